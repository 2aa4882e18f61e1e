using System.Numerics;
using CoreKit;
using Engine;
using Engine.Physics;

namespace Controller.Character;

/// <summary>
/// Keeps a capsule inside a character in step with crouch-like height changes: on "OnHeightChangeAdjustHeight"
/// the capsule grows or shrinks from its bottom, which stays where it was. Subscribed from creation to destruction.
/// </summary>
public sealed class CapsuleColliderPositioner : Behaviour
{
    private CapsuleCollider? m_CapsuleCollider;
    private BaseCharacter? m_Character;
    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        m_CapsuleCollider = GetComponent<CapsuleCollider>();
        m_Character = GetComponentInParent<BaseCharacter>();
        if (m_Character is null)
        {
            return;
        }
        _subscriptions.On<float>(m_Character.SceneObject, CharacterEvents.HeightChangeAdjustHeight, AdjustCapsuleColliderHeight);
    }

    /// <summary>Height += <paramref name="amount"/>, centre raised by half of it.</summary>
    public void AdjustCapsuleColliderHeight(float amount)
    {
        if (m_CapsuleCollider is null)
        {
            return;
        }
        m_CapsuleCollider.Center += new Vector3(0f, amount / 2f, 0f);
        m_CapsuleCollider.Height += amount;
    }
}
