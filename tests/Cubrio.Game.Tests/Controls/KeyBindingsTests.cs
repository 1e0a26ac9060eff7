/*
 * Checks the key bindings from storage to screen: defaults, remapping, refused keys, bad stored
 * names, and what the remapping popup and the key list show. The storage tests need only a
 * headless host and a temporary store, and reopen the file to prove that a value was written. The
 * others boot the game, press keys and step frames. The last test covers the time holds that
 * freeze play while the key list is open.
 */
using Cubrio.Boards;
using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Game.Tests.Rewards.Support;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Shell;

namespace Cubrio.Game.Tests.Controls;

/// <summary>Remapped keys are kept on the disk, move the board in play, and show in the key list.</summary>
public sealed class KeyBindingsTests
{
    [Fact]
    public void A_remapped_key_survives_a_restart_of_the_store_and_takes_the_key_from_where_it_was()
    {
        using var host = new HeadlessHost();
        using var store = new TempStore();

        Assert.True(KeyBindings.Bind(GameAction.SlideLeft, 0, Key.J));
        // A is the default second key of SlideLeft. Giving it to Hint empties that slot, which is
        // why it reads None below.
        Assert.True(KeyBindings.Bind(GameAction.Hint, 1, Key.A));
        // The second store reads the same file, so the bindings must be on the disk before it
        // opens.
        store.Store.Flush();

        using var reopened = PreferenceStore.Open(store.FilePath);
        Preferences.Current = reopened;
        Assert.Equal(Key.J, KeyBindings.Get(GameAction.SlideLeft, 0));
        Assert.Equal(Key.None, KeyBindings.Get(GameAction.SlideLeft, 1));
        Assert.Equal(Key.A, KeyBindings.Get(GameAction.Hint, 1));
        Assert.Equal(Key.H, KeyBindings.Get(GameAction.Hint, 0));
        // The reopened store is disposed when the test ends, so the current one is put back first.
        Preferences.Current = store.Store;
    }

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.PadA)]
    [InlineData(Key.None)]
    public void Keys_the_window_or_the_pad_own_cannot_be_bound(Key key)
    {
        using var host = new HeadlessHost();
        Assert.False(KeyBindings.Bind(GameAction.Confirm, 0, key));
        // A refused key must leave the binding as it was, not empty it.
        Assert.Equal(Key.Enter, KeyBindings.Get(GameAction.Confirm, 0));
    }

    /// <summary>
    /// Key.None stands for an empty slot: Hint has no second key, and Mute has no pad button
    /// either.
    /// </summary>
    [Theory]
    [InlineData(GameAction.SlideLeft, Key.Left, Key.A, Key.PadLeft)]
    [InlineData(GameAction.SlideRight, Key.Right, Key.D, Key.PadRight)]
    [InlineData(GameAction.SlideUp, Key.Up, Key.W, Key.PadUp)]
    [InlineData(GameAction.SlideDown, Key.Down, Key.S, Key.PadDown)]
    [InlineData(GameAction.Confirm, Key.Enter, Key.Space, Key.PadA)]
    [InlineData(GameAction.Back, Key.Escape, Key.Backspace, Key.PadB)]
    [InlineData(GameAction.Hint, Key.H, Key.None, Key.PadY)]
    [InlineData(GameAction.Mute, Key.M, Key.None, Key.None)]
    [InlineData(GameAction.Pause, Key.P, Key.None, Key.PadStart)]
    [InlineData(GameAction.Help, Key.F1, Key.Slash, Key.PadSelect)]
    public void A_fresh_store_gives_every_action_its_default_keys_and_fixed_pad_button(GameAction action, Key first, Key second, Key pad)
    {
        using var host = new HeadlessHost();
        using var store = new TempStore();

        Assert.Equal((first, second, pad), (KeyBindings.Get(action, 0), KeyBindings.Get(action, 1), KeyBindings.PadButton(action)));
    }

    [Fact]
    public void A_stored_name_that_is_no_key_falls_back_to_the_default_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var store = new TempStore();
        Preferences.SetString(KeyBindings.PREF_PREFIX + "slideup_0", "Banana");
        // A real key name this time, but a pad button, which may not be bound. Each slot falls
        // back to its own default.
        Preferences.SetString(KeyBindings.PREF_PREFIX + "slideup_1", "PadA");
        store.Store.Flush();
        using var reopened = PreferenceStore.Open(store.FilePath);
        Preferences.Current = reopened;

        Assert.Equal(Key.Up, KeyBindings.Get(GameAction.SlideUp, 0));
        Assert.Equal(Key.W, KeyBindings.Get(GameAction.SlideUp, 1));
        Assert.True(host.LoggedContaining("\"Banana\""), "no warning for the stored name");
        Assert.True(host.LoggedContaining("\"PadA\""), "no warning for the pad button stored as a key");
        Preferences.Current = store.Store;
    }

    [Fact]
    public void In_play_the_new_key_moves_its_layout_and_the_old_one_no_longer_does()
    {
        using var play = new BoardPlay();
        var moved = new List<LayoutPosition>();
        void Record(LayoutPosition side) => moved.Add(side);
        // The event is static and would keep calling into this test after it ends, hence the
        // removal in the finally block.
        LayoutKeys.LayoutMoved += Record;
        try
        {
            play.Boot();
            // J replaces Left in the first slot only.
            KeyBindings.Bind(GameAction.SlideLeft, 0, Key.J);
            play.Play().WaitForInput();

            play.Host.PressKey(Key.Left);
            play.Host.Step(2);
            Assert.Empty(moved);

            play.Host.PressKey(Key.J);
            play.Host.Step(2);
            Assert.Equal([LayoutPosition.Left], moved);
        }
        finally
        {
            LayoutKeys.LayoutMoved -= Record;
        }
    }

    [Fact]
    public void The_remapping_popup_waits_for_a_key_and_escape_gives_up_the_wait()
    {
        using var run = new ScreenScenario();
        var panels = ExtraPanels.Instance!;
        panels.Open(panels.remap.SceneObject);
        run.Step();
        var (action, slot, label) = panels.remap.slots.First(entry => entry.Action == GameAction.Hint && entry.Slot == 0);
        Assert.Equal("H", label.Value);

        panels.remap.BeginCapture(action, slot);
        // During a capture Escape ends the wait. It is neither bound to Hint nor taken as the back
        // key, so the popup stays open.
        run.Press(Key.Escape);
        Assert.Equal(Key.H, KeyBindings.Get(GameAction.Hint, 0));
        Assert.True(panels.remap.SceneObject.ActiveInHierarchy);

        panels.remap.BeginCapture(action, slot);
        run.Press(Key.K);
        Assert.Equal(Key.K, KeyBindings.Get(GameAction.Hint, 0));
        Assert.Equal("K", label.Value);

        // The captured key did nothing else, and the back key now closes the popup.
        run.Press(Key.Escape);
        Assert.False(panels.remap.SceneObject.ActiveInHierarchy);
        run.ExpectStartScreen();
    }

    [Fact]
    public void The_key_list_opens_with_F1_names_every_action_with_its_keys_and_pad_button_and_freezes_play()
    {
        using var play = new BoardPlay();
        play.Boot();
        // Mute has no pad button, so with N in its second slot its row must read "M / N", with no
        // third part.
        KeyBindings.Bind(GameAction.Mute, 1, Key.N);
        play.Play().WaitForInput();

        play.Host.PressKey(Key.F1);
        play.Host.Step();

        var overlay = SceneObject.FindFirstOfType<KeyHelpOverlay>()!;
        Assert.True(overlay.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        var shown = overlay.rows.Select(row => (row.Name.Value, row.Keys.Value)).ToList();
        // Rows with an empty name are not counted. The named ones are one for each action and two
        // more.
        Assert.Equal(KeyBindings.Actions.Count + 2, shown.Count(row => row.Item1.Length > 0));
        Assert.Contains(shown, row => row.Item2 == "M / N");
        Assert.Contains(shown, row => row.Item2 == "Left / A / D-pad Left");
        Assert.Contains(shown, row => row.Item2 == "Enter / Space / (A)");
        Assert.DoesNotContain(shown, row => row.Item1.StartsWith("[ERROR", StringComparison.Ordinal));

        // The slide keys stand aside while the list is up.
        var requests = play.Moves.Count;
        play.Host.PressKey(Key.Left);
        play.Host.Step();
        Assert.Equal(requests, play.Moves.Count);

        // Slash is the second default key of Help, so the action that opened the list also closes
        // it.
        play.Host.PressKey(Key.Slash);
        play.Host.Step();
        Assert.False(overlay.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The line lists both Help keys, then both Back keys, with Slash shown as "?". Each rebind
    /// changes one place: Q in Back's second slot replaces Backspace at the end.
    /// </summary>
    public static TheoryData<GameAction, int, Key, string> ClosingRebinds => new()
    {
        { GameAction.Help, 0, Key.K, "K / ? / Esc / Backspace closes this list" },
        { GameAction.Help, 1, Key.J, "F1 / J / Esc / Backspace closes this list" },
        { GameAction.Back, 1, Key.Q, "F1 / ? / Esc / Q closes this list" },
    };

    [Theory]
    [MemberData(nameof(ClosingRebinds))]
    public void The_key_lists_closing_line_names_the_keys_as_bound(GameAction action, int slot, Key key, string expected)
    {
        using var play = new BoardPlay();
        play.Boot();
        var panels = ExtraPanels.Instance!;
        panels.Open(panels.KeyHelp);
        var footer = SceneObject.FindFirstOfType<KeyHelpOverlay>()!.footer;
        Assert.Equal("F1 / ? / Esc / Backspace closes this list", footer.Value);
        // The list is closed for the rebind and opened again, so the footer is read after a fresh
        // opening.
        panels.Close(panels.KeyHelp);

        KeyBindings.Bind(action, slot, key);
        panels.Open(panels.KeyHelp);
        Assert.Equal(expected, footer.Value);
    }

    [Fact]
    public void Closing_the_key_list_does_not_resume_a_game_another_holder_keeps_frozen()
    {
        using var play = new BoardPlay();
        play.Boot().Play().WaitForInput();
        var panels = ExtraPanels.Instance!;
        panels.Open(panels.KeyHelp);
        var other = new SceneObject("OtherHolder").AddComponent<Probe>();
        // Two holders now freeze the game. Closing the list drops one of them, and time runs again
        // only when the other lets go too.
        GameTimeHolds.Hold(other);

        panels.Close(panels.KeyHelp);
        Assert.Equal(0f, Time.TimeScale);

        GameTimeHolds.Release(other);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Has no behaviour; it only gives the time hold a second owner.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
