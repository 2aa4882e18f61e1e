/*
 * Works out by reflection which parameterless frame hooks a behaviour type overrides and caches
 * the answer per type, so ObjectLifecycle can list a behaviour only where it is needed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which frame hooks a behaviour type overrides; behaviours are only listed for the hooks they have.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class HookMaskCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        HookMask mask = HookMask.None;
        if (Overrides(type, "OnPhysicsStep"))
        {
            mask |= HookMask.PhysicsStep;
        }
        if (Overrides(type, "OnUpdate"))
        {
            mask |= HookMask.Update;
        }
        if (Overrides(type, "OnLateUpdate"))
        {
            mask |= HookMask.LateUpdate;
        }
        return mask;
    }

    /// <summary>
    /// For a hook that is not overridden, GetMethod returns Behaviour's own method, which is its
    /// own base definition; for an override the declaring types differ. The names are strings, so
    /// renaming a hook in Behaviour must be matched here.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
