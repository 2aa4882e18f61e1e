using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural primitives centred on the origin, Y up, with outward normals and uvs. Spheres, capsules,
/// cylinders and cone stumps come with coarser <see cref="Mesh.Levels"/>: each level's outline stays within
/// <see cref="LevelTolerance"/> pixels of the true circle up to its screen radius, so a switch does not show.
/// </summary>
public static class MeshFactory
{
    /// <summary>How far, in pixels, a coarser level's outline may fall inside the true circle on screen.</summary>
    public const float LevelTolerance = 0.5f;

    /// <summary>Segment counts of the coarser levels, finest first; multiples of four keep the bounds of the full mesh.</summary>
    private static readonly int[] LevelSegments = { 24, 16, 12, 8 };

    /// <summary>A box of the given full size; each face's uvs span 0 to 1 times <paramref name="uvScale"/>.</summary>
    public static Mesh Box(Vector3 size, float uvScale = 1f)
    {
        var builder = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // Each face: normal, and the axes u and v along it (u x v = normal).
        AddFace(builder, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, uvScale);
        AddFace(builder, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, uvScale);
        AddFace(builder, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, uvScale);
        AddFace(builder, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, uvScale);
        AddFace(builder, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, uvScale);
        AddFace(builder, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, uvScale);
        return builder.Build("Box");
    }

    private static void AddFace(MeshBuilder builder, Vector3 normal, Vector3 u, Vector3 v, Vector3 half, float uvScale)
    {
        Vector3 center = normal * MathF.Abs(Vector3.Dot(Vector3.Abs(normal), half));
        float uLength = MathF.Abs(Vector3.Dot(Vector3.Abs(u), half));
        float vLength = MathF.Abs(Vector3.Dot(Vector3.Abs(v), half));
        int start = builder.VertexCount;
        builder.AddVertex(center - u * uLength - v * vLength, normal, new Vector2(0f, uvScale));
        builder.AddVertex(center + u * uLength - v * vLength, normal, new Vector2(uvScale, uvScale));
        builder.AddVertex(center + u * uLength + v * vLength, normal, new Vector2(uvScale, 0f));
        builder.AddVertex(center - u * uLength + v * vLength, normal, new Vector2(0f, 0f));
        builder.AddQuad(start, start + 1, start + 2, start + 3);
    }

    /// <summary>A horizontal plane of the given width (X) and depth (Z), facing up; uvs repeat <paramref name="tiles"/> times.</summary>
    public static Mesh Plane(float width, float depth, float tiles = 1f)
    {
        var builder = new MeshBuilder();
        float hx = width * 0.5f;
        float hz = depth * 0.5f;
        builder.AddVertex(new Vector3(-hx, 0f, -hz), Vector3.UnitY, new Vector2(0f, tiles));
        builder.AddVertex(new Vector3(-hx, 0f, hz), Vector3.UnitY, new Vector2(0f, 0f));
        builder.AddVertex(new Vector3(hx, 0f, hz), Vector3.UnitY, new Vector2(tiles, 0f));
        builder.AddVertex(new Vector3(hx, 0f, -hz), Vector3.UnitY, new Vector2(tiles, tiles));
        builder.AddQuad(0, 1, 2, 3);
        return builder.Build("Plane");
    }

    public static Mesh Sphere(float radius, int segments = 20, int rings = 12)
    {
        Mesh mesh = SphereShape(radius, segments, rings);
        AddLevels(mesh, segments, radius, level => SphereShape(radius, level, Math.Min(rings, Even(level / 2))));
        return mesh;
    }

    private static Mesh SphereShape(float radius, int segments, int rings)
    {
        var profile = new (Vector2 Point, Vector2 Normal)[rings + 1];
        for (int ring = 0; ring <= rings; ring++)
        {
            float angle = MathF.PI * ring / rings;
            var normal = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            profile[ring] = (normal * radius, normal);
        }
        return Revolve("Sphere", profile, segments);
    }

    /// <summary>A capsule along Y of total <paramref name="height"/> (at least its diameter).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 20, int capRings = 6)
    {
        Mesh mesh = CapsuleShape(radius, height, segments, capRings);
        AddLevels(mesh, segments, radius, level => CapsuleShape(radius, height, level, Math.Min(capRings, Math.Max(1, level / 4))));
        return mesh;
    }

    private static Mesh CapsuleShape(float radius, float height, int segments, int capRings)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new (Vector2 Point, Vector2 Normal)[(capRings + 1) * 2];
        for (int k = 0; k <= capRings; k++)
        {
            float lower = MathF.PI * 0.5f * k / capRings;
            float upper = MathF.PI * 0.5f + lower;
            var lowerNormal = new Vector2(MathF.Sin(lower), -MathF.Cos(lower));
            var upperNormal = new Vector2(MathF.Sin(upper), -MathF.Cos(upper));
            profile[k] = (lowerNormal * radius - new Vector2(0f, half), lowerNormal);
            profile[capRings + 1 + k] = (upperNormal * radius + new Vector2(0f, half), upperNormal);
        }
        return Revolve("Capsule", profile, segments);
    }

    /// <summary>A closed cylinder along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 20) => Frustum(radius, radius, height, segments);

    /// <summary>A closed cone stump along Y with different bottom and top radii.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 20)
    {
        Mesh mesh = FrustumShape(bottomRadius, topRadius, height, segments);
        AddLevels(mesh, segments, MathF.Max(bottomRadius, topRadius), level => FrustumShape(bottomRadius, topRadius, height, level));
        return mesh;
    }

    private static Mesh FrustumShape(float bottomRadius, float topRadius, float height, int segments)
    {
        var builder = new MeshBuilder();
        float h = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var radial = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            Vector3 normal = Vector3.Normalize(radial + new Vector3(0f, slope, 0f));
            float u = i / (float)segments;
            builder.AddVertex(radial * bottomRadius + new Vector3(0f, -h, 0f), normal, new Vector2(u, 1f));
            builder.AddVertex(radial * topRadius + new Vector3(0f, h, 0f), normal, new Vector2(u, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            builder.AddQuad(a, a + 2, a + 3, a + 1);
        }
        AddDisc(builder, h, topRadius, Vector3.UnitY, segments);
        AddDisc(builder, -h, bottomRadius, -Vector3.UnitY, segments);
        return builder.Build("Cylinder");
    }

    /// <summary>
    /// The largest radius in pixels a circle of <paramref name="segments"/> sides shows while its outline stays
    /// within <see cref="LevelTolerance"/> of the true circle (the sides' middles fall inside by r(1 - cos(π/n))).
    /// </summary>
    public static float ScreenRadiusFor(int segments) => LevelTolerance / (1f - MathF.Cos(MathF.PI / segments));

    /// <summary>
    /// Gives a round mesh of <paramref name="segments"/> around its axis the coarser levels below that count.
    /// A level's circle limit is turned into the renderer's measure, the sphere around the mesh's bounds.
    /// </summary>
    private static void AddLevels(Mesh mesh, int segments, float circleRadius, Func<int, Mesh> build)
    {
        if (circleRadius <= 0f)
        {
            return;
        }
        float boundsRadius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        var levels = new List<MeshLevel>();
        foreach (int level in LevelSegments)
        {
            if (level < segments)
            {
                levels.Add(new MeshLevel(build(level), ScreenRadiusFor(level) * boundsRadius / circleRadius));
            }
        }
        mesh.SetLevels(levels.ToArray());
    }

    private static int Even(int count) => Math.Max(2, count + (count & 1));

    private static void AddDisc(MeshBuilder builder, float y, float radius, Vector3 normal, int segments)
    {
        int center = builder.VertexCount;
        builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            float x = MathF.Sin(angle);
            float z = MathF.Cos(angle);
            builder.AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + x * 0.5f, 0.5f - z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            if (normal.Y > 0f)
            {
                builder.AddTriangle(center, center + 1 + i, center + 2 + i);
            }
            else
            {
                builder.AddTriangle(center, center + 2 + i, center + 1 + i);
            }
        }
    }

    /// <summary>A surface of revolution around Y from a profile, bottom to top: (radius, height) and the profile's normal.</summary>
    private static Mesh Revolve(string name, (Vector2 Point, Vector2 Normal)[] profile, int segments)
    {
        var builder = new MeshBuilder();
        int rings = profile.Length - 1;
        for (int ring = 0; ring <= rings; ring++)
        {
            (Vector2 point, Vector2 normal) = profile[ring];
            for (int i = 0; i <= segments; i++)
            {
                float angle = MathF.Tau * i / segments;
                var radial = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                Vector3 vertexNormal = Math3D.NormalizedOrZero(radial * normal.X + new Vector3(0f, normal.Y, 0f));
                builder.AddVertex(radial * point.X + new Vector3(0f, point.Y, 0f), vertexNormal, new Vector2(i / (float)segments, 1f - ring / (float)rings));
            }
        }
        int stride = segments + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = ring * stride + i;
                builder.AddQuad(a, a + 1, a + 1 + stride, a + stride);
            }
        }
        return builder.Build(name);
    }
}
