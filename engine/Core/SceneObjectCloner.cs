using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies a live hierarchy: objects, transforms and components. A component's configuration is copied:
/// its public fields, its non-public fields marked <see cref="CopiedAttribute"/> and its properties with a
/// public getter and setter (never its other fields: they are run-time state).
/// References to objects, transforms and components
/// inside the copied hierarchy point to their copies; arrays, lists and [Serializable] records are copied (a
/// record by the same rule, on a fresh instance when it has a parameterless constructor); other references
/// are shared.
/// </summary>
internal static class SceneObjectCloner
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConditionalWeakTable<Type, PropertyInfo[]> PropertyCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        SceneObject copy = CopyTree(original, null, map, pairs);
        foreach ((Component source, Component target) in pairs)
        {
            foreach (FieldInfo field in ConfigurationFields(source.GetType()))
            {
                field.SetValue(target, CopyValue(field.GetValue(source), map));
            }
            foreach (PropertyInfo property in ConfigurationProperties(source.GetType()))
            {
                property.SetValue(target, CopyValue(property.GetValue(source), map));
            }
        }
        foreach ((Component source, Component target) in pairs)
        {
            target.CallCloned(source);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var transform = (Transform)Activator.CreateInstance(original.Transform.GetType())!;
        var copy = new SceneObject(original.Name, transform) { Layer = original.Layer };
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
        }
        copy.Transform.CopyLocalPoseFrom(original.Transform);
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }
        foreach (Component component in original.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            Component added = copy.AddComponent(component.GetType());
            if (component is Behaviour behaviour && added is Behaviour addedBehaviour)
            {
                addedBehaviour.Enabled = behaviour.Enabled;
            }
            map[component] = added;
            pairs.Add((component, added));
        }
        foreach (Transform child in original.Transform.ChildList)
        {
            CopyTree(child.SceneObject, copy.Transform, map, pairs);
        }
        return copy;
    }

    /// <summary>The configuration fields of a component or record, up to (not including) the engine's bases.</summary>
    private static FieldInfo[] ConfigurationFields(Type type) => FieldCache.GetValue(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour) && current != typeof(object); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((field.IsPublic || field.IsDefined(typeof(CopiedAttribute), false)) && !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    });

    private static PropertyInfo[] ConfigurationProperties(Type type) => PropertyCache.GetValue(type, static t =>
    {
        var properties = new List<PropertyInfo>();
        for (Type? current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (PropertyInfo property in current.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (property.GetIndexParameters().Length == 0 && property.GetMethod?.IsPublic == true && property.SetMethod?.IsPublic == true)
                {
                    properties.Add(property);
                }
            }
        }
        return properties.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                }
                return arrayCopy;
        }
        Type type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (object? item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            return CopyRecord(value, type, map);
        }
        return value;
    }

    /// <summary>
    /// A [Serializable] record: a fresh instance (when the class has a parameterless constructor) takes the
    /// configuration (public fields, [Copied] fields, properties with a public getter and setter), so its
    /// run-time state starts as constructed; a record without one is copied field by field.
    /// </summary>
    private static object CopyRecord(object value, Type type, Dictionary<object, object> map)
    {
        if (type.GetConstructor(Type.EmptyTypes) is not { } constructor)
        {
            object clone = MemberwiseCloneMethod.Invoke(value, null)!;
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!field.IsInitOnly)
                {
                    field.SetValue(clone, CopyValue(field.GetValue(value), map));
                }
            }
            return clone;
        }
        object record = constructor.Invoke(null);
        foreach (FieldInfo field in ConfigurationFields(type))
        {
            field.SetValue(record, CopyValue(field.GetValue(value), map));
        }
        foreach (PropertyInfo property in ConfigurationProperties(type))
        {
            property.SetValue(record, CopyValue(property.GetValue(value), map));
        }
        return record;
    }
}
