using Cubrio.Autoplay;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Notifications;
using Cubrio.Desktop.Platform;
using Cubrio.Engine;
using Cubrio.Engine.Raylib;
using Cubrio.Engine.Raylib.Device;
using Cubrio.Engine.Raylib.Images;
using Cubrio.Engine.Raylib.Window;
using Cubrio.Replays;
using Cubrio.Screens;
using Cubrio.Shell;

namespace Cubrio.Desktop.Window;

/// <summary>
/// The game in its window: opens it where it was left, boots the game's scenes, runs one engine frame
/// per drawn frame, and on close saves, ends the game and unloads everything before the window goes.
/// </summary>
public static class GameWindow
{
    /// <summary>The cap before the game sets its own (and when it sets none).</summary>
    public const int DefaultFrameRateCap = 60;

    public const float AutoplayFrameSeconds = 1f / 60f;

    public static int Run(GameOptions options, Replay? replay, DesktopDevice device, StopSignals signals)
    {
        StartupWarmUp.Begin();
        // The log first: a store that cannot be read says so in it.
        _ = LogFileSink.Open(Path.Combine(device.TemporaryCachePath, SystemManager.LOG_FILE_NAME));
        Preferences.Current = PreferenceStore.Open(Path.Combine(device.ConfigPath, ProgramIdentity.PreferencesFileName));
        if (replay is not null)
        {
            // Watching a replay keeps the player's settings but writes nothing back.
            var stored = Preferences.Current;
            Preferences.Current = stored.CopyInMemory();
            stored.Dispose();
        }

        ReplayRecorder.Store = replay is null ? ReplayStore.InDataFolder() : null;
        var placement = WindowPlacement.Load(DesktopScale.Current());
        bool uncapped = options.Uncapped || options.FixedStep;
        var request = new WindowRequest(ProgramIdentity.DisplayName, placement.Width, placement.Height, placement.Fullscreen, uncapped ? 0 : DefaultFrameRateCap)
        {
            Vsync = !uncapped,
        };
        PadScript? padScript = null;
        if (options.PadScriptPath is { } scriptPath && (padScript = PadScript.Load(scriptPath, out var scriptError)) is null)
        {
            Console.Error.WriteLine(scriptError);
            return ExitCodes.BadArguments;
        }

        if (padScript is not null)
        {
            // A scripted player never looks away, and test windows on one display take the focus from each other.
            PauseController.PausesOnFocusLoss = false;
        }

        var prepared = BackendPreparation.Begin();
        using var web = new HttpWebClient { Redirects = ServiceRedirects() };
        Web.Current = web;
        Pictures.Decoder = new SkiaPictureDecoder();
        Video.Decoder = FfmpegVideoDecoder.FromPath();
        device.IsDebugBuild |= options.Development;
        bool autoplaying = options.AutoplayBoards > 0;
        // A screenshot at a named moment ends the run; one at a frame count lets an autoplayer play on.
        var schedule = new FrameSchedule(options, keepRunningAfterScreenshot: autoplaying && options.ScreenshotWhen is null);
        int exitCode = ExitCodes.Success;
        var notifications = DesktopNotifications.Create(device, reminderTimers: !options.Scripted);
        Device.Notifications = notifications;
        RaylibBackend? backend = null;
        try
        {
            // An autoplayed or seeded run repeats from its seed; a player gets new boards each start.
            GameRandom.Seed(replay?.Seed ?? options.Seed ?? (autoplaying ? GameOptions.DefaultSeed : Environment.TickCount));
            // Without a display the game does not start at all.
            var booting = prepared.DisplayProblem is null ? GameBoot.Begin(options, prepared, replay) : null;
            try
            {
                backend = RaylibBackend.TryOpen(request, prepared);
            }
            finally
            {
                // Until the boot is back, this thread leaves the game alone, even when the window failed.
                GameBoot.Settle(booting);
            }

            if (booting is null || backend is null)
            {
                return ExitCodes.NoWindow;
            }

            var player = booting.GetAwaiter().GetResult();

            backend.ChecksRedraw = options.CheckRedraw;
            backend.RedrawsWhole = options.FullRedraw;
            if (padScript is not null)
            {
                backend.UseGamepad(padScript);
            }

            device.VibrationRequested += backend.Jolt;
            Device.Clipboard = new RaylibClipboard();
            FrameRate.DisplayRate = backend.Shell.DisplayHz;
            GameLoop.Renderer = backend;
            var stall = new StallGuard();
            var layoutCheck = options.CheckLayout ? new LayoutCheckRun(options.LayoutShotsFolder, options.LayoutStops) : null;
            var replayPace = new ReplayPace(options.FixedStep);
            int pacedAt = 0;
            while (!backend.Shell.CloseRequested && !signals.Requested && !(player is { Settled: true } && schedule.ScreenshotTaken) && padScript is not { QuitRequested: true })
            {
                padScript?.BeforeFrame();
                // Until the game asks for a rate, the window keeps its default cap.
                if (!uncapped && Time.TargetFrameRate > 0 && Time.TargetFrameRate != pacedAt)
                {
                    pacedAt = Time.TargetFrameRate;
                    Log.Info($"Drawing at {pacedAt} frames a second");
                    backend.Shell.FrameRateCap = pacedAt;
                }

                float measured = backend.BeginFrame();

                // The autoplayer steps the clock as the headless run does, so a screenshot at frame N shows the same moment on any machine.
                float frameSeconds = autoplaying || options.FixedStep ? AutoplayFrameSeconds : measured;
                if (ReplayPlayer.Active is { } playback && playback.IsAlive())
                {
                    frameSeconds = replayPace.RunFrames(playback, measured);
                }
                else
                {
                    GameLoop.RunFrame(frameSeconds);
                }

                notifications.Pump();
                backend.EndFrame(frameSeconds);
                padScript?.AfterPresent(backend.Shell);
                bool stateHolds = options.ScreenshotWhen is { } state && ProgramStates.Holds(state, backend.Shell);
                if (schedule.AfterPresent(backend.Shell, options.QuitAtStartScreen && StartScreenProbe.PlayButtonShown(backend), stateHolds))
                {
                    break;
                }

                if (layoutCheck is not null && layoutCheck.AfterFrame(backend))
                {
                    break;
                }

                if (player is not null && stall.Check(player.Tally))
                {
                    exitCode = ExitCodes.ErrorsLogged;
                    break;
                }
            }

            if (signals.Received is { } signal)
            {
                Log.Info($"Closing on {signal}");
            }
        }
        finally
        {
            if (backend is not null)
            {
                var (width, height) = backend.Shell.WindowedSize;
                new WindowPlacement(width, height, backend.Shell.IsFullscreen).Save();
            }

            GameLoop.Quit();
            SceneTeardown.DestroyEverything();
            GameLoop.Renderer = null;
            if (backend is not null)
            {
                device.VibrationRequested -= backend.Jolt;
            }

            Device.Clipboard = new HeldClipboard();

            // Lets a reminder being handed to systemd finish, and stores what stays pending, before the store closes.
            notifications.Dispose();
            _ = BoundedProcess.StopAll();
            Device.Notifications = new HeadlessNotificationScheduler();
            Preferences.Current.Dispose();
            if (backend is not null)
            {
                backend.Dispose();
            }
            else
            {
                prepared.Abandon();
            }
        }

        return exitCode;
    }

    private static RedirectPolicy ServiceRedirects()
    {
        var settings = OrxUnified.ServiceSettings.Current;
        return new RedirectPolicy(new[] { settings.ContentServer, settings.WebServer, settings.StoreWebHost }
            .Select(address => Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri : null)
            .OfType<Uri>());
    }
}
