using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Bonbon.Platform.Scene;

/// <summary>
/// Deep-copies an object hierarchy. Component fields are copied as values; references to objects,
/// transforms or components inside the copied hierarchy are pointed at their copies, and arrays and
/// lists are copied so that a clone never shares mutable authored data with its template.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    // Copies of small objects (pieces, effects) are made many times a second: their map of originals to
    // copies is kept for the next one on the thread. A big tree's map goes, so clearing stays cheap.
    private const int KeptMapSize = 256;
    [ThreadStatic] private static Dictionary<object, object>? t_map;

    public static GameObject Clone(GameObject original)
    {
        var map = t_map ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        t_map = null;
        var copy = CopyTree(original, map);
        foreach (var pair in map)
            if (pair.Value is Component component) Remap(component, map);
        if (map.Count <= KeptMapSize)
        {
            map.Clear();
            t_map = map;
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        // Built as a template first so that nothing wakes before the whole tree and its references exist.
        var copy = GameObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.ComponentList)
        {
            var c = component.CloneShallow();
            c.ResetLifecycleForClone();
            c.SetEnabledRaw(component.Enabled);
            c.GameObject = copy;
            copy.ComponentList.Add(c);
            map[component] = c;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, keepWorldPosition: false);
        }
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(component, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case string: return value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                var elementType = array.GetType().GetElementType()!;
                if (!elementType.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } element) copy.SetValue(MapValue(element, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) copy.Add(element is null ? null : MapValue(element, map));
                return copy;
            }
            default: return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && !IsDelegate(f.FieldType))
                    fields.Add(f);
        return fields.ToArray();
    });

    private static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);
}
