using System.Numerics;
using Engine.Physics;

namespace Controller.Network;

/// <summary>Physics queries made on behalf of a networked character.</summary>
public interface INetworkPhysicsObject
{
    bool Raycast(Vector3 origin, Vector3 direction, float length, out NetworkRaycastHit hit, int layerMask);

    int OverlapSphere(Vector3 origin, float radius, Collider[] results, int layerMask);
}
