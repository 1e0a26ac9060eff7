/*
 * Runs one command, write, import or check, against a repository root given by --root or found by
 * walking up from the current folder. Generated or TableImport first builds a map from path to
 * full text, and only then does Write touch the disk or the check report differences. Exit codes
 * are 0 for success, 1 for stale files or a caught failure, and 2 for an unknown or missing
 * command.
 */
using Cubrio.Translations;

const string Usage = """
    Usage: Cubrio.Translations COMMAND [--root DIR]
      write   write the game's tables, the desktop entry and the metainfo from po/
      check   exit 1, naming the files, when any of them is not what po/ gives
      import  write po/ from the game's tables (the listing's texts in po/ are kept)
    """;

string command = args.Length > 0 ? args[0] : "";
// The command is read only from args[0], so --root must follow it; without a value after it, the
// search from the current folder is used.
int rootAt = Array.IndexOf(args, "--root");
string root = rootAt >= 0 && rootAt + 1 < args.Length ? Path.GetFullPath(args[rootAt + 1]) : FindRoot(Directory.GetCurrentDirectory());

try
{
    switch (command)
    {
        case "write":
            Write(Generated.Files(root));
            return 0;
        case "import":
            Write(TableImport.Files(root));
            return 0;
        case "check":
            var stale = Generated.Stale(Generated.Files(root));
            foreach (string path in stale)
            {
                Console.Error.WriteLine($"{Path.GetRelativePath(root, path)} is not what po/ gives: edit po/ and run the write command");
            }

            return stale.Count == 0 ? 0 : 1;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (Exception exception) when (exception is FormatException or IOException or KeyNotFoundException)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}

static void Write(IReadOnlyDictionary<string, string> files)
{
    // Files that already hold the wanted text are skipped, so a second run writes and prints
    // nothing.
    foreach (var (path, text) in files.Where(file => !File.Exists(file.Key) || File.ReadAllText(file.Key) != file.Value))
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        Console.WriteLine($"wrote {path}");
    }
}

static string FindRoot(string folder)
{
    while (!File.Exists(Path.Combine(folder, "Cubrio.slnx")))
    {
        // GetDirectoryName gives null at the top of the drive, which ends the climb.
        folder = Path.GetDirectoryName(folder) ?? throw new IOException("not inside the repository; give --root");
    }

    return folder;
}
