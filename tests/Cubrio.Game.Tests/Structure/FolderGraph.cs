using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Cubrio.Tests.Structure;

/// <summary>
/// Which folder of the game uses which: every name in every source file is bound with the compiler and
/// traced to the folder that declares it; the caller says which folder a file's path belongs to.
/// </summary>
internal static class FolderGraph
{
    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    /// <summary>Each (user, used) folder pair with one example of the use, for the failure message.</summary>
    public static IReadOnlyDictionary<(string User, string Used), string> Build(string projectFolder, Func<string, string> folderOf)
    {
        var files = Directory.GetFiles(projectFolder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(projectFolder, path))
            .ToList();
        var trees = files.Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), path: path)).ToList();
        var globals = CSharpSyntaxTree.ParseText(string.Concat(ImplicitUsings.Select(name => $"global using {name};\n")));
        var compilation = CSharpCompilation.Create(
            "FolderGraph",
            [.. trees, globals],
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        var uses = new Dictionary<(string, string), string>();
        foreach (var tree in trees)
        {
            var user = folderOf(Path.GetRelativePath(projectFolder, tree.FilePath));
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var used = DeclaringFolder(model.GetSymbolInfo(name), projectFolder, folderOf);
                if (used is not null && used != user)
                {
                    uses.TryAdd((user, used), $"{Path.GetRelativePath(projectFolder, tree.FilePath)} uses {name.Identifier.Text}");
                }
            }
        }

        return uses;
    }

    private static string? DeclaringFolder(SymbolInfo info, string projectFolder, Func<string, string> folderOf)
    {
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        if (symbol is null or INamespaceSymbol)
        {
            return null;
        }

        // A member is used through its type; the type's declaration says where it lives.
        var declared = symbol is INamedTypeSymbol named ? named.OriginalDefinition : symbol.ContainingType?.OriginalDefinition ?? symbol;
        if (declared is IMethodSymbol { ReducedFrom: { } extension })
        {
            declared = extension.ContainingType;
        }

        var location = declared.Locations.FirstOrDefault(location => location.IsInSource);
        return location?.SourceTree?.FilePath is { Length: > 0 } path
            ? folderOf(Path.GetRelativePath(projectFolder, path))
            : null;
    }

    private static bool IsBuildOutput(string projectFolder, string path)
    {
        var first = Path.GetRelativePath(projectFolder, path).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static List<MetadataReference> References()
    {
        // Only the runtime's own assemblies: the built game among the test's dependencies would clash with its sources.
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetDirectoryName(path) == runtime);
        var engine = typeof(Cubrio.Engine.Component).Assembly.Location;
        var nrbf = typeof(System.Formats.Nrbf.NrbfDecoder).Assembly.Location;
        return [.. platform.Append(engine).Append(nrbf).Distinct().Select(path => MetadataReference.CreateFromFile(path))];
    }
}
