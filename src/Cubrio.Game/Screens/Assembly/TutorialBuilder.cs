/*
 * Builds the whole tutorial up front from TutorialHints: a full-screen click zone, then a group
 * per level holding a group per step. Build calls BuildLevel for each level, which calls BuildStep
 * for each hint, and the results are gathered into arrays on TutorLevel and TutorManager in the
 * order of the hints. Every level and step starts inactive, so a hint appears only once both its
 * level and its step are switched on.
 */
using System.Globalization;
using System.Numerics;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The tutorial overlay: a tap catcher over the board and one hint set per tutorial level.</summary>
public static class TutorialBuilder
{
    /// <summary>
    /// Lower than ScreensAssembly.MAIN_SORT_ORDER (10), so the main canvas and its popups are
    /// layered over the hints.
    /// </summary>
    public const int SORT_ORDER = 5;

    public static TutorManager Build()
    {
        var canvas = UiKit.Canvas("Tutorial", SORT_ORDER);
        var zone = UiKit.Group("TutorClickZone", canvas, new RectF(0, 0, Screen.Width, Screen.Height));
        zone.SceneObject.AddComponent<Button>();
        zone.SceneObject.AddComponent<TutorClickZone>();

        var manager = canvas.SceneObject.AddComponent<TutorManager>();
        manager.clickZone = zone.SceneObject;
        var levels = new List<TutorLevel>();
        for (var level = 0; level < TutorialHints.Levels.Count; level++)
        {
            // The index only names the object; the level's place in the array comes from the order
            // of this loop, so manager.levels lines up with TutorialHints.Levels.
            levels.Add(BuildLevel(canvas, level, TutorialHints.Levels[level]));
        }

        manager.levels = [.. levels];
        return manager;
    }

    private static TutorLevel BuildLevel(Canvas canvas, int index, IReadOnlyList<TutorialHint> hints)
    {
        var group = UiKit.Group("TutorLevel" + index.ToString(CultureInfo.InvariantCulture), canvas, new RectF(0, 0, Screen.Width, Screen.Height));
        var level = group.SceneObject.AddComponent<TutorLevel>();
        var steps = new List<SceneObject>();
        for (var step = 0; step < hints.Count; step++)
        {
            var stepObject = BuildStep(group, step, hints[step]);
            // Hidden one by one as well as through the group below, otherwise switching a level on
            // would show all its steps at once.
            stepObject.SetActive(false);
            steps.Add(stepObject);
        }

        level.steps = [.. steps];
        group.SceneObject.SetActive(false);
        return level;
    }

    private static SceneObject BuildStep(Panel level, int index, TutorialHint hint)
    {
        var step = UiKit.Group("Step" + index.ToString(CultureInfo.InvariantCulture), level, new RectF(0, 0, Screen.Width, Screen.Height));
        var bubble = UiKit.Panel("Hint", step, new RectF(60, 1010, 600, 164), Palette.Card, 32);
        bubble.OutlineColor = Palette.Coral;
        var text = UiKit.Text("Text", bubble, new RectF(30, 10, 540, 144), string.Empty, 36, Palette.Ink).Localized(hint.Key, keepCase: true);
        text.WordWrap = true;
        // The bubble's entrance is tied to the step, and the arrow's animation is added to the
        // same list below so that both belong to one showing.
        var entrance = UiKit.PopInOnShow(bubble, step);

        // The arrow is optional: a hint without a rectangle for it gets neither the picture nor
        // its animation.
        if (hint.Arrow is { } arrowRect)
        {
            var arrow = UiKit.Image("Arrow", step, arrowRect, Icons.Arrow(hint.ArrowDegrees));
            var bob = arrow.SceneObject.AddComponent<WidgetAnimator>();
            // An up arrow moves by -18 and any other angle by +18, always along y, then swings
            // back.
            var along = hint.ArrowDegrees == TutorialHints.ARROW_UP ? -18f : 18f;
            bob.AddState("Bob", new WidgetTween(0.5f, FromOffset: Vector2.Zero, ToOffset: new Vector2(0, along), Ease: Ease.InOutSine, PingPong: true));
            entrance.entrances.Add((bob, "Bob"));
        }

        if (hint.Finger)
        {
            var finger = UiKit.Image("Finger", step, new RectF(0, 0, TutorFinger.FINGER_SIZE, TutorFinger.FINGER_SIZE), Icons.Finger);
            finger.SceneObject.AddComponent<FingerShaking>();
            finger.SceneObject.SetActive(false);
            // TutorFinger goes on the step, not on the picture, so it can run while the finger is
            // still hidden. The picture is made at the origin with only its size settled.
            step.SceneObject.AddComponent<TutorFinger>().finger = finger;
        }

        return step.SceneObject;
    }
}
