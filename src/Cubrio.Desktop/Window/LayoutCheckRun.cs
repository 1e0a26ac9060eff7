using System.Globalization;
using Cubrio.Accessibility;
using Cubrio.Engine.Raylib;
using Cubrio.Screens;
using Cubrio.Tour;
using Orx.Localization;
using OrxUnified;

namespace Cubrio.Desktop.Window;

/// <summary>
/// The layout check in the window: walks the screen tour at each text size and under each backdrop, waits at
/// every stop until the program reports it up and at rest, judges the drawn frame and prints one "layout: " line
/// per case (and one per fault), then a summary. A stop that never comes up is a failed case, not a hang.
/// </summary>
public sealed class LayoutCheckRun(string? shotsFolder = null, IReadOnlyCollection<string>? only = null)
{
    public const string LinePrefix = "layout: ";
    public const string SummaryPrefix = "layout: cases ";

    private static readonly int[] TextSizes = [100, 150];

    // Frames a stop may take to come up: far beyond any entrance, and beyond a download from the service
    // server too, which takes real time while the frames go by uncapped.
    private const int PatienceFrames = 20000;

    // The stop must hold on consecutive frames, so one frame of a change in progress is not judged.
    private const int SteadyFrames = 3;

    // Frames a screen that never stops fading something is up before it is judged all the same.
    private const int FadingFrames = 240;

    private readonly List<(int TextSize, int Backdrop, TourStop Stop)> cases = [];
    private int at;
    private bool entered;
    private int waited;
    private int steady;
    private int up;
    private int before;
    private int passed;
    private float lastSignature = float.NaN;

    public bool Done => at >= cases.Count;

    /// <summary>Call after each presented frame; true once every case is judged and the summary printed.</summary>
    public bool AfterFrame(RaylibBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (cases.Count == 0 && !Plan())
        {
            return false;
        }

        if (Done)
        {
            return true;
        }

        var (textSize, backdrop, stop) = cases[at];
        if (!entered)
        {
            // The screen it is entered from must have held for a few frames: a scene being loaded again still shows the old one for a frame.
            before = stop.CanEnter?.Invoke() == false ? 0 : before + 1;
            if (!ScreenTour.OverlaysGone() || before < SteadyFrames)
            {
                return false;
            }

            before = 0;

            AccessibilitySettings.TextSize = textSize;
            ScreenTour.ShowBackdrop(backdrop);
            stop.Enter();
            entered = true;
            waited = 0;
            steady = 0;
            up = 0;
            return false;
        }

        ScreenTour.ShowBackdrop(backdrop);
        // Up, and nothing fading in or out since the frame before; a screen that keeps something fading for
        // ever (a pulse) is judged once it has been up a while.
        float signature = backend.WidgetAlphaSignature;
        bool ready = stop.Ready();
        up = ready ? up + 1 : 0;
        steady = ready && (signature == lastSignature || up > FadingFrames) ? steady + 1 : 0;
        lastSignature = signature;
        if (steady < SteadyFrames && ++waited < PatienceFrames)
        {
            return false;
        }

        string name = CaseName(textSize, backdrop, stop);
        if (steady < SteadyFrames)
        {
            Print($"{name}: fail: never came up");
        }
        else
        {
            var faults = backend.CheckLayout();
            if (shotsFolder is not null)
            {
                backend.Shell.SaveScreenshot(Path.Combine(shotsFolder, name.Replace(' ', '-') + ".png"));
            }

            foreach (var fault in faults)
            {
                Print($"{name}: fail: {fault}");
            }

            if (faults.Count == 0)
            {
                passed++;
                Print($"{name}: pass");
            }
        }

        stop.Leave();
        entered = false;
        if (++at == cases.Count)
        {
            Print($"cases {cases.Count.ToString(CultureInfo.InvariantCulture)}, passed {passed.ToString(CultureInfo.InvariantCulture)}");
            return true;
        }

        return false;
    }

    // Waits for the game to be up: the backdrops are made with the first scene, and so is the service kit.
    private bool Plan()
    {
        if (ScreenTour.Backdrops == 0 || UIManager.Instance is null)
        {
            return false;
        }

        AccessibilitySettings.ReducedMotion = true;

        // The check's windows share a display and take the focus from each other.
        PauseController.PausesOnFocusLoss = false;
        var stops = ScreenTour.Stops(ServiceSettings.Current.ServersConfigured).Where(stop => only is not { Count: > 0 } || only.Contains(stop.Name)).ToList();
        foreach (int size in TextSizes)
        {
            for (int backdrop = 0; backdrop < ScreenTour.Backdrops; backdrop++)
            {
                foreach (var stop in stops)
                {
                    cases.Add((size, backdrop, stop));
                }
            }
        }

        return true;
    }

    private static string CaseName(int textSize, int backdrop, TourStop stop) =>
        string.Create(CultureInfo.InvariantCulture, $"{stop.Name} {LocalizationService.Instance.Localization} {textSize}% backdrop-{backdrop}");

    private static void Print(string line)
    {
        Console.Out.WriteLine(LinePrefix + line);
        Console.Out.Flush();
    }
}
