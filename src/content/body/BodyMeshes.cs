using System.Numerics;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Body;

/// <summary>
/// The primitive meshes bodies are made of, shared by size (to the millimetre) so a crowd of bodies built
/// from the same styles uploads each shape once.
/// </summary>
internal static class BodyMeshes
{
    private static readonly Dictionary<(char Kind, int A, int B, int C), Mesh> Cache = new();

    [DomainReset]
    private static void Reset() => Cache.Clear();

    /// <summary>A capsule along Y, <paramref name="height"/> from end to end.</summary>
    public static Mesh Capsule(float radius, float height) =>
        Get('c', radius, height, 0f, static (r, h, _) => MeshFactory.Capsule(r, MathF.Max(h, 2f * r), 16, 5));

    public static Mesh Sphere(float radius) => Get('s', radius, 0f, 0f, static (r, _, _) => MeshFactory.Sphere(r, 16, 10));

    public static Mesh Box(Vector3 size) => Get('b', size.X, size.Y, size.Z, static (x, y, z) => MeshFactory.Box(new Vector3(x, y, z)));

    /// <summary>A closed cone stump along Y.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height) =>
        Get('f', bottomRadius, topRadius, height, static (b, t, h) => MeshFactory.Frustum(b, t, h, 16));

    private static Mesh Get(char kind, float a, float b, float c, Func<float, float, float, Mesh> make)
    {
        var key = (kind, Millimetres(a), Millimetres(b), Millimetres(c));
        if (!Cache.TryGetValue(key, out Mesh? mesh))
        {
            mesh = make(key.Item2 / 1000f, key.Item3 / 1000f, key.Item4 / 1000f);
            Cache.Add(key, mesh);
        }
        return mesh;
    }

    private static int Millimetres(float metres) => (int)MathF.Round(metres * 1000f);
}
