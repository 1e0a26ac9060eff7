namespace Cubrio.Engine;

/// <summary>Calls a component hook so that a fault in one component is logged and the frame goes on.</summary>
internal static class Hooks
{
    public static void Run(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
