/*
 * Runs the static resets while a host boots: RunAll takes each assembly's methods from Cache,
 * which Find fills by reflection the first time that assembly is seen.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The one registration point of static resets: finds every [DomainReset] method and runs them.</summary>
internal static class DomainResets
{
    /// <summary>
    /// Lives as long as the process, so later boots skip the scan; a scan that throws stores
    /// nothing.
    /// </summary>
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> Cache = new();

    public static void RunAll(IEnumerable<Assembly> assemblies)
    {
        // The host puts the engine's assembly before the game's list; Distinct keeps a repeated
        // one from being reset twice.
        foreach (Assembly assembly in assemblies.Distinct())
        {
            foreach (MethodInfo method in Cache.GetOrAdd(assembly, Find))
            {
                // A reset that throws surfaces as TargetInvocationException and ends the boot,
                // leaving later resets unrun.
                method.Invoke(null, null);
            }
        }
    }

    private static MethodInfo[] Find(Assembly assembly)
    {
        var methods = new List<MethodInfo>();
        foreach (Type type in assembly.GetTypes())
        {
            // Methods of an open generic type cannot be invoked, as no type arguments are chosen.
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.IsDefined(typeof(DomainResetAttribute), false))
                {
                    if (method.GetParameters().Length != 0)
                    {
                        throw new InvalidOperationException($"[DomainReset] method {type.FullName}.{method.Name} must take no parameters.");
                    }
                    methods.Add(method);
                }
            }
        }
        // Reflection guarantees no order, so sorting by ordinal name keeps the run order stable
        // within an assembly.
        methods.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        return methods.ToArray();
    }
}
