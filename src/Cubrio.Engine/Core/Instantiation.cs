/*
 * Clones a scene object with its subtree in separate passes, because a reference can point to an
 * object that is not copied yet. CopyTree first builds the whole copy and records each original
 * with its counterpart in a map; Remap then uses the finished map to redirect the copies' fields.
 * Only after parent, position and rotation are set does Clone hand the component copies to
 * World.Awaken, so hooks meet a wired and placed tree. The map also goes back to the caller, which
 * lets Instantiate of a component find that component's copy.
 */
using System.Collections;
using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation) =>
        Clone(original, parent, position, rotation, out _);

    public static SceneObject Clone(
        SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, out Dictionary<object, object> map)
    {
        if (!original.IsAlive())
        {
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        }

        // Keys match by identity, so a component type that overrides Equals cannot be mistaken for
        // another.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, map, copies);
        root.Name = original.Name + "(Clone)";
        foreach (var (_, copy) in copies)
        {
            Remap(copy, map);
        }

        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }

        // The world pose comes after parenting, since SetParent here keeps local values and would
        // move a pose set earlier. With null, the original's local value stays, now relative to
        // the new parent.
        if (position is { } worldPosition)
        {
            root.Transform.Position = worldPosition;
        }

        if (rotation is { } worldRotation)
        {
            root.Transform.Rotation = worldRotation;
        }

        foreach (var (_, copy) in copies)
        {
            // A hook run earlier in this loop may have destroyed this copy.
            if (!copy.IsDestroyed)
            {
                World.Awaken(copy);
            }
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        // This constructor registers the copy with the World, so cloning a template yields a live
        // object, not another template.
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
            // Until this call the shallow copy still refers to the original's SceneObject.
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
                // The shallow copy shares this array with the original, so it is duplicated before
                // any write. With A inside the tree and B outside, [A, B] becomes [A's copy, B].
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
                // A new list keeps the original's list untouched; nulls and outside elements are
                // added unchanged, so order and count stay the same.
                var remapped = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var element in list)
                {
                    remapped.Add(element is not null && map.TryGetValue(element, out var mappedElement) ? mappedElement : element);
                }

                field.SetValue(copy, remapped);
            }
        }
    }

    private static bool IsEngineReference(Type? type) =>
        type is not null && (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform));

    private static FieldInfo[] FieldsOf(Type type) =>
        fieldsByType.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            // Asking level by level reaches the private fields of base classes, which GetFields on
            // the derived type leaves out. Stopping at Component leaves SceneObject to Attach and
            // the id to CloneShallow.
            for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Non-generic value types are skipped, as the shallow copy already holds their
                    // values.
                    if (!field.FieldType.IsValueType || field.FieldType.IsGenericType)
                    {
                        fields.Add(field);
                    }
                }
            }

            return [.. fields];
        });
}
