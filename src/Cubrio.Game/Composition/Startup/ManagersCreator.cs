using Cubrio.Engine;

/// <summary>Sits in the start scene and makes sure the persistent system manager exists once per process.</summary>
public sealed class ManagersCreator : Component
{
    protected override void Awake()
    {
        Log.Info("ManagersCreator awake");
        if (Singleton<SystemManager>.IsAwake)
        {
            return;
        }

        SystemManager.Instance.Init();
    }
}
