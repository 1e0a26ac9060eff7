/// <summary>One snap's motion, frame by frame: how far to move the carousel this frame.</summary>
public interface ISnapGlide
{
    bool Arrived { get; }

    float Next(float deltaTime);
}

/// <summary>A line snap: a steady speed that covers the distance in the snap time, the last step cut to what is left so the character lands exactly on the centre.</summary>
public sealed class LineGlide(float distance, float snapTime) : ISnapGlide
{
    private const float Tolerance = 1e-5f;

    private readonly float speed = MathF.Abs(distance) / snapTime;
    private float moved;

    public bool Arrived => MathF.Abs(distance) - MathF.Abs(moved) <= Tolerance;

    public float Next(float deltaTime)
    {
        var left = MathF.Abs(MathF.Abs(distance) - MathF.Abs(moved));
        var step = Math.Clamp(MathF.Sign(distance) * speed * deltaTime, -left, left);
        moved += step;
        return step;
    }
}

/// <summary>A circle snap: a turn that eases in, never past the target however long a frame is.</summary>
public sealed class CircleGlide(float turn, float snapTime, float angleSpace) : ISnapGlide
{
    public const float TOLERANCE = 0.01f;

    private float left = turn;

    public bool Arrived => MathF.Abs(left) <= TOLERANCE;

    public float Next(float deltaTime)
    {
        var share = MathF.Min(deltaTime * 10f / snapTime * angleSpace, 1f);
        var step = left * share;
        left -= step;
        return step;
    }
}
