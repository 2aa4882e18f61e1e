/*
 * Walks an object graph by reflection, with two methods that call each other. CopyObject clones
 * one object and passes its field values to Copy; Copy returns shared kinds and simple values as
 * they are, rebuilds collections item by item, and hands any other object or struct back to
 * CopyObject. No state is kept between calls.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Deep copies of data: records, arrays, lists and dictionaries are copied; resources and engine objects are shared.</summary>
internal static class DataCopier
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Goes straight to CopyObject because Copy returns any DataAsset unchanged, so the root would
    /// come back as itself.
    /// </summary>
    public static object? DeepCopy(DataAsset root) => CopyObject(root);

    private static object? Copy(object? value)
    {
        switch (value)
        {
            case null or string or Template or DataAsset or IEngineObject or Transform or Delegate:
                return value;
            case Array array:
                // Array.Clone is shallow, so each element is then replaced by its own copy.
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(Copy(array.GetValue(i)), i);
                }
                return copy;
        }
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (object? item in (IList)value)
            {
                list.Add(Copy(item));
            }
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in (IDictionary)value)
            {
                // Only values are copied; the keys are the same objects as in the source.
                dictionary[entry.Key] = Copy(entry.Value);
            }
            return dictionary;
        }
        return CopyObject(value);
    }

    private static object CopyObject(object value)
    {
        object copy = MemberwiseCloneMethod.Invoke(value, null)!;
        // Private fields of a base class are not reported for a derived type, so each level of the
        // hierarchy is read with DeclaredOnly.
        for (Type? type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsPrimitive || field.FieldType == typeof(string) || field.FieldType.IsEnum)
                {
                    continue;
                }
                object? fieldValue = field.GetValue(value);
                object? fieldCopy = Copy(fieldValue);
                // An unchanged reference is already in place from the memberwise clone, so it
                // needs no write.
                if (!ReferenceEquals(fieldCopy, fieldValue) || field.FieldType.IsValueType)
                {
                    field.SetValue(copy, fieldCopy);
                }
            }
        }
        return copy;
    }
}
