using System.Numerics;

namespace Engine;

/// <summary>The engine's global pseudo-random generator, reseeded at each boot (from <c>--seed</c> when given).</summary>
public static class Rand
{
    private static readonly RandomGenerator Generator = new(Environment.TickCount);

    public static void Seed(int seed) => Generator.Seed(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Generator.Value;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => Generator.Range(minInclusive, maxInclusive);

    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle();

    public static Vector3 InsideUnitSphere => Generator.InsideUnitSphere();

    public static Vector3 OnUnitSphere => Generator.OnUnitSphere();

    public static Quaternion Rotation => Generator.Rotation();
}
