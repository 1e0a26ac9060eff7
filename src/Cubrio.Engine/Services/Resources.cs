using System.Diagnostics.CodeAnalysis;

namespace Cubrio.Engine;

/// <summary>
/// Packaged resources: text and byte assets found by name under a resource folder (the name is the path
/// relative to that folder without its extension, with '/' between folders), and object templates
/// registered by name when a scene's data is assembled. Lookups that can miss are "try" operations;
/// the caller logs what a miss means to it.
/// </summary>
public static class Resources
{
    /// <summary>Far above any packaged file (the largest catalogue is about 3 MB); a bigger one is damage.</summary>
    public const long MaxResourceBytes = 16 * 1024 * 1024;

    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    /// <summary>The folder packaged files are read from; setting it forgets the file index.</summary>
    public static string Root
    {
        get => S.root;
        set
        {
            S.root = value;
            S.index = null;
        }
    }

    public static bool TryLoadBytes(string name, [NotNullWhen(true)] out byte[]? bytes)
    {
        if (S.added.TryGetValue(name, out bytes))
        {
            return true;
        }

        bytes = null;
        if (!Index().TryGetValue(name, out var path))
        {
            return false;
        }

        if (BoundedFile.TryReadAll(path, MaxResourceBytes, out bytes, out var problem))
        {
            return true;
        }

        Log.Warning($"Resource {name} could not be read from {path}: {problem ?? "it is gone"}");
        return false;
    }

    /// <summary>A text resource: UTF-8, with one byte-order mark at its start dropped (see <see cref="Utf8Text"/>).</summary>
    public static bool TryLoadText(string name, [NotNullWhen(true)] out string? text)
    {
        text = TryLoadBytes(name, out var bytes) ? Utf8Text.Decode(bytes) : null;
        return text is not null;
    }

    /// <summary>The file a packaged resource is read from, for the few callers that need a path.</summary>
    public static bool TryGetPath(string name, [NotNullWhen(true)] out string? path) => Index().TryGetValue(name, out path);

    /// <summary>Adds or replaces an in-memory asset; it wins over a file of the same name.</summary>
    public static void AddBytes(string name, byte[] bytes) => S.added[name] = bytes;

    public static void AddText(string name, string text) => S.added[name] = System.Text.Encoding.UTF8.GetBytes(text);

    public static void RemoveAdded(string name) => S.added.Remove(name);

    /// <summary>Registers an object template under a name; the object must be a template (outside every scene).</summary>
    public static void AddTemplate(string name, SceneObject template)
    {
        if (!template.IsTemplate)
        {
            throw new ArgumentException("Only S.templates can be registered as resources.", nameof(template));
        }

        S.templates[name] = template;
    }

    public static bool TryGetTemplate(string name, [NotNullWhen(true)] out SceneObject? template) =>
        S.templates.TryGetValue(name, out template);

    /// <summary>Forgets every in-memory asset and template; the headless host calls it between runs.</summary>
    public static void ClearAdded()
    {
        S.added.Clear();
        S.templates.Clear();
    }

    private static Dictionary<string, string> Index()
    {
        if (S.index is not null)
        {
            return S.index;
        }

        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(S.root))
        {
            foreach (var file in Directory.EnumerateFiles(S.root, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(S.root, file).Replace('\\', '/');
                var dot = relative.LastIndexOf('.');
                var slash = relative.LastIndexOf('/');
                var name = dot > slash + 1 ? relative[..dot] : relative;
                found.TryAdd(name, file);
            }
        }

        S.index = found;
        return found;
    }

    private sealed class State
    {
        public readonly Dictionary<string, byte[]> added = new(StringComparer.Ordinal);
        public readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);
        public Dictionary<string, string>? index;
        public string root = Path.Combine(AppContext.BaseDirectory, "Resources");
    }
}
