/*
 * Encodes a few samples with WavEncoder and reads the bytes back at the fixed offsets of a WAV
 * header, then compares the samples that follow it.
 */
using System.Buffers.Binary;
using Cubrio.Engine.Raylib.Audio;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class WavEncoderTests
{
    [Fact]
    public void Writes_a_mono_16_bit_pcm_header_and_clamps_samples_to_full_scale()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 3f, -3f];

        byte[] wav = WavEncoder.Encode(samples, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own four bytes and the four of the tag before it.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        // Full scale is 32767 both ways, so -1 gives -32767 rather than short.MinValue, and 3 and
        // -3 clamp to the same limits.
        short[] expected = [0, 16384, -16384, short.MaxValue, -short.MaxValue, short.MaxValue, -short.MaxValue];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderBytes + (2 * i))));
        }
    }
}
