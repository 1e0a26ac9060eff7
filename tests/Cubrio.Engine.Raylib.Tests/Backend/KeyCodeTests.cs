/*
 * Checks the table that turns raylib key codes into the engine's keys through `InputFeed.TryMap`.
 * Several codes may share one key, as both Enter keys do.
 */
using Cubrio.Engine.Raylib.Input;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class KeyCodeTests
{
    [Theory]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Slash, Key.Slash)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    public void Raylib_key_codes_map_to_the_engines_keys(KeyboardKey code, Key expected)
    {
        Assert.True(InputFeed.TryMap((int)code, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// A code without a mapping gives false and also sets the out value to `Key.None`, so a caller
    /// never sees a leftover key.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.F2)]
    [InlineData(KeyboardKey.LeftShift)]
    [InlineData(KeyboardKey.Null)]
    public void Keys_the_game_does_not_hear_map_to_nothing(KeyboardKey code)
    {
        Assert.False(InputFeed.TryMap((int)code, out var key));
        Assert.Equal(Key.None, key);
    }
}
