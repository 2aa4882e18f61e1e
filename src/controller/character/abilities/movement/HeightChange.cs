/*
 * Sends a height change on start and its opposite on stop, scaling the movement input each physics
 * step between.
 */
using CoreKit;

namespace Controller.Character.Abilities;

/// <summary>Crouching: a shorter capsule (announced for the capsule positioner) and a slower stick while active.</summary>
[Serializable]
public sealed class HeightChange : Ability
{
    public float m_CapsuleColliderHeightAdjustment = -0.4f;
    public float m_SpeedChangeMultiplier = 0.5f;

    /// <summary>
    /// Skips the priority contest between exclusive abilities; an active Hang still blocks the
    /// start.
    /// </summary>
    public override bool IsConcurrent => true;

    public override void UpdateAbility() =>
        m_CharacterLocomotion.InputVector *= m_SpeedChangeMultiplier;

    public override void OnAbilityStarted() =>
        EventHandler.Execute(m_SceneObject, CharacterEvents.HeightChangeAdjustHeight, m_CapsuleColliderHeightAdjustment);

    /// <summary>
    /// Undoes the start's -0.4 with +0.4, so the field must not change while active.
    /// </summary>
    public override void OnAbilityStopped() =>
        EventHandler.Execute(m_SceneObject, CharacterEvents.HeightChangeAdjustHeight, -m_CapsuleColliderHeightAdjustment);
}
