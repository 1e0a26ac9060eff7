using System.Globalization;

namespace Cubrio.Engine;

/// <summary>Where the play stream of <see cref="GameRandom"/> stands, written as 32 hex digits so a replay can take it up again.</summary>
public readonly record struct RandomState(uint A, uint B, uint C, uint D)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{A:x8}{B:x8}{C:x8}{D:x8}");

    public static bool TryParse(string text, out RandomState state)
    {
        state = default;
        if (text is not { Length: 32 })
        {
            return false;
        }

        var words = new uint[4];
        for (var i = 0; i < 4; i++)
        {
            if (!uint.TryParse(text.AsSpan(i * 8, 8), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out words[i]))
            {
                return false;
            }
        }

        // An all-zero state never leaves zero: no generator was ever there.
        if (words.All(static word => word == 0))
        {
            return false;
        }

        state = new RandomState(words[0], words[1], words[2], words[3]);
        return true;
    }
}
