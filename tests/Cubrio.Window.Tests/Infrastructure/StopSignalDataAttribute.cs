using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Xunit.Sdk;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>
/// One stop signal as a theory's case: skipped, with the reason printed, when the processes this run starts
/// would begin with it ignored. A shell without job control starts background jobs with SIGINT ignored, and
/// a program cannot catch what it inherits as ignored, so the game would never hear it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class StopSignalDataAttribute(string signal) : DataAttribute
{
    private static readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal) { ["HUP"] = 1, ["INT"] = 2, ["TERM"] = 15 };
    private static readonly Lazy<ulong> ignoredByChildren = new(ReadChildIgnoredMask);

    public override string? Skip =>
        (ignoredByChildren.Value & (1UL << (numbers[signal] - 1))) != 0
            ? $"SIG{signal} is ignored in the processes this run starts (was the suite started as a background job?), so the game cannot be stopped by it"
            : null;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[signal]];

    // What a child is given, read in a child: the runtime may handle a signal itself yet still pass it on ignored.
    private static ulong ReadChildIgnoredMask()
    {
        var start = new ProcessStartInfo("cat", "/proc/self/status") { RedirectStandardOutput = true, UseShellExecute = false };
        using var cat = Process.Start(start)!;
        string status = cat.StandardOutput.ReadToEnd();
        cat.WaitForExit();
        string line = status.Split('\n').First(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        return ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }
}
