using System.Reflection;
using System.Runtime.InteropServices;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Desktop.Diagnostics;

/// <summary>
/// Writes a crash report beside the log when the program dies of an exception, and leaves a note so
/// the next start tells the player where the report is.
/// </summary>
public sealed class CrashReporter(string folder)
{
    /// <summary>Holds the path of a report not yet announced.</summary>
    public const string PendingNoteName = "crash-pending.txt";

    // The note holds one path; anything longer is not ours.
    private const int MaxNoteBytes = 4096;

    public string Folder { get; } = folder;

    /// <summary>Writes the report and the note; returns the report's path, or null when the folder cannot be written (then stderr gets the report).</summary>
    public string? Report(Exception exception)
    {
#pragma warning disable RS0030 // The report's time stamp is wall-clock by nature; no game logic reads it.
        var report = new CrashReport(ProgramVersion(), OperatingSystemName(), GraphicsInfo.Renderer, DateTimeOffset.UtcNow, exception);
#pragma warning restore RS0030
        string text = report.Compose();
        try
        {
            Directory.CreateDirectory(Folder);
            string path = Path.Combine(Folder, report.FileName);
            WriteNoFollow(path, text);
            WriteNoFollow(Path.Combine(Folder, PendingNoteName), path);
            Console.Error.WriteLine($"Cubrio crashed; the report is at {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cubrio crashed, and the report could not be written to {Folder} ({e.Message}):\n{text}");
            return null;
        }
    }

    /// <summary>At start: if the last run crashed, says where its report is, once.</summary>
    public string? AnnouncePrevious()
    {
        string note = Path.Combine(Folder, PendingNoteName);
        if (!File.Exists(note))
        {
            return null;
        }

        try
        {
            string path = BoundedFile.TryReadAll(note, MaxNoteBytes, out var bytes, out var problem)
                ? Utf8Text.Decode(bytes).Trim()
                : throw new IOException(problem ?? "it is gone");
            File.Delete(note);
            Log.Warning($"The last run crashed; its report is at {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The last run crashed, but its note {note} could not be read: {e.Message}");
            return null;
        }
    }

    private static void WriteNoFollow(string path, string text)
    {
        using var stream = NoFollowFile.OpenWrite(path, NoFollowMode.CreateOrTruncate);
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    private static string ProgramVersion() =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CrashReporter).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    private static string OperatingSystemName() => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";
}
