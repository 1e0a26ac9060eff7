using System.Numerics;

namespace Cubrio.Engine;

public enum Ease
{
    Linear,
    OutQuad,
    InOutSine,
    OutBack,
}

/// <summary>One animation state: alpha, scale and offset moving from one value to another over a duration.</summary>
public sealed record WidgetTween(
    float Duration,
    float FromAlpha = 1f,
    float ToAlpha = 1f,
    float FromScale = 1f,
    float ToScale = 1f,
    Vector2 FromOffset = default,
    Vector2 ToOffset = default,
    Ease Ease = Ease.OutQuad,
    bool PingPong = false)
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => 1f + (2.70158f * MathF.Pow(t - 1f, 3)) + (1.70158f * MathF.Pow(t - 1f, 2)),
        _ => t,
    };
}
