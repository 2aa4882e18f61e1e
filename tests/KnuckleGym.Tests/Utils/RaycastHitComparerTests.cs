/*
 * Pins the order that RaycastHitComparer gives to hits, first on hand-built pairs and then on a
 * real raycast read through QuickSelect. Unfilled slots of a hit buffer are default values without
 * a collider, and they have to come after the real hits.
 */
using System.Numerics;
using Controller.Utils;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Tests.Utils;

public class RaycastHitComparerTests
{
    private readonly RaycastHitComparer _comparer = new();

    [Fact]
    public void Real_hits_compare_by_distance_as_minus_one_zero_or_one()
    {
        using GameTestHost host = GameTestHost.Boot();
        var collider = new SceneObject("Wall").AddComponent<BoxCollider>();

        Assert.Equal(-1, _comparer.Compare(Hit(collider, 1f), Hit(collider, 7.5f)));
        Assert.Equal(1, _comparer.Compare(Hit(collider, 7.5f), Hit(collider, 1f)));
        Assert.Equal(0, _comparer.Compare(Hit(collider, 2f), Hit(collider, 2f)));
    }

    [Fact]
    public void A_hit_without_a_transform_sorts_after_every_real_hit()
    {
        using GameTestHost host = GameTestHost.Boot();
        var collider = new SceneObject("Wall").AddComponent<BoxCollider>();

        Assert.Equal(int.MaxValue, _comparer.Compare(default, Hit(collider, 1f)));
        Assert.Equal(int.MinValue, _comparer.Compare(Hit(collider, 1000f), default));
        // Two empty hits also give int.MaxValue, not zero, so callers can't read a nonzero result
        // as proof that the hits differ.
        Assert.Equal(int.MaxValue, _comparer.Compare(default, default));
    }

    [Fact]
    public void Walking_ray_hits_with_quick_select_gives_them_nearest_first_and_empty_slots_last()
    {
        using GameTestHost host = GameTestHost.Boot();
        for (int x = 3; x <= 9; x += 3)
        {
            var box = new SceneObject("Box " + x).AddComponent<BoxCollider>();
            box.Transform.Position = new Vector3(x, 0f, 0f);
        }
        // The boxes were moved after their colliders were added, so the new positions are
        // synchronised before the ray is cast.
        Physics.SyncTransforms();
        var hits = new RaycastHit[5];
        // Three of the five slots are filled. The swap that follows puts an empty slot first, so
        // the walk can't succeed on an order that was already right.
        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits));
        (hits[0], hits[4]) = (hits[4], hits[0]);

        var walked = new List<string?>();
        for (int i = 0; i < hits.Length; i++)
        {
            // Each pass asks for the i-th smallest from the array as the previous pass left it. An
            // empty slot has no SceneObject and therefore adds null.
            walked.Add(QuickSelect.SmallestK(hits, hits.Length, i, _comparer).SceneObject?.Name);
        }

        Assert.Equal(new[] { "Box 3", "Box 6", "Box 9", null, null }, walked);
    }

    private static RaycastHit Hit(Collider collider, float distance) => new(collider, Vector3.Zero, Vector3.UnitY, distance);
}
