using System.Diagnostics;

namespace Cubrio.Engine;

/// <summary>Whether the desktop has a software centre that opens "appstream:" addresses (a handler for that scheme).</summary>
public static class SoftwareCentre
{
    public const string Scheme = "appstream:";
    public static readonly TimeSpan QueryDeadline = TimeSpan.FromSeconds(5);

    public static bool HandlerExists()
    {
        var start = new ProcessStartInfo("xdg-mime") { UseShellExecute = false };
        foreach (string argument in new[] { "query", "default", "x-scheme-handler/appstream" })
        {
            start.ArgumentList.Add(argument);
        }

        var outcome = BoundedProcess.Run(start, QueryDeadline);
        return outcome.Succeeded && outcome.Output.Trim().EndsWith(".desktop", StringComparison.Ordinal);
    }
}
