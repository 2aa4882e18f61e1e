/*
 * Checks where TryGetColliderComponent looks for a component, starting from a collider. With a
 * rigid body it looks only at the object that holds the body; without one it tries the root first
 * and then the collider's own object. The tests place Marker components step by step, so that each
 * assert isolates one place in that order.
 */
using Controller.Utils;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Tests.Utils;

public class ColliderExtensionsTests
{
    [Fact]
    public void With_a_rigid_body_only_the_rigid_bodys_object_is_searched()
    {
        using GameTestHost host = GameTestHost.Boot();
        var root = new SceneObject("Root");
        root.AddComponent<Marker>();
        var character = new SceneObject("Character");
        character.Transform.SetParent(root.Transform);
        var rigidbody = character.AddComponent<Rigidbody>();
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(character.Transform);
        hand.AddComponent<Marker>();
        var fist = hand.AddComponent<SphereCollider>();

        // Root and hand both carry a marker, but the character with the rigid body has none yet,
        // so neither of them may serve as a fallback.
        Assert.False(fist.TryGetColliderComponent<Marker>(out _));
        Marker onBody = character.AddComponent<Marker>();
        Assert.True(fist.TryGetColliderComponent<Marker>(out var found));
        Assert.Same(onBody, found);
        Assert.Same(rigidbody, fist.AttachedRigidbody);
    }

    [Fact]
    public void Without_a_rigid_body_the_root_comes_before_the_colliders_own_object()
    {
        using GameTestHost host = GameTestHost.Boot();
        var root = new SceneObject("Room");
        var wall = new SceneObject("Wall");
        wall.Transform.SetParent(root.Transform);
        var collider = wall.AddComponent<BoxCollider>();
        Marker onWall = wall.AddComponent<Marker>();

        // The root has no marker yet, so the search falls through to the wall.
        Assert.True(collider.TryGetColliderComponent<Marker>(out var ownFirst));
        Assert.Same(onWall, ownFirst);

        Marker onRoot = root.AddComponent<Marker>();
        // Now both objects have one, and the root's wins.
        Assert.True(collider.TryGetColliderComponent<Marker>(out var rootFirst));
        Assert.Same(onRoot, rootFirst);
        Assert.False(collider.TryGetColliderComponent<Rigidbody>(out _));
    }

    private sealed class Marker : Component
    {
    }
}
