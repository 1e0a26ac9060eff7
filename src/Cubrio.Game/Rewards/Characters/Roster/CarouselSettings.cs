namespace Cubrio.Rewards;

/// <summary>The carousel's tuning as the designer wrote it; absent values keep the carousel's defaults.</summary>
public sealed record CarouselSettings(
    ScrollerStyle Style = ScrollerStyle.Line,
    float MinScale = 1f,
    float MaxScale = 1.5f,
    float CharacterSpace = 3f,
    float MoveForwardAmount = 2f,
    float SwipeThresholdX = 5f,
    float RotateSpeed = 30f,
    float SnapTime = 0.3f,
    float ResetRotateSpeed = 180f,
    float CharacterScrollerRadius = 100f,
    float ScrollSpeedFactor = 0.25f);
