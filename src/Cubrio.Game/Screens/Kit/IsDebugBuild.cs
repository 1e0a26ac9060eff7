using Cubrio.Engine;

/// <summary>Keeps debug-only widgets visible in debug builds only.</summary>
public sealed class IsDebugBuild : Component
{
    protected override void Awake() => SceneObject.SetActive(Device.IsDebugBuild);
}
