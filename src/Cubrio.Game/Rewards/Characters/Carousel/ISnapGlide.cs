namespace Cubrio.Rewards;

/// <summary>One snap's motion, frame by frame: how far to move the carousel this frame.</summary>
public interface ISnapGlide
{
    bool Arrived { get; }

    float Next(float deltaTime);
}
