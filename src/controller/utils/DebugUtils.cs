using System.Numerics;
using Engine;

namespace Controller.Utils;

/// <summary>Debug drawing of spheres as three great circles, for a given time; shown by the window when enabled.</summary>
public static class DebugUtils
{
    private const int SphereSegments = 16;

    // Points on the unit circles in the XY, YZ and XZ planes, SphereSegments each, made once.
    private static readonly Vector3[] UnitSphere = MakeUnitSphere(SphereSegments);

    /// <summary>A wire sphere that stays for <paramref name="duration"/> real seconds (0: this frame).</summary>
    public static void DrawSphere(Vector3 pos, float radius, Color color, float duration)
    {
        if (!DebugDraw.Enabled)
        {
            return;
        }
        for (int circle = 0; circle < 3; circle++)
        {
            int first = circle * SphereSegments;
            for (int i = 0; i < SphereSegments; i++)
            {
                Vector3 from = UnitSphere[first + i];
                Vector3 to = UnitSphere[first + (i + 1) % SphereSegments];
                DebugDraw.Line(pos + from * radius, pos + to * radius, color, duration);
            }
        }
    }

    private static Vector3[] MakeUnitSphere(int segments)
    {
        var points = new Vector3[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            points[i] = new Vector3(cos, sin, 0f);
            points[segments + i] = new Vector3(0f, cos, sin);
            points[segments * 2 + i] = new Vector3(cos, 0f, sin);
        }
        return points;
    }
}
