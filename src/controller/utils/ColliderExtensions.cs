using System.Diagnostics.CodeAnalysis;
using Engine.Physics;

namespace Controller.Utils;

/// <summary>Finds the component that speaks for whatever a collider belongs to (a character, a prop).</summary>
public static class ColliderExtensions
{
    /// <summary>
    /// With a rigid body: the component on the rigid body's object. Without one: the component on the root of the
    /// collider's hierarchy, else on the collider's own object.
    /// </summary>
    public static bool TryGetColliderComponent<T>(this Collider collider, [MaybeNullWhen(false)] out T component) where T : class
    {
        if (collider.AttachedRigidbody is { } rigidbody)
        {
            return rigidbody.SceneObject.TryGetComponent(out component);
        }
        return collider.Transform.Root.SceneObject.TryGetComponent(out component) || collider.SceneObject.TryGetComponent(out component);
    }
}
