using System.Diagnostics;

namespace Cubrio.PerfTable;

/// <summary>A program the table runs: a JIT build started by dotnet, or a native program started as it is.</summary>
public sealed record Subject(string Program, IReadOnlyList<string> Prefix)
{
    public static Subject Dotnet(string assembly) => new("dotnet", [assembly]);

    public static Subject Native(string program) => new(program, []);

    public ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in Prefix.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    public override string ToString() => string.Join(' ', [Path.GetFileName(Program), .. Prefix.Select(Path.GetFileName)]);
}
