using System.Numerics;
using Cubrio.Desktop.Platform;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Audio;
using Cubrio.Engine.Raylib.Text;
using Cubrio.Engine.Raylib.Window;
using Cubrio.Synth;
using Raylib_cs;

namespace Cubrio.Desktop.Window;

/// <summary>The game's window loop: opens the window where it was left, draws every frame, and on close saves and unloads everything before the window goes.</summary>
public static class GameWindow
{
    private const int FrameRateCap = 60;
    private const int GlyphSize = 64;

    public static int Run(WindowOptions options, UserFolders folders)
    {
        Preferences.Current = PreferenceStore.Open(Path.Combine(folders.Config, "preferences"));
        var music = Task.Run(SoundTableClips.Background);
        var placement = WindowPlacement.Load();
        var shell = WindowShell.TryOpen(new WindowRequest("Cubrio", placement.Width, placement.Height, placement.Fullscreen, FrameRateCap));
        if (shell is null)
        {
            return ExitCodes.NoWindow;
        }

        var audio = AudioDevice.Open();
        var atlas = UiAtlas.Create(GlyphSize);
        var texts = new NativeTextCache();
        var painter = new TextPainter(atlas, texts);
        var schedule = new FrameSchedule(options, keepRunningAfterScreenshot: false);
        var track = audio.LoadMusic(music.Result, SoundTableClips.SampleRate);
        track.Play(0.6f);
        try
        {
            while (!shell.CloseRequested)
            {
                shell.HandleWindowKeys();
                audio.Update();
                shell.BeginPicture(new Color(40, 44, 64, 255));
                float size = shell.PictureHeight / 16f;
                painter.Draw("Cubrio", new Vector2(size, size), size, Color.RayWhite);
                shell.EndPicture();
                shell.Present();
                texts.EndFrame();
                if (schedule.AfterPresent(shell))
                {
                    break;
                }
            }
        }
        finally
        {
            var (width, height) = shell.WindowedSize;
            new WindowPlacement(width, height, shell.IsFullscreen).Save();
            Preferences.Flush();
            audio.Dispose();
            atlas.Dispose();
            texts.Dispose();
            shell.Dispose();
        }

        return ExitCodes.Success;
    }
}
