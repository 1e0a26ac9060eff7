namespace Cubrio.Rewards;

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
