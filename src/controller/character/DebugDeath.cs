using System.Numerics;
using Engine;

namespace Controller.Character;

/// <summary>
/// Debug runs only (debug drawing on): each frame, "DebugKill" kills the owned player with a push backwards, to show
/// the ragdoll, and "DebugRevive" revives it. The keys are read from the engine's input, not the character's,
/// which goes silent while the character is dead. Nothing in the game itself kills a character.
/// </summary>
public sealed class DebugDeath : Behaviour
{
    /// <summary>The damage direction's length: the ragdoll multiplies it into the impulse.</summary>
    public float m_KillPush = 25f;

    /// <summary>How high above the feet the shove lands.</summary>
    public float m_KillPushHeight = 1.4f;

    private BaseCharacter? m_Character;

    protected override void OnCreate()
    {
        m_Character = GetComponent<BaseCharacter>();
    }

    protected override void OnUpdate()
    {
        if (!DebugDraw.Enabled || m_Character is null || !m_Character.IsInitialized || !m_Character.NetworkCharacter.IsOwner)
        {
            return;
        }
        if (Engine.Input.Input.GetButtonDown(InputNames.DebugKill) && m_Character.Health.IsAlive)
        {
            // A shove at chest height, strong enough to topple the stiff body backwards.
            Vector3 back = -Transform.Forward * m_KillPush;
            m_Character.Health.ImmediateDeath(Transform.Position + Vector3.UnitY * m_KillPushHeight, back, null, null, null);
        }
        else if (Engine.Input.Input.GetButtonDown(InputNames.DebugRevive) && !m_Character.Health.IsAlive)
        {
            m_Character.Health.Revive();
        }
    }
}
