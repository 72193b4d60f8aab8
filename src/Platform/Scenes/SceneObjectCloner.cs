/*
 * Cloning takes two passes over one map from each original object, transform and component to its
 * copy. The first builds the whole new tree and fills the map; the second rewrites component
 * fields through it. The order matters because a field may point at a part of the tree that is
 * copied later. The map compares by reference, so an Equals override cannot mix up two parts.
 */
using System.Collections;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// Copies a live object tree as a new detached tree: names, poses, activity and component fields.
/// Fields that point into the copied tree (objects, transforms, components, also inside lists and
/// arrays) are pointed at the copies; everything else is shared.
/// </summary>
public static class SceneObjectCloner
{
    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
            if (from is SceneComponent source) RemapFields(source, (SceneComponent)to, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, Dictionary<object, object> map)
    {
        var copy = new SceneObject(original.Name);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        copy.SetActive(original.ActiveSelf);
        // The copy is in no scene yet, so adding components runs none of their hooks.
        foreach (var component in original.Components)
        {
            var clone = component.CreateCopy();
            map[component] = clone;
            copy.AddComponent(clone);
        }
        // Each child subtree is complete before it is attached, and keeping its local pose
        // preserves the values set above.
        foreach (var child in original.Transform.Children)
            CopyTree(child.SceneObject, map).Transform.SetParent(copy.Transform, keepWorldPose: false);
        return copy;
    }

    private static void RemapFields(SceneComponent source, SceneComponent target, Dictionary<object, object> map)
    {
        // Private fields of a base class are only found on the type declaring them, hence the walk
        // up. It stops before SceneComponent, whose own fields stay untouched.
        for (var type = source.GetType(); type != typeof(SceneComponent); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(source);
                if (value is null) continue;
                // A list holding no part of the tree keeps the value CreateCopy left.
                if (map.TryGetValue(value, out var mapped)) field.SetValue(target, mapped);
                else if (value is IList list && !field.FieldType.IsValueType && ContainsMapped(list, map))
                    field.SetValue(target, RemapList(list, map));
            }
        }
    }

    private static bool ContainsMapped(IList list, Dictionary<object, object> map)
    {
        foreach (var item in list)
            if (item is not null && map.ContainsKey(item)) return true;
        return false;
    }

    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        // An array clone keeps its length and is overwritten by index; other lists start empty,
        // need a parameterless constructor and grow by Add. With a in the tree and x outside, [a,
        // x, null] becomes [copy of a, x, null].
        var copy = list is Array array ? (IList)array.Clone() : (IList)Activator.CreateInstance(list.GetType())!;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var mapped = item is not null && map.TryGetValue(item, out var m) ? m : item;
            if (copy is Array) copy[i] = mapped;
            else copy.Add(mapped);
        }
        return copy;
    }
}
