namespace Engine.Physics;

/// <summary>A Jitter2 shape that stands for (part of) one of the engine's colliders in the world's tree.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
