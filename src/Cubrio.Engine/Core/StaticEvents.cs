using System.Reflection;

namespace Cubrio.Engine;

/// <summary>Counts listeners on every static event of an assembly, so leaks show up in tests and soak runs.</summary>
public static class StaticEvents
{
    public static int CountListeners(Assembly assembly)
    {
        var total = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && field.GetValue(null) is Delegate handlers)
                {
                    total += handlers.GetInvocationList().Length;
                }
            }
        }

        return total;
    }
}
