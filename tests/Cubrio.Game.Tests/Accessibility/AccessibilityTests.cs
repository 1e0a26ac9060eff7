/*
 * Follows the accessibility options from the popup or the stored preferences through to what the
 * engine, the board and the sounds do. ScreenScenario drives the menus by taps, and BoardPlay
 * boots the game, plays boards and records the sounds. Where a test starts from a stored option,
 * it writes the preference after creating BoardPlay and before Boot, since stored values are
 * applied as the game starts. The last helper measures generated clips, so that the cues can be
 * compared by length and pitch.
 */
using Cubrio.Accessibility;
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;
using Cubrio.Synth;

namespace Cubrio.Game.Tests.Accessibility;

/// <summary>The accessibility options: remembered, handed to the engine, and seen on the board and heard in play.</summary>
public sealed class AccessibilityTests
{
    [Fact]
    public void The_popup_is_reached_from_the_settings_and_its_choices_are_stored_and_applied()
    {
        using var run = new ScreenScenario();
        run.Tap(run.Ui.settingsBtn);
        var entry = run.Ui.settingsUI.Transform.Find("Card/AccessibilityButton")!.SceneObject.GetComponent<Button>()!;
        run.Tap(entry);
        var panel = SceneObject.FindFirstOfType<AccessibilityPanel>()!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        run.ExpectHidden(run.Ui.settingsUI);

        // The first two switches are the colour-blind palette and reduced motion, as the
        // assertions below show. Tapping a switch's off element turns its option on.
        foreach (var (_, on, off) in panel.switches.Take(2))
        {
            run.Tap(off.GetComponent<Button>()!);
        }

        run.Tap(panel.sizes.Single(size => size.Size == 150).Frame.SceneObject.GetComponent<Button>()!);

        Assert.True(AccessibilitySettings.ColourBlindPalette);
        Assert.True(AccessibilitySettings.ReducedMotion);
        Assert.Equal(150, AccessibilitySettings.TextSize);
        // The size is a percentage, so 150 becomes a scale of 1.5. The setting, the engine's value
        // and the stored preference are checked separately, because each could be missed on its
        // own.
        Assert.Equal(1.5f, Presentation.TextScale);
        Assert.True(Presentation.ReducedMotion);
        Assert.Equal(1, Preferences.GetInt(AccessibilitySettings.COLOUR_BLIND_KEY, 0));
        Assert.Equal(150, Preferences.GetInt(AccessibilitySettings.TEXT_SIZE_KEY, 0));
        Assert.Equal(Palette.Teal, panel.sizes.Single(size => size.Size == 150).Frame.Color);
    }

    [Theory]
    [InlineData(125, 1.25f)]
    [InlineData(100, 1f)]
    [InlineData(90, 1f)]
    public void A_stored_text_size_is_applied_when_the_game_starts_and_an_unknown_one_reads_as_100(int stored, float scale)
    {
        using var play = new BoardPlay();
        Preferences.SetInt(AccessibilitySettings.TEXT_SIZE_KEY, stored);
        play.Boot();
        // 90 is not one of the offered sizes, so it reads as 100 and gives a scale of 1, not 0.9.
        Assert.Equal(scale, Presentation.TextScale);
    }

    [Fact]
    public void Under_the_colour_blind_palette_every_tile_carries_its_sides_shape_and_turning_it_off_takes_them_away()
    {
        using var play = new BoardPlay();
        Preferences.SetInt(AccessibilitySettings.COLOUR_BLIND_KEY, 1);
        play.Boot().Play().WaitForInput();
        play.Host.Step();

        // Gathered into a list once, so that the same tiles that carried marks are examined again
        // after the option is turned off. Empty places and dead tiles are filtered out first.
        var tiles = LayoutPositionExtension.selectableLayoutPositions
            .SelectMany(side => play.Board.GetMovableTilesFromLayoutPosition(side).Cast<Tile?>().Where(tile => tile.IsAlive()).Select(tile => (Side: side, Tile: tile!)))
            .ToList();
        Assert.NotEmpty(tiles);
        foreach (var (side, tile) in tiles)
        {
            var mark = tile.Transform.Find(SideMarks.MARK_NAME)?.SceneObject;
            Assert.NotNull(mark);
            // Compares the texture by reference: tiles of one side must share the texture that
            // MarkOf returns, so it has to hand back the same object on each call.
            Assert.Same(SidePalette.MarkOf(side), mark.GetComponent<MeshRenderer>()!.Material.Texture);
        }

        AccessibilitySettings.ColourBlindPalette = false;
        // The option changes in the middle of play, with no reboot; the marks must be gone within
        // two frames.
        play.Host.Step(2);
        Assert.All(tiles, pair => Assert.Null(pair.Tile.Transform.Find(SideMarks.MARK_NAME)));
    }

    [Fact]
    public void Each_side_has_its_own_shape_and_colour()
    {
        var sides = LayoutPositionExtension.selectableLayoutPositions;
        Assert.Equal(sides.Count, sides.Select(SidePalette.ShapeOf).Distinct().Count());
        Assert.Equal(sides.Count, sides.Select(SidePalette.ColourOf).Distinct().Count());
        // Arrays compare by reference, so the pixels are turned into text to make Distinct compare
        // their contents. This catches two differently named shapes that are drawn alike.
        Assert.Equal(sides.Count, sides.Select(side => Convert.ToHexString(SidePalette.MarkOf(side).Pixels)).Distinct().Count());
    }

    [Theory]
    [InlineData(true, "blockedMove")]
    [InlineData(false, "oneMoveSuccess")]
    public void A_blocked_move_sounds_its_own_cue_unless_cues_are_off(bool cues, string expected)
    {
        using var play = new BoardPlay();
        Preferences.SetInt(AccessibilitySettings.SOUND_CUES_KEY, cues ? 1 : 0);
        play.Boot().Play();
        var blocked = play.PlayUntilALayoutIsBlocked();
        // Drops the sounds of the moves that led up to the blocked layout, so that the first one
        // other than a tick belongs to the tap below. With cues off, that tap gives the ordinary
        // move sound.
        play.Sounds.Clear();
        play.Tap(blocked);
        Assert.Equal(expected, play.Sounds.First(sound => sound != BoardFeedback.TICK));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_cleared_board_rings_with_cues_on(bool cues, int rings)
    {
        using var play = new BoardPlay();
        Preferences.SetInt(AccessibilitySettings.SOUND_CUES_KEY, cues ? 1 : 0);
        play.Boot().Play().WaitForInput();
        play.Clear();
        // Counts instead of looking for one, so a cue that sounded twice for a single board would
        // fail as well.
        Assert.Equal(rings, play.Sounds.Count(sound => sound == BoardFeedback.BOARD_CLEARED));
    }

    [Fact]
    public void The_tick_the_blocked_cue_and_the_cleared_cue_differ_in_length_and_pitch()
    {
        var tick = Measure(SoundTableClips.Tick());
        var blocked = Measure(SoundTableClips.BlockedMove());
        var cleared = Measure(SoundTableClips.OneBoardClear());

        // By ear: the tick is a short high click, the blocked cue a low buzz, the cleared cue a long high ring.
        Assert.True(blocked.Seconds > tick.Seconds * 3 && cleared.Seconds > tick.Seconds * 3, $"lengths {tick.Seconds} {blocked.Seconds} {cleared.Seconds}");
        // Each gap is a factor of three, wide enough to be plain to the ear, and the message
        // prints the measured values on failure.
        Assert.True(blocked.Pitch * 3 < tick.Pitch && blocked.Pitch * 3 < cleared.Pitch, $"pitches {tick.Pitch} {blocked.Pitch} {cleared.Pitch}");
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still()
    {
        using var play = new BoardPlay();
        Preferences.SetInt(AccessibilitySettings.REDUCED_MOTION_KEY, 1);
        play.Boot();
        // The main camera may have no controller after booting, so one is added then; the shake
        // request needs a controller to receive it.
        var camera = Camera.Main!.SceneObject.GetComponent<CameraController>() ?? Camera.Main.SceneObject.AddComponent<CameraController>();
        var before = camera.Transform.Position;
        camera.ShakeCamera();
        play.Host.Step(3);
        Assert.Equal(before, camera.Transform.Position);
    }

    // Length, and pitch as zero crossings a second, of the part of the clip that is audible.
    private static (double Seconds, double Pitch) Measure(float[] clip)
    {
        // Samples at or below 0.02 count as silence, which trims a quiet start and a faded tail
        // but keeps quiet samples between audible ones. The clip needs at least two audible
        // samples: with none the indexing below throws, and with one the length is zero.
        var audible = clip.Select((sample, index) => (sample, index)).Where(pair => Math.Abs(pair.sample) > 0.02f).Select(pair => pair.index).ToList();
        var first = audible[0];
        var last = audible[^1];
        var crossings = 0;
        for (var i = first + 1; i <= last; i++)
        {
            // A crossing is a change of sign between neighbouring samples, with zero counted as
            // positive.
            if ((clip[i - 1] < 0) != (clip[i] < 0))
            {
                crossings++;
            }
        }

        var seconds = (last - first) / (double)SoundTableClips.SampleRate;
        // A wave crosses zero twice in each cycle, so the count is halved to give cycles a second.
        // A 440 Hz tone lasting 0.5 s crosses about 440 times, and 440 / 2 / 0.5 = 440.
        return (seconds, crossings / 2.0 / seconds);
    }
}
