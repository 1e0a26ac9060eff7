/*
 * Encodes samples as WAV bytes, copies them to native memory and opens a raylib stream over them.
 * The constructor settles once, in loaded, whether a stream exists; without one the playback calls
 * do nothing, so callers need no check of their own. While music plays, Update has to keep running
 * to feed it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Audio;

/// <summary>
/// A looping music stream decoded from an in-memory WAV. raylib reads that memory while it streams,
/// so the bytes live in native memory owned here until the stream is unloaded.
/// </summary>
public sealed unsafe class MusicTrack : IDisposable
{
    /// <summary>
    /// Stays null when the device is not ready or there are no samples.
    /// </summary>
    private readonly byte* wavBytes;
    // Not readonly: raylib reads the loop flag from the copy passed on each update.
    private Music music;
    private readonly bool loaded;
    private bool disposed;

    internal MusicTrack(AudioDevice device, float[] samples, int sampleRate)
    {
        // Set before the early return, so a silent track still reports its length: 44100 samples
        // at 22050 Hz give 2 seconds.
        LengthSeconds = samples.Length / (float)sampleRate;
        if (!device.IsReady || samples.Length == 0)
        {
            return;
        }

        byte[] wav = WavEncoder.Encode(samples, sampleRate);
        // Native memory never moves, whereas the garbage collector may relocate a managed array
        // while raylib still holds its address.
        wavBytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(wavBytes, wav.Length));
        using (var type = new Utf8Buffer(".wav"))
        {
            music = Rl.LoadMusicStreamFromMemory(type.AsPointer(), wavBytes, wav.Length);
        }

        loaded = Rl.IsMusicValid(music);
        if (!loaded)
        {
            Log.Warning("The music could not be streamed; it stays silent");
        }
    }

    public float LengthSeconds { get; }

    public bool Loop { get; set; } = true;

    public bool IsPlaying => loaded && Rl.IsMusicStreamPlaying(music);

    public void Play(float volume)
    {
        if (!loaded)
        {
            return;
        }

        SetVolume(volume);
        // Loop reaches raylib's struct only here, so changing it during playback takes effect at
        // the next Play.
        music.Looping = Loop;
        Rl.PlayMusicStream(music);
    }

    public void Pause()
    {
        if (loaded)
        {
            Rl.PauseMusicStream(music);
        }
    }

    public void Resume()
    {
        if (loaded)
        {
            Rl.ResumeMusicStream(music);
        }
    }

    public void Stop()
    {
        if (loaded)
        {
            Rl.StopMusicStream(music);
        }
    }

    public void SetVolume(float volume)
    {
        if (loaded)
        {
            Rl.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        }
    }

    internal void Update()
    {
        if (loaded)
        {
            Rl.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (loaded)
        {
            Rl.UnloadMusicStream(music);
        }

        // Tested apart from loaded, because a rejected stream still leaves this buffer allocated.
        // It is freed after the unload, since the stream reads from it.
        if (wavBytes != null)
        {
            NativeMemory.Free(wavBytes);
        }
    }
}
