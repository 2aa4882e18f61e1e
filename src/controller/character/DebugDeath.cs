using System.Numerics;
using Engine;

namespace Controller.Character;

/// <summary>
/// Debug runs only (debug drawing on): each frame, "DebugKill" kills the owned player with a push backwards, to show
/// the ragdoll, and "DebugRevive" revives it. Nothing in the game itself kills a character.
/// </summary>
public sealed class DebugDeath : Behaviour
{
    private BaseCharacter? m_Character;
    private PlayerInput? m_Input;

    protected override void OnCreate()
    {
        m_Character = GetComponent<BaseCharacter>();
        m_Input = GetComponent<PlayerInput>();
    }

    protected override void OnUpdate()
    {
        if (!DebugDraw.Enabled || m_Character is null || m_Input is null || !m_Character.IsInitialized || !m_Character.NetworkCharacter.IsOwner)
        {
            return;
        }
        if (m_Input.GetButtonDown(InputNames.DebugKill) && m_Character.Health.IsAlive)
        {
            Vector3 back = -Transform.Forward;
            m_Character.Health.ImmediateDeath(Transform.Position + Vector3.UnitY, back, null, null, null);
        }
        else if (m_Input.GetButtonDown(InputNames.DebugRevive) && !m_Character.Health.IsAlive)
        {
            m_Character.Health.Revive();
        }
    }
}
