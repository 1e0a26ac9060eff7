using Cubrio.Autoplay;
using Cubrio.Composition;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Platform;
using Cubrio.Desktop.Startup;
using Cubrio.Engine;
using Cubrio.Practice;
using Cubrio.Replays;
using Orx.Localization;

namespace Cubrio.Desktop.Headless;

/// <summary>
/// An autoplay run or a replay's playback without a window: a fresh temporary profile (or the one named, which
/// it locks as the game does), the game played at accelerated time, errors echoed to standard error and the
/// summary printed last.
/// </summary>
public static class HeadlessRun
{
    private const int ErrorsEchoed = 20;

    public static int Run(GameOptions options, TextWriter output, TextWriter errorOutput)
    {
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath && !ReplayFormat.TryLoad(replayPath, out replay, out var replayProblem))
        {
            errorOutput.WriteLine(replayProblem);
            return ExitCodes.BadReplay;
        }

        string root = options.ProfileDirectory ?? Directory.CreateTempSubdirectory("cubrio-headless-").FullName;
        try
        {
            var folders = ProfileFolders.TryPrepare(root, out string? problem);
            if (folders is null)
            {
                errorOutput.WriteLine(problem);
                return ExitCodes.BadArguments;
            }

            // A temporary profile is this run's alone; a named one may be a playing copy's.
            using var folderLock = options.ProfileDirectory is null ? null : PlayerFolderLock.TryTake(folders.Config);
            if (options.ProfileDirectory is not null && folderLock is null)
            {
                errorOutput.WriteLine(PlayerFolderLock.AlreadyRunningMessage(folders.Config));
                return ExitCodes.AlreadyRunning;
            }

            using var signals = new StopSignals();
            return replay is null ? Play(options, folders, signals, output, errorOutput) : PlayBack(replay, options, folders, signals, output, errorOutput);
        }
        finally
        {
            if (options.ProfileDirectory is null)
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    private static int Play(GameOptions options, ProfileFolders folders, StopSignals signals, TextWriter output, TextWriter errorOutput)
    {
        int seed = options.Seed ?? GameOptions.DefaultSeed;
        RunSummary summary;
        using (var host = new HeadlessHost(seed) { KeepLog = false })
        {
            if (!Prepare(options, folders, errorOutput))
            {
                return ExitCodes.BadGameData;
            }

            if (Preferences.Current.SavingBlocked is { } blocked)
            {
                // A run that could not keep what it plays would report a success it did not have.
                errorOutput.WriteLine("Cubrio cannot use this profile: " + blocked);
                LogFileSink.Close();
                EngineState.Reset(seed);
                return ExitCodes.PlayerDataUnreadable;
            }

            // On the host's engine, which the game runs on: a request made before it was made would be another engine's.
            RunPlanStarter.Request(options.Board, options.Daily);
            var autoplay = new AutoplayOptions(options.AutoplayBoards, options.Mistakes, options.ReactionSeconds)
            {
                FrameLimit = options.QuitAfterFrames,
                StopRequested = () => signals.Requested,
            };
            summary = AutoplayRun.Play(host, autoplay);
            if (signals.Received is { } signal)
            {
                Log.Warning($"The run was interrupted by {signal} before it finished");
                errorOutput.WriteLine($"Interrupted by {signal}; the summary covers the boards played so far");
            }

            GameLoop.Quit();

            // Takes the scene down, which also closes the log file in the profile before it is deleted.
            EngineState.Reset(seed);
        }

        output.WriteLine(summary.ToJson());
        return signals.Requested ? ExitCodes.InterruptedBase + signals.ReceivedNumber
            : summary.Errors > 0 ? ExitCodes.ErrorsLogged
            : ExitCodes.Success;
    }

    /// <summary>Re-runs a replay on the seed it was recorded with, and prints the summary of the run as the game played it this time.</summary>
    private static int PlayBack(Replay replay, GameOptions options, ProfileFolders folders, StopSignals signals, TextWriter output, TextWriter errorOutput)
    {
        ReplayOutcome outcome;
        using (var host = new HeadlessHost(replay.Seed) { KeepLog = false })
        {
            if (!Prepare(options, folders, errorOutput))
            {
                return ExitCodes.BadGameData;
            }

            GameScenes.Register();
            outcome = ReplayRun.Play(host, replay, GameScenes.START, () => signals.Requested);
            GameLoop.Quit();
            EngineState.Reset(replay.Seed);
        }

        if (outcome.Played is { } played)
        {
            output.WriteLine(played.Summary.ToJson());
        }

        if (signals.Received is { } signal)
        {
            errorOutput.WriteLine($"Interrupted by {signal} before the replay's end");
            return ExitCodes.InterruptedBase + signals.ReceivedNumber;
        }

        if (outcome.Disagreement is { } disagreement)
        {
            errorOutput.WriteLine(disagreement);
            return ExitCodes.ReplayDisagrees;
        }

        return outcome.Errors > 0 ? ExitCodes.ErrorsLogged : ExitCodes.Success;
    }

    /// <summary>Quiets the host's console log down to echoed errors and points the game at the profile; false when the game's data cannot be played.</summary>
    private static bool Prepare(GameOptions options, ProfileFolders folders, TextWriter errorOutput)
    {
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

        // The host's own engine: its log stays off the console and echoes errors only.
        Log.ConsoleSink = false;
        Log.MessageLogged += Echo;
        if (!GameDataCheck.Playable())
        {
            return false;
        }

        UseProfile(folders, options.Development);
        LocalizationService.LanguageOverride = options.Language;
        BoardDataProvider.FormatOverride = options.CatalogueFormat;
        return true;
    }

    /// <summary>Points the device folders and the preference store into the profile, so a run never touches the player's own.</summary>
    private static void UseProfile(ProfileFolders folders, bool development)
    {
        Device.Current = new HeadlessDevice
        {
            TemporaryCachePath = folders.Cache,
            PersistentDataPath = folders.Data,
            ConfigPath = folders.Config,
            IsDebugBuild = development,
        };
        Preferences.Current.Dispose();
        _ = LogFileSink.Open(Path.Combine(folders.Cache, SystemManager.LOG_FILE_NAME));
        Preferences.Current = PreferenceStore.Open(Path.Combine(folders.Config, ProgramIdentity.PreferencesFileName));
        ReplayRecorder.Store = ReplayStore.InDataFolder();
    }
}
