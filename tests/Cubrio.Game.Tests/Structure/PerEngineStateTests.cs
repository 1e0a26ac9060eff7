using System.Reflection;
using System.Runtime.CompilerServices;
using Cubrio.Engine;

namespace Cubrio.Tests.Structure;

/// <summary>
/// Game code keeps what changes while it runs in the current engine (through <see cref="EngineLocal{T}"/>),
/// never in a plain static, so two engines in one process (tests side by side) never see each other's.
/// </summary>
public sealed class PerEngineStateTests
{
    [Fact]
    public void The_game_has_no_static_field_that_can_change()
    {
        var offenders = typeof(GameManager).Assembly.GetTypes()
            .Where(type => !IsCompilerMade(type))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || IsChangeableCollection(field.FieldType)))
            .Select(field => $"{field.DeclaringType!.FullName}.{field.Name}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(offenders.Count == 0, "Static state outside the engine (make it an EngineLocal):\n" + string.Join('\n', offenders));
    }

    // A read-only field still shares whatever it points at, and the plain collections can change; a fixed
    // table is declared through a read-only interface instead.
    private static bool IsChangeableCollection(Type type) =>
        (type.IsGenericType && type.GetGenericTypeDefinition() is var definition
            && (definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>)));

    private static bool IsCompilerMade(Type type) =>
        type.GetCustomAttribute<CompilerGeneratedAttribute>() is not null
        || (type.DeclaringType is { } outer && IsCompilerMade(outer));
}
