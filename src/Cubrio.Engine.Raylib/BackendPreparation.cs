using Cubrio.Engine.Raylib.Audio;
using Cubrio.Engine.Raylib.Text;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib;

/// <summary>
/// What the backend makes without a window: the check that a display answers, the glyph bake and the search
/// for a Chinese font on a worker, the audio device, and the engine's hold on them (its sound output and
/// which texts the fonts can draw). Begun before the window opens; once the engine is connected, the game's
/// first frame, which is not drawn, can run on another thread while the window opens.
/// </summary>
public sealed class BackendPreparation
{
    private readonly Task<(GlyphBake? Main, CjkFont Cjk)> glyphs;
    private readonly Lock gate = new();
    private AudioDevice? audio;
    private bool connected;

    private BackendPreparation(DisplayProbe.DisplayHold display, Task<(GlyphBake? Main, CjkFont Cjk)> glyphs)
    {
        Display = display;
        this.glyphs = glyphs;
    }

    /// <summary>Why no window can be opened here (no display answers), or null when one can be tried.</summary>
    public string? DisplayProblem => Display.Problem;

    /// <summary>The display's probe, held until the window is up.</summary>
    internal DisplayProbe.DisplayHold Display { get; }

    /// <summary>Checks the display, and starts the glyph bake and the audio device's opening on workers.</summary>
    public static BackendPreparation Begin()
    {
        var display = DisplayProbe.Connect();

        // raylib's lines go to the log before the sound system starts looking for a device beside the window.
        RaylibTrace.RouteToLog();
        AudioDevice.BeginOpening();
        return new BackendPreparation(display, Task.Run(() => (GlyphBake.Bake(RaylibBackend.GlyphSize), CjkFont.Locate(RaylibBackend.GlyphSize))));
    }

    internal (GlyphBake? Main, CjkFont Cjk) Glyphs => glyphs.GetAwaiter().GetResult();

    internal AudioDevice Audio
    {
        get
        {
            lock (gate)
            {
                return audio ??= AudioDevice.Open();
            }
        }
    }

    /// <summary>
    /// Gives the engine its sound output and tells it which texts can be drawn, once. Called on the thread
    /// about to run the game, before it does, so no other thread runs the game meanwhile; the backend calls
    /// it too, and whichever comes second changes nothing.
    /// </summary>
    public void ConnectEngine()
    {
        lock (gate)
        {
            if (connected)
            {
                return;
            }

            // The lock is re-entrant, so the audio device is taken through the same path as the backend's.
            connected = true;
            Engine.Audio.Output = new RaylibAudioOutput(Audio);
            TextGlyphs.CanDraw = Glyphs.Cjk.CanDraw;
        }
    }

    /// <summary>No window opened: the engine goes back to silence and every text, and what was made is let go.</summary>
    public void Abandon()
    {
        Display.Dispose();
        var (main, cjk) = Glyphs;
        main?.Release();
        lock (gate)
        {
            if (connected)
            {
                Engine.Audio.Output = new SilentAudioOutput();
                TextGlyphs.CanDraw = _ => true;
            }

            audio?.Dispose();
            audio = null;
        }

        cjk.Dispose();
    }
}
