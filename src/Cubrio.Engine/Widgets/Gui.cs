namespace Cubrio.Engine;

/// <summary>Immediate-mode labels drawn on top of everything for one frame (debug read-outs).</summary>
public static class Gui
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public static IReadOnlyList<(RectF Rect, string Text, Color Color)> Labels => S.labels;

    /// <summary>Call from <see cref="Component.OnGui"/>; the label lasts until the next GUI pass.</summary>
    public static void Label(RectF rect, string text, Color color) => S.labels.Add((rect, text, color));

    internal static void BeginPass() => S.labels.Clear();

    private sealed class State
    {
        public readonly List<(RectF Rect, string Text, Color Color)> labels = [];
    }
}
