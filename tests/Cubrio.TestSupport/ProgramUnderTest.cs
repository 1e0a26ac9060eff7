using System.Diagnostics;

namespace Cubrio.TestSupport;

/// <summary>
/// The game program the process tests start: the build beside the tests, run by dotnet, or the native program that
/// <see cref="Variable"/> names, so the same tests check what players get.
/// </summary>
public static class ProgramUnderTest
{
    public const string Variable = "CUBRIO_PROGRAM";

    /// <summary>The native program asked for, or null when the tests run the build beside them.</summary>
    public static string? NativeProgram =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>The build beside the tests, whichever program is under test.</summary>
    public static string BuiltAssembly => Path.Combine(AppContext.BaseDirectory, "cubrio.dll");

    /// <summary>A start of the program under test with these arguments; the caller adds its streams and environment.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments) =>
        NativeProgram is { } native ? StartInfo(native, arguments) : StartInfo("dotnet", [BuiltAssembly, .. arguments]);

    /// <summary>A start of the build beside the tests, run by dotnet.</summary>
    public static ProcessStartInfo BuiltStartInfo(IEnumerable<string> arguments) => StartInfo("dotnet", [BuiltAssembly, .. arguments]);

    private static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
