/*
 * Turns parsed JSON into object graphs by reflection. Read enters at ReadObject, which settles the
 * concrete type, creates it and passes each key's value to ReadValue. That method deals with
 * registered readers, nulls and nullables, then ReadNonNull branches on the type and comes back
 * for nested content. The "where" text grows with each step down, so an error can name its key.
 * Field maps and type lookups are static and shared between readers, while registered readers
 * belong to one instance and must be in place before content that needs them is read.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads content JSON into typed objects. Objects fill their public fields and their fields named
/// <c>m_…</c> from keys of the same name; "$type" picks a subclass by its class name. Supported values:
/// numbers, booleans, strings, enums (by name or number), vectors and quaternions (arrays), colours
/// ("#RRGGBB[AA]" or arrays), arrays, lists, string-keyed dictionaries, nested records, resources by path
/// (data assets, templates, and any class written as a string: an asset registered in code), and any type
/// with a registered reader. Unknown keys and bad values are errors naming the asset and key.
/// </summary>
public sealed class ContentReader
{
    /// <summary>
    /// Keyed by the concrete type. Racing threads may each build a map, but only one is kept, and
    /// it is only read afterwards.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldMaps = new();
    /// <summary>
    /// Holds failed lookups too, as null, so a name that did not resolve is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Type?> SubtypeCache = new();
    /// <summary>
    /// The Lazy makes racing threads share one run of the slow indexing, which GetOrAdd alone would
    /// not ensure.
    /// </summary>
    private static readonly ConcurrentDictionary<Assembly, Lazy<Dictionary<string, List<Type>>>> TypesByName = new();

    /// <summary>
    /// Keyed by exact type, not by base type; registering a type again replaces its reader.
    /// </summary>
    private readonly Dictionary<Type, Func<JsonElement, object?>> _readers = new();
    private readonly ResourceStore _resources;

    internal ContentReader(ResourceStore resources) => _resources = resources;

    /// <summary>Teaches the reader a value type of the game (a number type, say).</summary>
    public void RegisterReader<T>(Func<JsonElement, T> read) => _readers[typeof(T)] = element => read(element);

    /// <summary>Reads a whole asset; throws <see cref="ContentException"/> with the key path on bad content.</summary>
    public object Read(JsonElement element, Type declaredType, string assetPath)
    {
        // A ContentException from deeper down is not in the filter, so it passes with its longer
        // key path intact.
        try
        {
            return ReadObject(element, declaredType, assetPath);
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new ContentException($"{assetPath}: {exception.Message}");
        }
    }

    /// <summary>
    /// Registered readers come first, so they override the built-in handling and receive a JSON
    /// null themselves. For a nullable such as int?, null is settled before the underlying type's
    /// turn, so a reader for int sees only real values.
    /// </summary>
    private object? ReadValue(JsonElement element, Type type, string where)
    {
        if (_readers.TryGetValue(type, out Func<JsonElement, object?>? reader))
        {
            return reader(element);
        }
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Null in an int field gives 0; in a string or int? field it gives null.
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;
        }
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return ReadValue(element, underlying, where);
        }
        // Json getters and conversions throw without knowing the key; this adds it. Errors that
        // already carry a path pass through.
        try
        {
            return ReadNonNull(element, type, where);
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new ContentException($"{where}: {exception.Message}");
        }
    }

    /// <summary>
    /// The order of the tests matters: string is itself a class, so it must be handled before the
    /// branch that takes text for a class as a resource path. Whatever matches no branch is read as
    /// a nested object.
    /// </summary>
    private object? ReadNonNull(JsonElement element, Type type, string where)
    {
        if (type == typeof(string))
        {
            return element.GetString();
        }
        if (type == typeof(bool))
        {
            return element.GetBoolean();
        }
        if (type.IsEnum)
        {
            // Text matches member names in any case. A number is converted as it is, without
            // checking that a member has that value.
            return element.ValueKind == JsonValueKind.String
                ? Enum.Parse(type, element.GetString()!, ignoreCase: true)
                : Enum.ToObject(type, element.GetInt64());
        }
        // Decimal is named separately because reflection does not count it as primitive.
        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ReadNumber(element, type);
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return ReadVector(element, type, where);
        }
        if (type == typeof(Color))
        {
            return ReadColor(element, where);
        }
        // Templates and data assets are references in whatever form they are written, so an inline
        // object for one is refused in ReadReference. Other classes are references only when
        // written as text. A whole data asset can still be read, as Read goes straight to
        // ReadObject.
        if (type == typeof(Template) || typeof(DataAsset).IsAssignableFrom(type) || (element.ValueKind == JsonValueKind.String && type.IsClass))
        {
            return ReadReference(element, type, where);
        }
        if (type.IsArray)
        {
            return ReadArray(element, type.GetElementType()!, where);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Reading into an array first reuses the element checks and the indexed error paths.
            Array items = ReadArray(element, type.GetGenericArguments()[0], where);
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (object? item in items)
            {
                list.Add(item);
            }
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            Type valueType = type.GetGenericArguments()[1];
            foreach (JsonProperty property in element.EnumerateObject())
            {
                // Assigning through the indexer lets the last of duplicate keys win, where Add
                // would throw.
                dictionary[property.Name] = ReadValue(property.Value, valueType, $"{where}.{property.Name}");
            }
            return dictionary;
        }
        return ReadObject(element, type, where);
    }

    private static object ReadNumber(JsonElement element, Type type)
    {
        // Quoted numbers are accepted; the invariant culture makes "1.5" read the same on every
        // machine.
        if (element.ValueKind == JsonValueKind.String)
        {
            return Convert.ChangeType(element.GetString()!, type, CultureInfo.InvariantCulture);
        }
        // The getters throw a FormatException when the number does not fit, such as 300 for a byte
        // or 1.5 for an int, and ReadValue adds the key.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => element.GetInt32(),
            TypeCode.Int64 => element.GetInt64(),
            TypeCode.UInt64 => element.GetUInt64(),
            TypeCode.UInt32 => element.GetUInt32(),
            TypeCode.Int16 => element.GetInt16(),
            TypeCode.UInt16 => element.GetUInt16(),
            TypeCode.Byte => element.GetByte(),
            TypeCode.SByte => element.GetSByte(),
            TypeCode.Single => element.GetSingle(),
            TypeCode.Double => element.GetDouble(),
            TypeCode.Decimal => element.GetDecimal(),
            _ => throw new FormatException($"{type.Name} is not a number type"),
        };
    }

    private static object ReadVector(JsonElement element, Type type, string where)
    {
        // The exact length check also keeps the fill loop within the four slots of the span.
        int expected = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != expected)
        {
            throw new ContentException($"{where}: expected an array of {expected} numbers.");
        }
        Span<float> v = stackalloc float[4];
        int i = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            v[i++] = item.GetSingle();
        }
        if (type == typeof(Vector2))
        {
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            return new Vector3(v[0], v[1], v[2]);
        }
        // Quaternions are written x, y, z, w, so [0, 0, 0, 1] is no rotation.
        return type == typeof(Vector4) ? new Vector4(v[0], v[1], v[2], v[3]) : new Quaternion(v[0], v[1], v[2], v[3]);
    }

    private static Color ReadColor(JsonElement element, string where)
    {
        // Text that is not valid hex falls through to the error at the end, since it is no array
        // either.
        if (element.ValueKind == JsonValueKind.String && Color.TryParseHex(element.GetString(), out Color color))
        {
            return color;
        }
        if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() is 3 or 4)
        {
            // Alpha starts at 1, so [1, 0, 0] gives an opaque red.
            var c = new float[] { 0f, 0f, 0f, 1f };
            int i = 0;
            foreach (JsonElement item in element.EnumerateArray())
            {
                c[i++] = item.GetSingle();
            }
            return new Color(c[0], c[1], c[2], c[3]);
        }
        throw new ContentException($"{where}: expected a colour \"#RRGGBB\" or an array [r, g, b(, a)].");
    }

    private object? ReadReference(JsonElement element, Type type, string where)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw new ContentException($"{where}: a resource is written as its path.");
        }
        string path = element.GetString()!;
        object? resource = _resources.Load(path, type);
        // A missing resource stops the read here instead of leaving a null field to fail later.
        if (resource is null)
        {
            throw new ContentException($"{where}: no {type.Name} at \"{path}\".");
        }
        return resource;
    }

    private Array ReadArray(JsonElement element, Type elementType, string where)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{where}: expected an array.");
        }
        var array = Array.CreateInstance(elementType, element.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            // The index goes into the path, so a bad third element of "items" is reported at
            // items[2].
            array.SetValue(ReadValue(item, elementType, $"{where}[{i}]"), i);
            i++;
        }
        return array;
    }

    private object ReadObject(JsonElement element, Type declaredType, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{where}: expected an object for {declaredType.Name}.");
        }
        Type type = declaredType;
        if (element.TryGetProperty("$type", out JsonElement typeName))
        {
            type = ResolveSubtype(declaredType, typeName.GetString() ?? string.Empty)
                ?? throw new ContentException($"{where}: \"{typeName.GetString()}\" is not a kind of {declaredType.Name}.");
        }
        // Tested after "$type" is applied, so a field may be declared with an abstract type as
        // long as the content names a concrete one.
        if (type.IsAbstract || type.IsInterface)
        {
            throw new ContentException($"{where}: {type.Name} is abstract; name the kind with \"$type\".");
        }
        // A non-public parameterless constructor will do. Field initialisers run here, so keys
        // left out of the content keep their defaults.
        object instance = Activator.CreateInstance(type, nonPublic: true)!;
        Dictionary<string, FieldInfo> fields = FieldMaps.GetOrAdd(type, BuildFieldMap);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // Already used above; without the skip it would be reported as an unknown field.
            if (property.Name == "$type")
            {
                continue;
            }
            if (!fields.TryGetValue(property.Name, out FieldInfo? field))
            {
                throw new ContentException($"{where}: {type.Name} has no field \"{property.Name}\".");
            }
            // The instance is held as object, so a struct is filled inside its box and keeps the
            // values.
            field.SetValue(instance, ReadValue(property.Value, field.FieldType, $"{where}.{property.Name}"));
        }
        return instance;
    }

    /// <summary>
    /// Takes public fields and those marked with CopiedAttribute, except readonly ones. Names are
    /// case-sensitive.
    /// </summary>
    private static Dictionary<string, FieldInfo> BuildFieldMap(Type type)
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Walks up the base types because reflection does not return a base class's private fields
        // from the derived type. TryAdd keeps the first field found, so a derived field hides a
        // base one of the same name.
        for (Type? current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((field.IsPublic || field.IsDefined(typeof(CopiedAttribute), false)) && !field.IsInitOnly)
                {
                    map.TryAdd(field.Name, field);
                }
            }
        }
        return map;
    }

    private static Type? ResolveSubtype(Type baseType, string name) => SubtypeCache.GetOrAdd((baseType, name), static key =>
    {
        (Type baseType, string name) = key;
        // The declared type may name itself, even if abstract; ReadObject then refuses it.
        if (baseType.Name == name || baseType.FullName == name)
        {
            return baseType;
        }
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !TypesOf(assembly).TryGetValue(name, out List<Type>? candidates))
            {
                continue;
            }
            foreach (Type candidate in candidates)
            {
                // A short name may belong to several classes; the first concrete one that fits the
                // base type wins. Writing the full name tells two fitting ones apart.
                if (baseType.IsAssignableFrom(candidate) && !candidate.IsAbstract)
                {
                    return candidate;
                }
            }
        }
        return null;
    });

    /// <summary>
    /// Indexes the types of the assemblies loaded so far, as a "$type" lookup would; safe on any thread. The
    /// host starts it on a spare core: listing an assembly's types is slow the first time.
    /// </summary>
    public static void IndexLoadedTypes()
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic)
            {
                // The result is dropped because the call is made to fill TypesByName. Assemblies
                // loaded later are indexed when a lookup first reaches them.
                TypesOf(assembly);
            }
        }
    }

    /// <summary>An assembly's types by class name and by full name, each list in the assembly's own order; built once.</summary>
    private static Dictionary<string, List<Type>> TypesOf(Assembly assembly) =>
        TypesByName.GetOrAdd(assembly, static assembly => new Lazy<Dictionary<string, List<Type>>>(() => IndexTypes(assembly))).Value;

    private static Dictionary<string, List<Type>> IndexTypes(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // When some types cannot load, the exception still carries the others, with null in
            // the gaps; those remain usable.
            types = exception.Types.Where(t => t is not null).ToArray()!;
        }
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Type type in types)
        {
            Add(byName, type.Name, type);
            // A type without a namespace has equal short and full names and would otherwise be
            // listed twice.
            if (type.FullName is { } fullName && fullName != type.Name)
            {
                Add(byName, fullName, type);
            }
        }
        return byName;
    }

    /// <summary>
    /// Types sharing a name are appended to one list, so their order in the assembly decides which
    /// ResolveSubtype tries first.
    /// </summary>
    private static void Add(Dictionary<string, List<Type>> byName, string name, Type type)
    {
        if (!byName.TryGetValue(name, out List<Type>? list))
        {
            byName[name] = list = new List<Type>(1);
        }
        list.Add(type);
    }
}
