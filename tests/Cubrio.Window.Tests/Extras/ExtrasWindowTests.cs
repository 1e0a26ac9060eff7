/*
 * Starts the real program with a scripted gamepad and judges it by what it leaves behind:
 * screenshots, the log file and the stored preferences. A test first stores the preferences it
 * needs, then calls Play, which writes the script to a file, runs the program to its end and
 * asserts that the run went well. Only then are the files read. Plays within one test share the
 * run's folder, so preferences carry over from one to the next, and tests that compare two runs
 * change a single key between them.
 */
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;
using SkiaSharp;

namespace Cubrio.Window.Tests.Extras;

/// <summary>
/// The extras in the real window, driven by the virtual gamepad's script: each step waits for a state the
/// game reports (the start screen standing, a board taking moves, a hint lit, the key list in place), never
/// for time, and the screenshots are taken at those states.
/// </summary>
public sealed class ExtrasWindowTests : IDisposable
{
    private const string PastTutorial = "tutor_passed_levels";
    /// <summary>
    /// xunit makes a new instance for each test, so no test sees another's preferences or pictures.
    /// </summary>
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void The_pad_plugged_in_starts_play_with_A_clears_the_first_board_with_the_stick_and_is_seen_unplugged_and_plugged_again()
    {
        var result = Play(
            "now plug",
            "start-screen press A",
            "board stick -1,0",
            "cleared unplug",
            "now plug",
            "now quit");

        // The program's log file tells what the backend saw of the pad.
        var log = File.ReadAllText(Path.Combine(run.CacheFolder, "log.txt"));
        // The script plugs the pad in twice and unplugs it once, hence two connections here and
        // one disconnection below.
        Assert.True(Count(log, "Gamepad connected") == 2, $"{log}\n{result}");
        Assert.Equal(1, Count(log, "Gamepad disconnected"));
        // The fallback of 0 makes a missing key fail the check just as an uncleared board does.
        Assert.True(StoredPreferences.Read(run.PreferencesPath, PastTutorial, 0) >= 1, $"the stick did not clear the first tutorial board\n{result}");
    }

    [WindowFact]
    public void A_hint_lights_arrows_over_the_tiles_of_one_layout()
    {
        StoredPreferences.Write(run.PreferencesPath, (PastTutorial, 3));
        var before = run.File("before-hint.png");
        var after = run.File("hint.png");
        Play("now plug", "start-screen press A", $"board shot {before}", "board press Y", $"hint shot {after}", "now quit");

        // Both pictures come from one run, so they show the same board before and after the hint.
        var changed = Changed(Picture.Load(before), Picture.Load(after), BoardArea);
        Assert.True(changed > 0.01, $"only {changed:P2} of the board changed when the hint was lit");
    }

    [WindowFact]
    public void The_colour_blind_palette_puts_side_colours_and_white_shapes_on_the_tiles()
    {
        StoredPreferences.Write(run.PreferencesPath, (PastTutorial, 3));
        var plain = run.File("plain.png");
        Play("now plug", "start-screen press A", $"board shot {plain}", "now quit");
        var marked = run.File("colour-blind.png");
        StoredPreferences.Write(run.PreferencesPath, ("a11y_colour_blind", 1));
        Play("now plug", "start-screen press A", $"board shot {marked}", "now quit");

        var plainShot = new ScreenShots(Picture.Load(plain));
        var markedShot = new ScreenShots(Picture.Load(marked));
        // A colour counts as present above 0.5 % of the board area. Two of the four are enough,
        // because a board may leave sides empty.
        var sides = SideColours.Count(colour => markedShot.Share(BoardArea.X, BoardArea.Y, BoardArea.Width, BoardArea.Height, colour, 40) > 0.005);
        Assert.True(sides >= 2, $"only {sides} side colours on the board");
        Assert.All(SideColours, colour => Assert.True(plainShot.Share(BoardArea.X, BoardArea.Y, BoardArea.Width, BoardArea.Height, colour, 30) < 0.005, "a side colour without the palette"));
        // White is measured against the plain run, since that board may hold some white already:
        // with 2.0 % there, the marked board needs more than 2.3 %.
        Assert.True(
            markedShot.Share(BoardArea.X, BoardArea.Y, BoardArea.Width, BoardArea.Height, ScreenShots.White, 40)
            > plainShot.Share(BoardArea.X, BoardArea.Y, BoardArea.Width, BoardArea.Height, ScreenShots.White, 40) + 0.003,
            "no white shapes on the tiles");
    }

    [WindowFact]
    public void At_150_per_cent_the_start_screens_labels_are_drawn_larger()
    {
        var normal = run.File("text-100.png");
        Play($"start-screen shot {normal}", "now quit");
        var large = run.File("text-150.png");
        StoredPreferences.Write(run.PreferencesPath, ("a11y_text_size", 150));
        Play($"start-screen shot {large}", "now quit");

        // The daily button's label: ink on teal, with room to grow.
        var ink = new SKColor(43, 45, 66);
        var small = new ScreenShots(Picture.Load(normal)).Share(200, 645, 320, 76, ink, 60);
        var big = new ScreenShots(Picture.Load(large)).Share(200, 645, 320, 76, ink, 60);
        // Without this check a missing label would give a share of 0, and any trace of ink in the
        // large picture would pass the ratio below.
        Assert.True(small > 0.02, $"no label on the daily button ({small:P1})");
        // Text 1.5 times as wide and high covers about 2.25 times the area, so 1.6 leaves room for
        // edges and rounding.
        Assert.True(big > small * 1.6, $"the label covers {big:P1} at 150 % against {small:P1} at 100 %");
    }

    [WindowFact]
    public void The_pads_select_button_opens_the_key_list_over_the_start_screen()
    {
        var shot = run.File("key-help.png");
        Play("now plug", "start-screen press Select", $"help shot {shot}", "now quit");

        var help = new ScreenShots(Picture.Load(shot));
        Assert.True(help.Share(60, 200, 600, 700, ScreenShots.Card, 12) > 0.5, "no key list card");
        Assert.True(help.Share(330, 200, 330, 800, new SKColor(214, 78, 58), 40) > 0.01, "no key names on the card");
        Assert.True(help.Share(180, 800, 360, 116, ScreenShots.Coral) < 0.2, "the play button shows through the key list");
    }

    /// <summary>
    /// In reference pixels of a 720 by 1280 screen: the full width, from row 300 down to 900.
    /// </summary>
    private static readonly (float X, float Y, float Width, float Height) BoardArea = (0, 300, 720, 600);

    private static readonly SKColor[] SideColours = [new(230, 159, 0), new(0, 114, 178), new(0, 158, 115), new(204, 121, 167)];

    private ProgramRun.Result Play(params string[] script)
    {
        // A test may play more than once in the same folder, so each script gets a name of its
        // own.
        var path = run.File("pad-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllLines(path, script);
        // One seed, so every run plays the same boards: a board of another seed may leave sides empty.
        var result = run.Run(["--fixed-step", "--seed", "3", "--pad-script", path]);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // A clean exit alone does not show that the script reached its end; this line does.
        Assert.Contains(PadScript.DoneLine, result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", result.Errors);
        return result;
    }

    /// <summary>
    /// Counts lines, not occurrences, and only where the message directly follows "): ", so the
    /// same words elsewhere in a line are ignored.
    /// </summary>
    private static int Count(string text, string message) => text.Split('\n').Count(line => line.Contains("): " + message, StringComparison.Ordinal));

    /// <summary>The share of pixels of a reference-pixel area that differ clearly between two pictures.</summary>
    private static double Changed(Picture a, Picture b, (float X, float Y, float Width, float Height) area)
    {
        // Scales reference pixels to the picture's own: at 1440 by 2560 both factors are 2. The
        // size is taken from the first picture, so both must be equally large.
        var sx = a.Width / 720f;
        var sy = a.Height / 1280f;
        int changed = 0;
        int total = 0;
        // Every second row and column is sampled, a quarter of the pixels: at 720 by 1280 the
        // board gives 360 × 300 = 108,000 samples.
        for (var y = (int)(area.Y * sy); y < (int)((area.Y + area.Height) * sy); y += 2)
        {
            for (var x = (int)(area.X * sx); x < (int)((area.X + area.Width) * sx); x += 2)
            {
                var p = a[x, y];
                var q = b[x, y];
                total++;
                // The channel differences are summed, so 30 in each makes 90 and does not count,
                // while 31, 30 and 30 do. Small shifts in shade are thus ignored.
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 90)
                {
                    changed++;
                }
            }
        }

        return changed / (double)total;
    }
}
