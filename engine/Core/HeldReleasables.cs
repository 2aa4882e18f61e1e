using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// The releasable fields of each component type (its own and its bases'), found once per type and read through
/// compiled getters: reflection's own field reads change how they work after a number of calls, and that
/// change would allocate in the middle of a game.
/// </summary>
internal static class HeldReleasables
{
    private static readonly ConcurrentDictionary<Type, Func<Component, IReleasable?>[]> Getters = new();

    /// <summary>Releases the component's releasable fields, last declared first; one that fails is logged and the rest go on.</summary>
    public static void ReleaseAll(Component component)
    {
        Func<Component, IReleasable?>[] getters = Getters.GetOrAdd(component.GetType(), Find);
        for (int i = getters.Length - 1; i >= 0; i--)
        {
            try
            {
                getters[i](component)?.Release();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component.ToString());
            }
        }
    }

    private static Func<Component, IReleasable?>[] Find(Type type)
    {
        var found = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            FieldInfo[] own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            found.InsertRange(0, own.Where(field => typeof(IReleasable).IsAssignableFrom(field.FieldType)));
        }
        return found.Select(Getter).ToArray();
    }

    private static Func<Component, IReleasable?> Getter(FieldInfo field)
    {
        ParameterExpression component = Expression.Parameter(typeof(Component), "component");
        Expression read = Expression.Field(Expression.Convert(component, field.DeclaringType!), field);
        return Expression.Lambda<Func<Component, IReleasable?>>(Expression.TypeAs(read, typeof(IReleasable)), component).Compile();
    }
}
