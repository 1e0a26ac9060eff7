namespace Cubrio.Engine;

/// <summary>
/// The root of a widget tree covering the whole screen. Canvases draw in order of <see cref="SortOrder"/>,
/// and inside one, widgets draw parents before children and siblings in order.
/// </summary>
public sealed class Canvas : Widget
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public Canvas() => Rect = new RectF(0, 0, Screen.Width, Screen.Height);

    public int SortOrder { get; set; }

    /// <summary>Every active widget in drawing order, into <paramref name="into"/> (cleared first).</summary>
    public static void CollectDrawList(List<Widget> into)
    {
        into.Clear();
        S.sorted.Clear();
        var all = World.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is Canvas canvas && canvas.IsActiveAndEnabled)
            {
                S.sorted.Add(canvas);
            }
        }

        // Insertion sort keeps creation order among equal sort orders and allocates nothing.
        for (var i = 1; i < S.sorted.Count; i++)
        {
            var canvas = S.sorted[i];
            var j = i - 1;
            while (j >= 0 && S.sorted[j].SortOrder > canvas.SortOrder)
            {
                S.sorted[j + 1] = S.sorted[j];
                j--;
            }

            S.sorted[j + 1] = canvas;
        }

        foreach (var canvas in S.sorted)
        {
            Collect(canvas.SceneObject, into);
        }
    }

    private static void Collect(SceneObject sceneObject, List<Widget> into)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget && widget.IsActiveAndEnabled)
            {
                into.Add(widget);
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, into);
        }
    }

    private sealed class State
    {
        public readonly List<Canvas> sorted = [];
    }
}
