using System.Collections;
using System.Numerics;
using Cubrio.Engine;

/// <summary>
/// Spins a board coin while it waits and lifts it away once collected. The spin is a fixed step per
/// drawn frame, not scaled by frame time, and keeps running while the coin rises.
/// </summary>
public class CoinMovement : Component
{
    public const float RISE_HEIGHT = 10f;
    public const float RISE_SECONDS = 0.5f;
    public const float BOUNCE_HEIGHT = 0.5f;
    public const float BOUNCE_SECONDS = 0.5f;

    public bool stop;

    private Routine? rise;

    /// <summary>Spin per frame, in degrees.</summary>
    public float RotateSpeed { get; set; }

    /// <summary>Stops the coin and lifts it away, crediting nothing; a coin already rising keeps its one rise.</summary>
    public void GoUp()
    {
        stop = true;
        if (rise is not { IsRunning: true })
        {
            rise = StartRoutine(Up());
        }
    }

    protected override void Start() => StartRoutine(Rotate());

    protected virtual IEnumerator Rotate()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (Presentation.ReducedMotion)
            {
                continue;
            }

            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -RotateSpeed * MathF.PI / 180f);
        }
    }

    /// <summary>A bob up and down from the height it has reached, until the coin is stopped; a look a variant may start.</summary>
    protected virtual IEnumerator Bounce()
    {
        while (!stop)
        {
            var bottom = Transform.Position.Y;
            foreach (var step in Glide(bottom, bottom + BOUNCE_HEIGHT, BOUNCE_SECONDS))
            {
                yield return step;
            }

            foreach (var step in Glide(bottom + BOUNCE_HEIGHT, bottom, BOUNCE_SECONDS))
            {
                yield return step;
            }
        }
    }

    protected virtual IEnumerator Up()
    {
        var startY = Transform.Position.Y;
        var endY = startY + RISE_HEIGHT;
        var elapsed = 0f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (elapsed >= RISE_SECONDS)
            {
                SceneObject.Destroy(SceneObject);
                yield break;
            }

            elapsed += Time.DeltaTime;
            SetHeight(startY + ((endY - startY) * Math.Clamp(elapsed / RISE_SECONDS, 0f, 1f)));
        }
    }

    private IEnumerable<object> Glide(float fromY, float toY, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds;)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Time.DeltaTime;
            SetHeight(fromY + ((toY - fromY) * Math.Clamp(elapsed / seconds, 0f, 1f)));
        }
    }

    private void SetHeight(float y) => Transform.Position = Transform.Position with { Y = y };
}
