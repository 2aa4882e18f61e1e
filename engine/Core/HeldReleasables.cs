using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The releasable fields of each component type (its own and its bases'), found once per type.</summary>
internal static class HeldReleasables
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>Releases the component's releasable fields, last declared first; one that fails is logged and the rest go on.</summary>
    public static void ReleaseAll(Component component)
    {
        FieldInfo[] fields = Fields.GetOrAdd(component.GetType(), Find);
        for (int i = fields.Length - 1; i >= 0; i--)
        {
            try
            {
                (fields[i].GetValue(component) as IReleasable)?.Release();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component.ToString());
            }
        }
    }

    private static FieldInfo[] Find(Type type)
    {
        var found = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            FieldInfo[] own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            found.InsertRange(0, own.Where(field => typeof(IReleasable).IsAssignableFrom(field.FieldType)));
        }
        return found.ToArray();
    }
}
