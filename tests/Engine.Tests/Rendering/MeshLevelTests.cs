using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshLevelTests
{
    // A sphere of 20 segments and 12 rings (480 triangles) has levels of 16, 12 and 8 segments (256, 144, 64
    // triangles). Its bounds' sphere is √3 times its own radius, so the limits in that measure are
    // 26.0, 14.7 and 6.6 pixels of outline times √3: about 45, 25 and 11 pixels.
    [Theory]
    [InlineData(float.PositiveInfinity, 480)]
    [InlineData(1000f, 480)]
    [InlineData(50f, 480)]
    [InlineData(40f, 256)]
    [InlineData(20f, 144)]
    [InlineData(10f, 64)]
    [InlineData(0.5f, 64)]
    [InlineData(0f, 64)]
    public void A_sphere_is_drawn_with_the_level_its_size_on_screen_needs(float screenRadius, int triangles)
    {
        Mesh sphere = MeshFactory.Sphere(0.5f, 20, 12);

        // A radius of 40 lies between the limits of about 45 and 25, so the 256-triangle level is
        // chosen. Infinity gives the full mesh, and zero still gives the coarsest level.
        Assert.Equal(triangles, sphere.LevelFor(screenRadius).TriangleCount);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    public void Farther_away_a_round_mesh_uses_fewer_triangles_and_never_more(string shape)
    {
        Mesh mesh = Shape(shape);
        // Half the diagonal of the bounds, which is the radius of the sphere around them: for the
        // sphere of radius 0.3 it is 0.3 · √3, about 0.52.
        float worldRadius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        int previous = int.MaxValue;
        // Distances grow by a quarter each time, up to about 165, so near and far are covered in
        // 27 samples.
        for (float distance = 0.5f; distance < 200f; distance *= 1.25f)
        {
            int triangles = mesh.LevelFor(MeshLevel.ScreenRadius(worldRadius, distance, 60f, 720f)).TriangleCount;
            Assert.True(triangles <= previous, $"{shape} at {distance} m: {triangles} triangles after {previous}");
            previous = triangles;
        }
        Assert.Equal(mesh.TriangleCount, mesh.LevelFor(MeshLevel.ScreenRadius(worldRadius, 1f, 60f, 720f)).TriangleCount);
        // After the loop the last count belongs to the farthest sample, which must have reached
        // the coarsest level.
        Assert.Equal(mesh.Levels[^1].Mesh.TriangleCount, previous);
        Assert.True(previous * 2 <= mesh.TriangleCount, $"{shape} far away: {previous} of {mesh.TriangleCount} triangles");
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    public void Every_level_keeps_the_full_meshs_bounds(string shape)
    {
        Mesh mesh = Shape(shape);

        // Without this the loop would pass for a mesh that has no levels at all.
        Assert.NotEmpty(mesh.Levels);
        foreach (MeshLevel level in mesh.Levels)
        {
            AssertNear(mesh.BoundsMin, level.Mesh.BoundsMin);
            AssertNear(mesh.BoundsMax, level.Mesh.BoundsMax);
            Assert.True(level.Mesh.TriangleCount < mesh.TriangleCount);
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(16)]
    public void At_its_limit_a_levels_outline_falls_inside_the_circle_by_the_tolerance(int segments)
    {
        float radius = MeshFactory.ScreenRadiusFor(segments);

        // The middle of a side lies r·cos(π/n) from the centre.
        Assert.Equal(MeshFactory.LevelTolerance, radius - radius * MathF.Cos(MathF.PI / segments), 3);
    }

    [Fact]
    public void A_box_has_no_levels_and_a_changed_mesh_drops_its_own()
    {
        Mesh box = MeshFactory.Box(Vector3.One);
        Mesh sphere = MeshFactory.Sphere(0.5f, 20, 12);

        sphere.MarkChanged();

        // With no levels to choose from, a mesh returns itself even at size zero.
        Assert.Same(box, box.LevelFor(0f));
        Assert.Empty(sphere.Levels);
        Assert.Same(sphere, sphere.LevelFor(0f));
    }

    [Fact]
    public void Levels_must_be_other_meshes_ordered_finest_first()
    {
        Mesh full = MeshFactory.Box(Vector3.One);
        Mesh coarse = MeshFactory.Box(Vector3.One);
        Mesh coarser = MeshFactory.Box(Vector3.One);

        // The limits must fall from one level to the next, so 5 followed by 10 is refused. The
        // three boxes have the same shape, which leaves identity and limits as the only
        // differences between these calls.
        Assert.Throws<ArgumentException>(() => full.SetLevels(new MeshLevel(coarse, 5f), new MeshLevel(coarser, 10f)));
        Assert.Throws<ArgumentException>(() => full.SetLevels(new MeshLevel(full, 5f)));
        // A level's limit must be above zero.
        Assert.Throws<ArgumentException>(() => full.SetLevels(new MeshLevel(coarse, 0f)));
    }

    [Fact]
    public void Screen_radius_follows_distance_field_of_view_and_screen_height()
    {
        // 90° vertically on 720 pixels: one unit at distance one spans 360 pixels.
        Assert.Equal(36f, MeshLevel.ScreenRadius(1f, 10f, 90f, 720f), 3);
        Assert.Equal(18f, MeshLevel.ScreenRadius(1f, 20f, 90f, 720f), 3);
        Assert.Equal(72f, MeshLevel.ScreenRadius(1f, 10f, 90f, 1440f), 3);
        // At distance 0.5 the viewer is inside the sphere of radius 1, where no finite size makes
        // sense. Infinity makes LevelFor keep the full mesh.
        Assert.Equal(float.PositiveInfinity, MeshLevel.ScreenRadius(1f, 0.5f, 90f, 720f));
    }

    /// <summary>
    /// Builds the shape for a name; any name without an arm of its own, such as "cone", gives a
    /// frustum with a top radius of zero.
    /// </summary>
    private static Mesh Shape(string shape) => shape switch
    {
        "sphere" => MeshFactory.Sphere(0.3f, 20, 12),
        "capsule" => MeshFactory.Capsule(0.1f, 0.6f, 16, 5),
        "cylinder" => MeshFactory.Cylinder(0.5f, 1f, 24),
        _ => MeshFactory.Frustum(0.5f, 0f, 1f, 16),
    };

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
