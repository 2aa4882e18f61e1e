using System.Numerics;
using Engine;
using Engine.Physics;

namespace Controller.Network;

/// <summary>What a network physics ray hit; all zero when nothing was hit.</summary>
public readonly record struct NetworkRaycastHit(SceneObject? SceneObject, Vector3 Normal, Vector3 Point, float Distance, Collider? Collider);
