/*
 * Checks which listener hears a key press as popups and screens take and release the input focus.
 * Each test makes named listeners, puts some on the stack, steps a frame, then presses a key and
 * steps again. All listeners write to one shared list, so it shows both who heard the press and in
 * what order.
 */
using Cubrio.Controls;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Controls;

/// <summary>
/// The keys go to the top of the focus stack: a popup takes them all, a screen only its own, and the game's
/// handlers get what nobody above takes, from the stack as the frame began.
/// </summary>
public sealed class InputFocusTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In each row the stack's last name is on top. With "popup screen" and Mute, the screen does
    /// not take Mute, so it falls through to the popup below and the game hears nothing.
    /// </summary>
    public static TheoryData<string, GameAction, string[]> Stacks => new()
    {
        { "", GameAction.Back, ["game Back"] },
        { "popup", GameAction.Back, ["popup Back"] },
        { "popup", GameAction.Mute, ["popup Mute"] },
        { "screen", GameAction.Back, ["screen Back"] },
        { "screen", GameAction.Mute, ["game Mute"] },
        { "screen popup", GameAction.Back, ["popup Back"] },
        { "popup screen", GameAction.Back, ["screen Back"] },
        { "popup screen", GameAction.Mute, ["popup Mute"] },
    };

    // A popup takes every action; a screen takes Back and Confirm. Listed bottom first.
    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_press_reaches_the_topmost_holder_that_takes_it_and_the_game_only_when_none_does(string stack, GameAction action, string[] expected)
    {
        Make("game", null);
        // Both holders exist in every case, but only those named in the stack take the focus. One
        // left out must stay silent.
        var holders = new Dictionary<string, Listener>
        {
            ["popup"] = Make("popup", static holder => InputFocus.Take(holder)),
            ["screen"] = Make("screen", static holder => InputFocus.Take(holder, GameAction.Back, GameAction.Confirm)),
        };
        foreach (var name in stack.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            holders[name].TakeFocus();
        }

        // A press is judged by the stack as its frame began, so the new holders need a frame
        // before the key goes down.
        host.Step();
        host.PressKey(KeyBindings.Get(action, 0));
        host.Step();

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_popup_closed_by_a_press_does_not_pass_that_press_to_the_game_whichever_runs_first()
    {
        // Made in this order, so they run in it: the game's handlers before and after the popup.
        Make("game before", null);
        var popup = Make("popup", static holder => InputFocus.Take(holder), closeOnPress: true);
        Make("game after", null);
        popup.TakeFocus();
        host.Step();

        // The popup lets go in the middle of this frame, between the two game listeners. The later
        // one must stay silent as well, although the popup has already released the focus when it
        // runs.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(["popup Back"], heard);

        // The popup no longer holds anything when this frame begins, so both game listeners hear
        // the key, in the order they were made.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(["popup Back", "game before Back", "game after Back"], heard);
    }

    [Fact]
    public void A_holder_destroyed_without_letting_go_holds_nothing_from_the_next_frame()
    {
        Make("game", null);
        var popup = Make("popup", static holder => InputFocus.Take(holder));
        popup.TakeFocus();
        host.Step();

        // The popup never calls Release, so the stack itself has to drop a dead holder. Otherwise
        // it would go on swallowing every key.
        SceneObject.Destroy(popup.SceneObject);
        host.Step();
        host.PressKey(Key.Escape);
        host.Step();

        Assert.Equal(["game Back"], heard);
    }

    [Fact]
    public void Holding_while_shown_keeps_a_holders_place_under_one_that_came_later()
    {
        Make("game", null);
        var banner = Make("banner", static holder => InputFocus.HoldWhile(holder, true));
        var popup = Make("popup", static holder => InputFocus.Take(holder));
        banner.TakeFocus();
        popup.TakeFocus();
        // The banner already holds the focus, so asking again must not lift it above the popup.
        banner.TakeFocus();
        host.Step();

        Assert.True(InputFocus.IsTop(popup));
        Assert.False(InputFocus.IsTop(banner));

        InputFocus.Release(popup);
        // Passing false lets go, as Release does for the popup. With both gone, the press reaches
        // the game.
        InputFocus.HoldWhile(banner, false);
        host.Step();
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(["game Back"], heard);
    }

    /// <summary>
    /// A null take makes a game handler, which never holds the focus. Otherwise take is the way the
    /// listener claims it.
    /// </summary>
    private Listener Make(string name, Action<Component>? take, bool closeOnPress = false)
    {
        var listener = new SceneObject(name).AddComponent<Listener>();
        (listener.name, listener.take, listener.closeOnPress, listener.heard) = (name, take, closeOnPress, heard);
        return listener;
    }

    /// <summary>Says which of Back and Mute reached it; a holder when it has a way to take the focus.</summary>
    internal sealed class Listener : Component
    {
        internal string name = string.Empty;
        internal Action<Component>? take;
        internal bool closeOnPress;
        internal List<string> heard = [];

        /// <summary>
        /// Only for listeners made with a take; a game handler would throw here.
        /// </summary>
        public void TakeFocus() => take!(this);

        protected override void Update()
        {
            foreach (var action in new[] { GameAction.Back, GameAction.Mute })
            {
                // A game handler asks without naming a holder and hears only what no holder takes.
                // A holder asks for itself and hears only what reaches its place in the stack.
                if (take is null ? InputFocus.Pressed(action) : InputFocus.Pressed(this, action))
                {
                    heard.Add($"{name} {action}");
                    if (closeOnPress)
                    {
                        InputFocus.Release(this);
                    }
                }
            }
        }
    }
}
