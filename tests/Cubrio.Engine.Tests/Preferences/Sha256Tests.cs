/*
 * Checks Sha256 against fixed digests of short ASCII messages, then against the platform's SHA256
 * over many lengths, and last that it refuses a buffer that is too small. HashData writes the
 * digest into a buffer that the caller provides.
 */
using System.Text;

namespace Cubrio.Engine.Tests;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Published_messages_give_their_published_digests(string message, string digest)
    {
        var hash = new byte[Sha256.HashSize];

        Sha256.HashData(Encoding.ASCII.GetBytes(message), hash);

        Assert.Equal(digest, Convert.ToHexStringLower(hash));
    }

    [Fact]
    public void Every_length_across_the_padding_boundaries_hashes_as_the_platform_does()
    {
        // Lengths 55, 56 and 64 are where the padding needs a second block or a new one; a large store crosses many blocks.
        var data = new byte[1 << 20];
        // The start value must not be zero, because the shifts and XORs below would then give only
        // zeros. Being fixed, it gives the same bytes on each run.
        uint mixed = 2_463_534_242;
        for (int i = 0; i < data.Length; i++)
        {
            mixed ^= mixed << 13;
            mixed ^= mixed >> 17;
            mixed ^= mixed << 5;
            data[i] = (byte)mixed;
        }

        var ours = new byte[Sha256.HashSize];
        // Lengths 0 to 199 reach past three 64-byte blocks (192 bytes). The last two are one byte
        // short of 16,384 full blocks, and exactly that many.
        foreach (int length in Enumerable.Range(0, 200).Append(data.Length - 1).Append(data.Length))
        {
            Sha256.HashData(data.AsSpan(0, length), ours);

            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data.AsSpan(0, length)), ours);
        }
    }

    [Fact]
    public void A_destination_too_short_for_the_digest_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Sha256.HashData([1, 2, 3], new byte[Sha256.HashSize - 1]));
    }
}
