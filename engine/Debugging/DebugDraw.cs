using System.Numerics;

namespace Engine;

/// <summary>
/// Debug drawing in world space, for one frame or for a given time. Shapes become line segments that the
/// window draws over the scene when <see cref="Enabled"/>; when it is off (always, headless) the calls do nothing.
/// </summary>
public static class DebugDraw
{
    public static bool Enabled { get; set; }

    /// <summary>The segments drawn so far this frame.</summary>
    public static ReadOnlySpan<DebugLine> Lines => World.Current is { } world ? world.DebugLines.Lines : ReadOnlySpan<DebugLine>.Empty;

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled && World.Current is { } world)
        {
            world.DebugLines.Add(from, to, color);
        }
    }

    /// <summary>A segment that stays for <paramref name="duration"/> real seconds (0 or less: this frame only).</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float duration)
    {
        if (Enabled && World.Current is { } world)
        {
            world.DebugLines.Add(from, to, color, duration > 0f ? world.Time.RealTime + duration : double.NegativeInfinity);
        }
    }

    public static void Ray(Vector3 origin, Vector3 direction, Color color) => Line(origin, origin + direction, color);

    /// <summary>A circle of <paramref name="segments"/> lines around <paramref name="axis"/> (a zero axis means up).</summary>
    public static void Circle(Vector3 center, Vector3 axis, float radius, Color color, int segments = 24)
    {
        if (!Enabled || segments < 3)
        {
            return;
        }
        Quaternion frame = Math3D.FromToRotation(Vector3.UnitY, axis.LengthSquared() < 1e-12f ? Vector3.UnitY : axis);
        Vector3 previous = center + Vector3.Transform(new Vector3(radius, 0f, 0f), frame);
        for (int i = 1; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            Vector3 next = center + Vector3.Transform(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), frame);
            Line(previous, next, color);
            previous = next;
        }
    }

    public static void WireSphere(Vector3 center, float radius, Color color)
    {
        Circle(center, Vector3.UnitX, radius, color);
        Circle(center, Vector3.UnitY, radius, color);
        Circle(center, Vector3.UnitZ, radius, color);
    }

    public static void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        if (!Enabled)
        {
            return;
        }
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, rotation);
        }
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    Line(c[i], c[i | bit], color);
                }
            }
        }
    }

    /// <summary>A capsule between two sphere centres.</summary>
    public static void WireCapsule(Vector3 pointA, Vector3 pointB, float radius, Color color)
    {
        if (!Enabled)
        {
            return;
        }
        Vector3 axis = pointB - pointA;
        Vector3 up = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        Circle(pointA, up, radius, color);
        Circle(pointB, up, radius, color);
        Quaternion frame = Math3D.FromToRotation(Vector3.UnitY, up);
        for (int i = 0; i < 4; i++)
        {
            float angle = MathF.Tau * i / 4f;
            Vector3 offset = Vector3.Transform(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), frame);
            Line(pointA + offset, pointB + offset, color);
        }
        WireSphere(pointA, radius, color);
        WireSphere(pointB, radius, color);
    }
}
