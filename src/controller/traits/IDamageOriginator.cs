using Engine;

namespace Controller.Traits;

/// <summary>Who caused a hit: the attacking character's object and the object that dealt it.</summary>
public interface IDamageOriginator
{
    SceneObject? Owner { get; }

    SceneObject? OriginatingObject { get; }
}
