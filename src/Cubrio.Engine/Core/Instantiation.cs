/*
 * Builds a copy in stages. CopyTree makes the objects and shallow component copies and records
 * each original with its copy in one map; Remap then redirects fields through that map, the parent
 * and pose are set, and only then does World.Awaken run hooks. The order matters, because a hook
 * must not meet a half-wired tree. Until they are awakened the copies have Awoken false, so a
 * change of parent or activity runs no enable hook on them. The map and the list of copies belong
 * to one call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Cubrio.Engine;

/// <summary>
/// Copies object trees. Component fields are copied by value; a field (or an element of an array or list
/// field) that refers to an object, component or transform inside the original is pointed at its copy.
/// Other reference fields are shared with the original, so templates should hold designer data only.
/// </summary>
internal static class Instantiation
{
    /// <summary>
    /// Shared by all engines, since a type's fields do not vary; two threads that miss together
    /// merely store equal results.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation) =>
        Clone(original, parent, position, rotation, out _);

    public static SceneObject Clone(
        SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, out Dictionary<object, object> map)
    {
        // IsAlive is false for null too, so a null original also ends in this exception.
        if (!original.IsAlive())
        {
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        }

        // Keys compare by identity, so a field value matches only the very object that was copied,
        // whatever its Equals says.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, map, copies);
        root.Name = original.Name + "(Clone)";
        // Waits until the whole tree is copied, because a field may point at an object that comes
        // later in the walk.
        foreach (var (_, copy) in copies)
        {
            Remap(copy, map);
        }

        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }

        if (position is { } worldPosition)
        {
            root.Transform.Position = worldPosition;
        }

        if (rotation is { } worldRotation)
        {
            root.Transform.Rotation = worldRotation;
        }

        // Awake runs in copy order, an object's components before its children's. An earlier hook
        // can destroy a later copy, hence the test.
        foreach (var (_, copy) in copies)
        {
            if (!copy.IsDestroyed)
            {
                World.Awaken(copy);
            }
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        // The public constructor registers the copy with World, so the copy of a template is an
        // ordinary scene object.
        var copy = new SceneObject(source.Name) { Layer = source.Layer };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var componentCopy = component.CloneShallow();
            (componentCopy as Button)?.TakeOwnClickEvent();
            // Attach, unlike AddComponent, runs no hooks; it also replaces the SceneObject
            // reference that the shallow clone took from the original.
            copy.Attach(componentCopy);
            map[component] = componentCopy;
            copies.Add((component, componentCopy));
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map, copies);
            childCopy.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }

        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(copy, mapped);
            }
            else if (value is Array array && IsEngineReference(array.GetType().GetElementType()))
            {
                // The shallow clone still shares this array with the original, so the remapping is
                // done on a new one.
                var remapped = (Array)array.Clone();
                for (var i = 0; i < remapped.Length; i++)
                {
                    var element = remapped.GetValue(i);
                    if (element is not null && map.TryGetValue(element, out var mappedElement))
                    {
                        remapped.SetValue(mappedElement, i);
                    }
                }

                field.SetValue(copy, remapped);
            }
            else if (value is IList list && value.GetType().IsGenericType && IsEngineReference(value.GetType().GetGenericArguments()[0]))
            {
                var remapped = EmptyLike(list);
                foreach (var element in list)
                {
                    // Nulls and outside references are kept in place: with A inside the original
                    // and X outside, [A, null, X] becomes [copy of A, null, X].
                    remapped.Add(element is not null && map.TryGetValue(element, out var mappedElement) ? mappedElement : element);
                }

                field.SetValue(copy, remapped);
            }
        }
    }

    private static bool IsEngineReference(Type? type) =>
        type is not null && (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform));

    // The copy needs a list of its own, of the original's type; that type exists, since the original does.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only List<T> reaches here, and its parameterless constructor is kept by the dependency above.")]
    private static IList EmptyLike(IList list) => (IList)Activator.CreateInstance(list.GetType())!;

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (!fieldsByType.TryGetValue(type, out var fields))
        {
            var found = new List<FieldInfo>();
            CollectFields(type, found);
            fields = [.. found];
            fieldsByType[type] = fields;
        }

        return fields;
    }

    private static void CollectFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, List<FieldInfo> fields)
    {
        // Component's own fields are left out, because CloneShallow, Attach and Awaken set the
        // ones that differ in a copy.
        if (type == typeof(Component))
        {
            return;
        }

        // Each level lists its own fields, because GetFields on a derived type omits the private
        // fields of its bases.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            // Plain value types were already copied by the shallow clone. For AudioSource this
            // drops mute and volume but keeps the field behind Clip; the clip is not in the map,
            // so it stays shared.
            if (!field.FieldType.IsValueType || field.FieldType.IsGenericType)
            {
                fields.Add(field);
            }
        }

        if (BaseComponentType(type) is { } baseType)
        {
            CollectFields(baseType, fields);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "A component's bases up to Component are components too, and Component's own annotation keeps their members.")]
    [return: DynamicallyAccessedMembers(Component.ReflectedMembers)]
    private static Type? BaseComponentType([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) => type.BaseType;
}
