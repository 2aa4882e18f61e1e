using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Equipments;
using Game.Maps;
using KnuckleGym.Content.Cameras;

namespace KnuckleGym.Tests.Maps;

/// <summary>Everything in a hall that looks solid to a walking player is solid to it.</summary>
public class SolidPropsTests
{
    /// <summary>The band a standing player's body fills: above ankle height, below the head.</summary>
    private const float BandLow = 0.25f;
    private const float BandHigh = 1.7f;

    /// <summary>Pieces thinner than this in both floor directions (cables, rope, thin rods) are not walls a player expects to bump.</summary>
    private const float Slender = 0.05f;

    /// <summary>How near a solid every part of a piece in the body band must be.</summary>
    private const float BodyReach = 0.1f;

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void Every_drawn_piece_in_the_body_band_of_each_hall_is_covered_by_a_solid_collider(uint room) =>
        AssertCovered(room, BandLow, BandHigh, 1, BodyReach, orStandingOnSomething: true);

    /// <summary>The camera's collision sphere keeps its centre this far from whatever it meets: no drawn part may be farther from a collider.</summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void The_cameras_collision_sees_every_drawn_piece_of_each_hall(uint room) =>
        AssertCovered(room, 0.05f, float.PositiveInfinity, CameraTemplate.ThirdPersonCollisionMask, CameraTemplate.ThirdPersonCollisionRadius, orStandingOnSomething: false);

    private static void AssertCovered(uint room, float bandLow, float bandHigh, int layerMask, float reach, bool orStandingOnSomething)
    {
        using GameTestHost test = RoomFixture.Boot(room);
        RoomFixture.Rooms.LoadCurrentRoom();
        test.RunFrames(2);
        Physics.SyncTransforms();
        Assert.NotEmpty(RoomFixture.Rooms.CurrentRoom!.GetComponentsInChildren<PunchingBag>());
        var found = new Collider[32];
        var loose = new List<string>();

        foreach (MeshRenderer renderer in RoomFixture.Rooms.CurrentRoom!.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is null)
            {
                continue;
            }
            (Vector3 min, Vector3 max) = WorldBounds(renderer);
            float low = MathF.Max(min.Y, bandLow);
            float high = MathF.Min(max.Y, bandHigh);
            if (high <= low || (max.X - min.X < Slender && max.Z - min.Z < Slender))
            {
                continue;
            }
            if (!IsCovered(min, max, low, high, found, layerMask, reach) && !(orStandingOnSomething && StandsOnSomething(min, max)))
            {
                loose.Add($"{Path(renderer.Transform)} at {(min + max) / 2f}");
            }
        }

        Assert.True(loose.Count == 0, "Drawn but not solid:\n" + string.Join("\n", loose));
    }

    /// <summary>
    /// Every point of a 3 × 3 × 3 grid through the piece's part in the body band is within a few centimetres of
    /// something solid (a wall behind a trim counts; a gap a body could push into does not).
    /// </summary>
    private static bool IsCovered(Vector3 min, Vector3 max, float low, float high, Collider[] found, int layerMask, float reach)
    {
        for (int i = 0; i < 27; i++)
        {
            var t = new Vector3(0.1f + 0.4f * (i % 3), 0.1f + 0.4f * (i / 3 % 3), 0.1f + 0.4f * (i / 9));
            var point = new Vector3(min.X + (max.X - min.X) * t.X, low + (high - low) * t.Y, min.Z + (max.Z - min.Z) * t.Z);
            if (Physics.OverlapSphere(point, reach, found, layerMask, QueryTriggerInteraction.Ignore) == 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A piece standing on a solid (a cup on a podium): the solid under it keeps the body away.</summary>
    private static bool StandsOnSomething(Vector3 min, Vector3 max)
    {
        var centre = new Vector3((min.X + max.X) / 2f, min.Y + 0.01f, (min.Z + max.Z) / 2f);
        return Physics.Raycast(centre, -Vector3.UnitY, out RaycastHit hit, 5f, Physics.AllLayers, QueryTriggerInteraction.Ignore) && hit.Point.Y > 0.2f;
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer renderer)
    {
        Mesh mesh = renderer.Mesh!;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            Vector3 world = renderer.Transform.TransformPoint(corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    private static string Path(Transform transform) =>
        transform.Parent is null || transform.Parent.SceneObject.GetComponent<Room>() is not null ? transform.SceneObject.Name : Path(transform.Parent) + "/" + transform.SceneObject.Name;
}
