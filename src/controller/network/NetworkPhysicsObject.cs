/*
 * Answers a networked character's ray and sphere queries by passing them to the engine's physics;
 * NetworkCharacter looks it up through its interface on creation and exposes it as PhysicsObject.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Controller.Network;

/// <summary>Forwards a networked character's physics queries to the engine (nearest ray hit, non-allocating sphere overlap).</summary>
public sealed class NetworkPhysicsObject : Behaviour, INetworkPhysicsObject
{
    public bool Raycast(Vector3 origin, Vector3 direction, float length, out NetworkRaycastHit hit, int layerMask)
    {
        if (Physics.Raycast(origin, direction, out RaycastHit found, length, layerMask))
        {
            hit = new NetworkRaycastHit(found.SceneObject, found.Normal, found.Point, found.Distance, found.Collider);
            return true;
        }
        // A miss leaves a null object and collider, so callers must check the returned flag first.
        hit = default;
        return false;
    }

    public int OverlapSphere(Vector3 origin, float radius, Collider[] results, int layerMask) =>
        Physics.OverlapSphere(origin, radius, results, layerMask);
}
