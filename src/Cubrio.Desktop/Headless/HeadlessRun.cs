using Cubrio.Desktop.CommandLine;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Desktop.Headless;

/// <summary>
/// An autoplay run without a window: a fresh temporary profile (or the one named), the game played at
/// accelerated time, errors echoed to standard error and the summary printed as the last line.
/// </summary>
public static class HeadlessRun
{
    public const int ErrorsLogged = 1;
    private const int ErrorsEchoed = 20;

    public static int Run(GameOptions options, TextWriter output, TextWriter errorOutput)
    {
        var profile = options.ProfileDirectory ?? Directory.CreateTempSubdirectory("cubrio-headless-").FullName;
        var echoed = 0;
        void Echo(string message, string stackTrace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert && echoed++ < ErrorsEchoed)
            {
                errorOutput.WriteLine($"[{type}] {message}");
                if (type == LogType.Exception)
                {
                    errorOutput.WriteLine(stackTrace);
                }
            }
        }

        try
        {
            RunSummary summary;
            using (var host = new HeadlessHost(options.Seed) { KeepLog = false })
            {
                // The host's own engine: its log stays off the console and echoes errors only.
                Log.ConsoleSink = false;
                Log.MessageLogged += Echo;
                UseProfile(profile);
                LocalizationService.LanguageOverride = options.Language;
                summary = AutoplayRun.Play(host, new AutoplayOptions(options.AutoplayBoards, options.Mistakes, options.ReactionSeconds));
                GameLoop.Quit();

                // Takes the scene down, which also closes the log file in the profile before it is deleted.
                EngineState.Reset(options.Seed);
            }

            output.WriteLine(summary.ToJson());
            return summary.Errors > 0 ? ErrorsLogged : ExitCodes.Success;
        }
        finally
        {
            if (options.ProfileDirectory is null)
            {
                Directory.Delete(profile, recursive: true);
            }
        }
    }

    /// <summary>Points the device folders and the preference store into the profile, so a run never touches the player's own.</summary>
    private static void UseProfile(string profile)
    {
        var device = new FakeDevice
        {
            TemporaryCachePath = Path.Combine(profile, "cache"),
            PersistentDataPath = Path.Combine(profile, "data"),
            ConfigPath = Path.Combine(profile, "config"),
        };
        Directory.CreateDirectory(device.TemporaryCachePath);
        Directory.CreateDirectory(device.PersistentDataPath);
        Directory.CreateDirectory(device.ConfigPath);
        Device.Current = device;
        Preferences.Current.Dispose();
        Preferences.Current = PreferenceStore.Open(Path.Combine(device.ConfigPath, "preferences"));
    }
}
