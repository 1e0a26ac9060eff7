using System.ComponentModel;
using System.Diagnostics;

namespace Cubrio.Engine;

/// <summary>
/// The child processes running right now, so the closing game can end them: a tool that hangs must neither hold
/// the game open nor outlive it. Each knows whether what it started belongs to it (a tool's helpers) or to the
/// player (the browser an opener starts).
/// </summary>
internal static class LiveChildren
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Process, bool> Running = [];

    public static void Add(Process process, bool withDescendants)
    {
        lock (Gate)
        {
            Running[process] = withDescendants;
        }
    }

    public static void Remove(Process process)
    {
        lock (Gate)
        {
            Running.Remove(process);
        }
    }

    public static int Count
    {
        get
        {
            lock (Gate)
            {
                return Running.Count;
            }
        }
    }

    /// <summary>Kills every child still running, with its descendants where they are its own; returns how many.</summary>
    public static int KillAll()
    {
        KeyValuePair<Process, bool>[] children;
        lock (Gate)
        {
            children = [.. Running];
        }

        foreach (var (process, withDescendants) in children)
        {
            Kill(process, withDescendants);
        }

        return children.Length;
    }

    public static void Kill(Process process, bool withDescendants)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(withDescendants);
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It ended on its own in the meantime, or was already disposed by its runner.
        }
    }
}
