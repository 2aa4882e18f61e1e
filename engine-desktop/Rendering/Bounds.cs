using System.Numerics;

namespace Engine.Desktop;

/// <summary>A world-space axis-aligned box around something drawn.</summary>
internal readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Extent => (Max - Min) * 0.5f;

    /// <summary>The box around a local box (<paramref name="min"/> to <paramref name="max"/>) placed by <paramref name="localToWorld"/>.</summary>
    public static Bounds Around(Vector3 min, Vector3 max, Matrix4x4 localToWorld)
    {
        Vector3 center = Vector3.Transform((min + max) * 0.5f, localToWorld);
        Vector3 half = (max - min) * 0.5f;
        // The extent of a transformed box: the absolute matrix applied to the half sizes.
        var extent = new Vector3(
            MathF.Abs(localToWorld.M11) * half.X + MathF.Abs(localToWorld.M21) * half.Y + MathF.Abs(localToWorld.M31) * half.Z,
            MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z,
            MathF.Abs(localToWorld.M13) * half.X + MathF.Abs(localToWorld.M23) * half.Y + MathF.Abs(localToWorld.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }
}
