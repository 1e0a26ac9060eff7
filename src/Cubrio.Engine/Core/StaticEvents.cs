using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cubrio.Engine;

/// <summary>
/// Counts listeners on every static event of an assembly, so leaks show up in tests and soak runs: plain
/// static events, and events kept per engine (those of the current engine).
/// </summary>
public static class StaticEvents
{
    [UnconditionalSuppressMessage("Trimming", "IL2026:GetTypes", Justification = "The native program roots the game's assemblies (Cubrio.Desktop.csproj), so their types and static fields are kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075:GetFields", Justification = "As above: the rooted assemblies keep every field.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065:GetFields", Justification = "As above: the rooted assemblies keep every field.")]
    public static int CountListeners(Assembly assembly)
    {
        var total = 0;
        foreach (var type in assembly.GetTypes())
        {
            // The compiler's caches of lambdas are delegates too, filled on first use by whichever code runs first.
            if (type.ContainsGenericParameters || IsCompilerMade(type))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Handlers(field) is { } handlers)
                {
                    total += handlers.GetInvocationList().Length;
                }
            }
        }

        return total;
    }

    private static bool IsCompilerMade(Type type) =>
        type.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is not null
        || (type.DeclaringType is { } outer && IsCompilerMade(outer));

    [UnconditionalSuppressMessage("Trimming", "IL2075:GetProperty", Justification = "EngineLocal<T>.Value is used by every engine-local field, so it is kept.")]
    private static Delegate? Handlers(FieldInfo field)
    {
        if (typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            return field.GetValue(null) as Delegate;
        }

        var type = field.FieldType;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(EngineLocal<>) && typeof(Delegate).IsAssignableFrom(type.GetGenericArguments()[0]))
        {
            return type.GetProperty(nameof(EngineLocal<object>.Value))!.GetValue(field.GetValue(null)) as Delegate;
        }

        return null;
    }
}
