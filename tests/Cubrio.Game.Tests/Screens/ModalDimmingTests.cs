/*
 * Opens one popup per case, takes the list of widgets in drawing order and looks at those that
 * come after the popup's dim. Open brings the game to the popup and returns its root object, whose
 * own widget is the dim. CanvasOf, IsInside and Shows then filter out widgets on other canvases,
 * the popup's own parts and what is invisible. Whatever remains is reported by its path in the
 * scene.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

/// <summary>
/// Every popup dims all that is behind it: on its own canvas, nothing that shows is drawn after its dim
/// except the popup's own parts. (Canvases above, such as the advert banner, are drawn over every popup.)
/// </summary>
public sealed class ModalDimmingTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("lose")]
    [InlineData("settings")]
    [InlineData("reward")]
    public void Nothing_of_the_screen_behind_is_drawn_over_a_popups_dim(string popup)
    {
        using var run = new ScreenScenario();
        var modal = Open(run, popup);
        // Sixty frames let opening animations settle, so widgets still fading are not judged
        // halfway.
        run.Step(60);

        var drawList = new List<Widget>();
        Canvas.CollectDrawList(drawList);
        var dim = modal.GetComponent<Widget>()!;
        // IndexOf gives -1 for a dim that is not drawn; without the check below, Skip(0) would
        // examine the whole list.
        var at = drawList.IndexOf(dim);
        Assert.True(at >= 0, $"the {popup} popup's dim is not drawn");
        var canvas = CanvasOf(dim);

        // With the dim at 10, the popup's button at 11 passes, while a visible widget at 12 from
        // the screen behind, on the same canvas, is reported.
        var over = drawList.Skip(at + 1)
            .Where(widget => CanvasOf(widget) == canvas && !IsInside(widget, modal.Transform) && Shows(widget))
            .Select(widget => Path(widget.Transform))
            .ToList();
        Assert.True(over.Count == 0, $"drawn over the {popup} popup's dim: {string.Join(", ", over)}");
    }

    private static SceneObject Open(ScreenScenario run, string popup)
    {
        switch (popup)
        {
            case "pause":
                run.TapPlay();
                run.ExpectPlayScreen();
                run.Press(Key.P);
                run.Step();
                Assert.True(PauseController.Instance!.IsPaused);
                return PauseController.Instance.panel;
            case "lose":
                run.TapPlay();
                run.FailAndWaitForTheLoseScreen();
                return run.Ui.LoseScreen;
            case "settings":
                run.Tap(run.Ui.settingsBtn);
                return run.Ui.settingsUI;
            // Stands for "reward", which shows only once the rewarded advert has been watched to
            // its end.
            default:
                run.Tap(run.Ui.watchRewardedAdBtn);
                run.WatchTheAdvertToTheEnd();
                run.ExpectShown(run.Ui.rewardUI);
                return run.Ui.rewardUI;
        }
    }

    /// <summary>
    /// Climbs from the widget itself, so the nearest canvas wins and a nested canvas counts as
    /// separate from the outer one; null means there is none above.
    /// </summary>
    private static Canvas? CanvasOf(Widget widget)
    {
        for (var at = widget.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// The climb starts at the widget, so the popup's root counts as inside itself.
    /// </summary>
    private static bool IsInside(Widget widget, Transform root)
    {
        for (var at = widget.Transform; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    // A group's clear panel draws nothing; everything else that is not faded out shows.
    private static bool Shows(Widget widget) =>
        widget.EffectiveAlpha > 0.01f && (widget is not Panel panel || panel.Color.A > 0f || panel.OutlineColor is { A: > 0f });

    /// <summary>
    /// Builds the name from the top down: a button B under a panel A reads "A/B".
    /// </summary>
    private static string Path(Transform transform) =>
        transform.Parent is { } parent ? Path(parent) + "/" + transform.SceneObject.Name : transform.SceneObject.Name;
}
