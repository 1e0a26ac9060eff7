namespace Cubrio.Engine;

/// <summary>Draws what the scene holds; called once a frame in the draw phase. The headless host has none.</summary>
public interface IFrameRenderer
{
    void Draw();
}
