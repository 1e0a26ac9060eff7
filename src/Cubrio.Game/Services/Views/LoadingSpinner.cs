using Cubrio.Engine;

namespace OrxUnified;

/// <summary>A ring that fills and empties in turn while something loads; it runs on real time, so a paused game still shows progress.</summary>
public sealed class LoadingSpinner : Component
{
    public const float CYCLE_SECONDS = 0.9f;

    private float phase;

    public static Image Create(string name, Component parent, RectF rect, Color color)
    {
        var ring = UiKit.Image(name, parent, rect, Icons.CountdownRing, color);
        ring.FillMethod = FillMethod.Radial360;
        ring.SceneObject.AddComponent<LoadingSpinner>();
        return ring;
    }

    protected override void Update()
    {
        if (GetComponent<Image>() is not { } ring)
        {
            return;
        }

        phase += Time.UnscaledDeltaTime / CYCLE_SECONDS;
        var lap = (int)phase;
        var within = phase - lap;
        ring.FillClockwise = lap % 2 == 0;
        ring.FillAmount = ring.FillClockwise ? within : 1f - within;
        phase %= 2f;
    }
}
