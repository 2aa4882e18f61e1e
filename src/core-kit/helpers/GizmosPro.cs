using System.Numerics;
using Engine;

namespace CoreKit;

/// <summary>
/// Wire circles and cylinders for debug drawing, in the current <see cref="Color"/> unless one is given (which
/// then becomes the current colour). Lines go to the engine's debug drawing, shown by the window when enabled.
/// </summary>
public static class GizmosPro
{
    /// <summary>The drawing colour of the calls that take none.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>A circle of <paramref name="segments"/> lines around <paramref name="direction"/> (a zero axis means up).</summary>
    public static void DrawWireCircle(Vector3 center, Vector3 direction, float radius, int segments) =>
        DebugDraw.Circle(center, Axis(direction), radius, Color, segments);

    public static void DrawWireCircle(Vector3 center, Vector3 direction, float radius, Color color, int segments)
    {
        Color = color;
        DrawWireCircle(center, direction, radius, segments);
    }

    /// <summary>
    /// End circles at ±<paramref name="height"/>/2 along the axis, <paramref name="sideLines"/> lines between them
    /// evenly spaced by angle, and <paramref name="circles"/> more circles evenly spaced between the ends.
    /// </summary>
    public static void DrawWireCylinder(Vector3 center, Vector3 direction, float radius, float height, int sideLines, int circles, int segments)
    {
        Vector3 axis = Axis(direction);
        Vector3 bottom = center - axis * (height * 0.5f);
        Vector3 top = center + axis * (height * 0.5f);
        DebugDraw.Circle(bottom, axis, radius, Color, segments);
        DebugDraw.Circle(top, axis, radius, Color, segments);
        for (int i = 1; i <= circles; i++)
        {
            DebugDraw.Circle(Vector3.Lerp(bottom, top, i / (circles + 1f)), axis, radius, Color, segments);
        }
        Quaternion frame = Math3D.FromToRotation(Vector3.UnitY, axis);
        for (int i = 0; i < sideLines; i++)
        {
            float angle = MathF.Tau * i / sideLines;
            Vector3 offset = Vector3.Transform(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), frame);
            DebugDraw.Line(bottom + offset, top + offset, Color);
        }
    }

    public static void DrawWireCylinder(Vector3 center, Vector3 direction, float radius, float height, Color color, int sideLines, int circles, int segments)
    {
        Color = color;
        DrawWireCylinder(center, direction, radius, height, sideLines, circles, segments);
    }

    [DomainReset]
    public static void DomainReset() => Color = Color.White;

    private static Vector3 Axis(Vector3 direction) =>
        direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(direction);
}
