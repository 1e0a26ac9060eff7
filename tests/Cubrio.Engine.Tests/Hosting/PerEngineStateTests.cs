using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cubrio.Engine.Tests.Hosting;

/// <summary>
/// The engine keeps what changes while it runs in an <see cref="EngineInstance"/>, never in a plain static,
/// so two engines in one process never see each other's objects, clocks or services.
/// </summary>
public sealed class PerEngineStateTests
{
    // The slot counter numbers EngineLocal fields across the process, which is its point; the list of static
    // events names events declared in the process, while their listeners are kept per engine; child processes are
    // the operating system's, one set per process whichever engine started them.
    private static readonly string[] ProcessWide = ["Cubrio.Engine.EngineLocalSlots.count", "Cubrio.Engine.StaticEvents.all", "Cubrio.Engine.LiveChildren.Running"];

    [Fact]
    public void The_engine_has_no_static_field_that_can_change()
    {
        var offenders = typeof(EngineInstance).Assembly.GetTypes()
            .Where(type => !IsCompilerMade(type))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || IsChangeableCollection(field.FieldType)))
            .Select(field => $"{field.DeclaringType!.FullName}.{field.Name}")
            .Except(ProcessWide)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(offenders.Count == 0, "Static state outside the engine instance (make it an EngineLocal):\n" + string.Join('\n', offenders));
    }

    private static bool IsChangeableCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var definition
        && (definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>));

    private static bool IsCompilerMade(Type type) =>
        type.GetCustomAttribute<CompilerGeneratedAttribute>() is not null
        || (type.DeclaringType is { } outer && IsCompilerMade(outer));
}
