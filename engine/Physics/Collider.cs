namespace Engine.Physics;

/// <summary>A collision shape on a scene object; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
