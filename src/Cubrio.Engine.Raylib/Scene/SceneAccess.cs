using System.Reflection;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// Every live component of the loaded scene, in creation order. The engine keeps this list to itself
/// for now (only cameras and canvases have public walks), so the drawer reads it once through
/// reflection and then indexes it each frame without allocating.
/// </summary>
public static class SceneAccess
{
    private static readonly Func<IReadOnlyList<Component>> Read = Bind();

    public static IReadOnlyList<Component> Components => Read();

    private static Func<IReadOnlyList<Component>> Bind()
    {
        var world = typeof(Component).Assembly.GetType("Cubrio.Engine.World", throwOnError: true)!;
        var property = world.GetProperty("AllComponents", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new MissingMemberException("Cubrio.Engine.World", "AllComponents");
        return property.GetGetMethod(nonPublic: true)!.CreateDelegate<Func<IReadOnlyList<Component>>>();
    }
}
