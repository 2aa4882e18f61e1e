using Engine;

namespace Controller.Traits;

/// <summary>The originator a damage record makes from an attacker and the object it attacked with.</summary>
public readonly record struct DefaultDamageOriginator(SceneObject? Owner, SceneObject? OriginatingObject) : IDamageOriginator;
