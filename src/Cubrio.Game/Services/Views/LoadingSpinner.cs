using System.Numerics;
using Cubrio.Engine;
using Cubrio.Screens;

namespace OrxUnified;

/// <summary>
/// A ring of dots with a bright spot running round it while something loads. It runs on real time, so it
/// keeps turning while the game clock is stopped.
/// </summary>
public sealed class LoadingSpinner : Component
{
    public const int DOT_COUNT = 8;
    public const float TURN_SECONDS = 0.9f;
    private const float DIM_ALPHA = 0.25f;

    private readonly List<Panel> dots = [];
    private float turn;

    public static Panel Create(string name, Component parent, RectF rect, Color color)
    {
        var area = UiKit.Group(name, parent, rect);
        var spinner = area.SceneObject.AddComponent<LoadingSpinner>();
        var dot = rect.Width * 0.16f;
        var radius = (rect.Width - dot) / 2f;
        for (var i = 0; i < DOT_COUNT; i++)
        {
            var angle = i * MathF.Tau / DOT_COUNT;
            var centre = new Vector2(rect.Width / 2f, rect.Height / 2f) + (radius * new Vector2(MathF.Sin(angle), -MathF.Cos(angle)));
            spinner.dots.Add(UiKit.Panel("Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), area, new RectF(centre.X - (dot / 2f), centre.Y - (dot / 2f), dot, dot), color, dot / 2f));
        }

        return area;
    }

    protected override void Update()
    {
        turn = (turn + (Time.UnscaledDeltaTime / TURN_SECONDS)) % 1f;
        var lead = turn * dots.Count;
        for (var i = 0; i < dots.Count; i++)
        {
            // Each dot fades from full to dim over the next part of the turn after the lead has passed it.
            var behind = (lead - i + dots.Count) % dots.Count;
            dots[i].Alpha = DIM_ALPHA + ((1f - DIM_ALPHA) * MathF.Max(0f, 1f - (behind / 3f)));
        }
    }
}
