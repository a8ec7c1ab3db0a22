/*
 * Builds a live copy of a template object tree in passes. CopyTree creates the objects and shallow
 * component copies and records each original with its copy in a CloneMap; RemapFields then uses
 * the finished map to replace references held in fields, arrays and lists; ICloneAware components
 * fix what that does not reach. Only then is the root placed and refreshed, which is when Awake
 * and OnEnable can run. FieldCache is shared between calls and holds the fields to visit for each
 * component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Fledgling.Engine.Core;

/// <summary>Maps the parts of a template to the parts of its copy.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Compares by reference, so a class with its own Equals cannot make two template parts share
    /// an entry.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of a template part, or the value itself when it lies outside the template.</summary>
    public T Remap<T>(T value) where T : class => value != null && map.TryGetValue(value, out object? copy) ? (T)copy : value!;

    internal object? RemapObject(object? value) => value != null && map.TryGetValue(value, out object? copy) ? copy : value;
}

/// <summary>
/// Copies a template hierarchy. Components are copied field by field; references to objects, transforms and
/// components inside the template point at their copies; arrays and lists are copied so clones never share them.
/// Components with deeper state override <see cref="ICloneAware.OnCloned"/>.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(Scene scene, GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new CloneMap();
        var created = new List<GameObject>();
        GameObject root = CopyTree(scene, template, null, map, created);
        // Needs the whole tree copied first, since a component may refer to an object that comes
        // later in it.
        foreach (GameObject gameObject in created)
        {
            foreach (Component component in gameObject.Components) RemapFields(component, map);
        }
        foreach (GameObject gameObject in created)
        {
            foreach (Component component in gameObject.Components)
            {
                if (component is ICloneAware aware) aware.OnCloned(map);
            }
        }
        if (parent != null) root.Transform.SetParent(parent, false);
        // Replaces the position and rotation copied from the template root; its local scale stays.
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        // All flags are cleared before the refresh, because the refresh stops at an object that is
        // still assembling and would leave its branch inactive.
        foreach (GameObject gameObject in created) gameObject.Assembling = false;
        root.RefreshActiveInHierarchy();
        return root;
    }

    private static GameObject CopyTree(Scene scene, GameObject source, Transform? parent, CloneMap map, List<GameObject> created)
    {
        GameObject copy = scene.CreateObjectAssembling(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActiveSelfSilently(false);
        created.Add(copy);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        if (parent != null) copy.Transform.SetParent(parent, false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (Component component in source.Components)
        {
            if (component.IsDestroyed) continue;
            Component clone = component.CloneShallow();
            // The shallow copy carries the template's lifecycle flags; without this reset a copy
            // of a component already enabled would get no OnEnable.
            clone.ResetForClone();
            copy.AttachForClone(clone);
            map.Add(component, clone);
        }
        foreach (Transform child in source.Transform.Children) CopyTree(scene, child.GameObject, copy.Transform, map, created);
        return copy;
    }

    private static void RemapFields(Component component, CloneMap map)
    {
        // Values of other classes are not copied: template and clone go on sharing them unless
        // OnCloned replaces them.
        foreach (FieldInfo field in FieldsOf(component.GetType()))
        {
            object? value = field.GetValue(component);
            if (value == null) continue;
            object? replaced = value switch
            {
                GameObject or Transform or Component => map.RemapObject(value),
                Array array => CopyArray(array, map),
                IList list when field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>) => CopyList(list, map),
                _ => value,
            };
            if (!ReferenceEquals(replaced, value)) field.SetValue(component, replaced);
        }
    }

    private static Array CopyArray(Array array, CloneMap map)
    {
        var copy = (Array)array.Clone();
        if (!array.GetType().GetElementType()!.IsValueType)
        {
            // Goes one level deep: an array or list held as an element is not in the map, so it
            // stays shared.
            for (int i = 0; i < copy.Length; i++) copy.SetValue(map.RemapObject(copy.GetValue(i)), i);
        }
        return copy;
    }

    private static IList CopyList(IList list, CloneMap map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (object? item in list) copy.Add(map.RemapObject(item));
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read on its own. The walk stops before Component, whose GameObject is set by
        // AttachForClone.
        for (Type? current = t; current != null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly && field.FieldType.IsValueType) continue;
                // The shallow copy already carries these. A struct is not searched, so references
                // inside one are left to OnCloned.
                if (field.FieldType.IsValueType || field.FieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}

/// <summary>A component with nested state that must be re-pointed at the copy after cloning.</summary>
public interface ICloneAware
{
    void OnCloned(CloneMap map);
}
