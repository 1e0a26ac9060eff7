using System.Globalization;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Files shared by the game and the timers' delivery runs: the content of each scheduled notification, so a
/// timer's command line carries only a number, and one record per notification on screen, so "cancel all" in
/// a later run can still close it.
/// </summary>
public sealed class ReminderFolder(string path)
{
    private const string ShownFolder = "shown";

    public string Path { get; } = path;

    /// <summary>The folder for the game's notification files: the user's runtime folder, which lives exactly as long as the user's timers do.</summary>
    public static ReminderFolder For(Func<string, string?> environment, string fallback)
    {
        var runtime = environment("XDG_RUNTIME_DIR");
        return new ReminderFolder(!string.IsNullOrEmpty(runtime) && System.IO.Path.IsPathRooted(runtime) && Directory.Exists(runtime)
            ? System.IO.Path.Combine(runtime, "cubrio", "notifications")
            : fallback);
    }

    public string ContentPath(int id) => System.IO.Path.Combine(Path, "reminder-" + id.ToString(CultureInfo.InvariantCulture) + ".json");

    public void WriteContent(int id, StoredNotification notification) => WriteAtomically(ContentPath(id), StoredNotification.ToJson([notification]));

    public StoredNotification? ReadContent(int id, out string problem)
    {
        string json;
        try
        {
            json = File.ReadAllText(ContentPath(id));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return null;
        }

        var stored = StoredNotification.FromJson(json, out problem);
        if (stored is not { Length: 1 })
        {
            problem = stored is null ? problem : "it does not hold exactly one notification";
            return null;
        }

        return stored[0];
    }

    public void DeleteAllContent()
    {
        if (Directory.Exists(Path))
        {
            foreach (var file in Directory.EnumerateFiles(Path, "reminder-*.json"))
            {
                File.Delete(file);
            }
        }
    }

    public void DeleteContent(int id) => File.Delete(ContentPath(id));

    public void RecordShown(ShownNotification shown)
    {
        var folder = System.IO.Path.Combine(Path, ShownFolder);
        CreatePrivate(folder);
        File.WriteAllText(System.IO.Path.Combine(folder, shown.ServerOwner + "#" + shown.Id.ToString(CultureInfo.InvariantCulture)), string.Empty);
    }

    public IReadOnlyList<ShownNotification> Shown()
    {
        var folder = System.IO.Path.Combine(Path, ShownFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var shown = new List<ShownNotification>();
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = System.IO.Path.GetFileName(file);
            var mark = name.LastIndexOf('#');
            if (mark > 0 && uint.TryParse(name.AsSpan(mark + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                shown.Add(new ShownNotification(id, name[..mark]));
            }
        }

        return shown;
    }

    public void ForgetShown(ShownNotification shown) =>
        File.Delete(System.IO.Path.Combine(Path, ShownFolder, shown.ServerOwner + "#" + shown.Id.ToString(CultureInfo.InvariantCulture)));

    private void WriteAtomically(string file, string text)
    {
        CreatePrivate(Path);
        var temporary = file + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, file, overwrite: true);
    }

    // Only the player reads what the game will show.
    private static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
