/*
 * Runs the stress tool as a child process and reads its standard output, where "ready N" comes
 * first and "flushed N" or "log" lines may follow. RunAndKill reads a few lines, spins briefly,
 * kills the process, drains the remaining output and sums it all up in a Report.
 */
using System.Diagnostics;
using System.Globalization;

namespace Cubrio.Engine.Tests;

/// <summary>Runs tools/Cubrio.PrefsStress, lets it write for a while and kills it.</summary>
internal static class StressTool
{
    /// <summary>
    /// LastFlushed is 0 when no flush was reported. Problem is null only when the tool started and
    /// printed no "log" line.
    /// </summary>
    public sealed record Report(int StartCounter, int LastFlushed, string? Problem);

    /// <summary>The tool's dll, copied beside this assembly by the project reference.</summary>
    public static string Locate()
    {
        var tool = typeof(StressValues).Assembly.Location;
        Assert.True(File.Exists(Path.ChangeExtension(tool, ".runtimeconfig.json")), $"stress tool cannot run without its runtime config: {tool}");
        return tool;
    }

    public static Report RunAndKill(string tool, string path, int linesBeforeKill, int spins)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(tool);
        start.ArgumentList.Add(path);
        using var process = Process.Start(start)!;
        // Reads errors alongside the output; if that pipe filled up unread, the tool would block
        // while this side waits for a line.
        var errors = process.StandardError.ReadToEndAsync();

        var lines = new List<string>();
        var first = process.StandardOutput.ReadLine();
        if (first is null || !first.StartsWith("ready ", StringComparison.Ordinal))
        {
            process.WaitForExit();
            return new Report(0, 0, $"tool did not start: {first} {errors.Result}");
        }

        // The limit is tested before reading, so a limit of 0 takes no line at all.
        for (var i = 0; i < linesBeforeKill && process.StandardOutput.ReadLine() is { } line; i++)
        {
            lines.Add(line);
        }

        Thread.SpinWait(spins);
        process.Kill();
        // Lines printed before the kill can still sit in the pipe, and a flush reported there
        // counts as well.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        process.WaitForExit();
        var logged = lines.FirstOrDefault(line => line.StartsWith("log ", StringComparison.Ordinal));
        // Max throws on an empty sequence of ints, hence the 0 for a run without flushes.
        var flushed = lines.Where(line => line.StartsWith("flushed ", StringComparison.Ordinal)).Select(line => Number(line["flushed ".Length..])).DefaultIfEmpty(0).Max();
        return new Report(Number(first["ready ".Length..]), flushed, logged is null ? null : $"the tool logged \"{logged}\"");
    }

    private static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
