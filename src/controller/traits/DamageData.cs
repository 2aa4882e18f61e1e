using System.Numerics;
using Engine;
using Engine.Physics;

namespace Controller.Traits;

/// <summary>One hit: how much, where, from which direction, on which collider, and who caused it.</summary>
public class DamageData
{
    public IDamageOriginator? m_DamageOriginator;
    public IDamageTarget? m_DamageTarget;
    public int m_Amount;
    public Vector3 m_Position;
    public Vector3 m_Direction;
    public Collider? m_HitCollider;
    public object? m_UserData;

    public IDamageOriginator? DamageOriginator => m_DamageOriginator;

    public IDamageTarget? DamageTarget => m_DamageTarget;

    public int Amount
    {
        get => m_Amount;
        set => m_Amount = value;
    }

    public Vector3 Position => m_Position;

    public Vector3 Direction => m_Direction;

    public Collider? HitCollider => m_HitCollider;

    public object? UserData
    {
        get => m_UserData;
        set => m_UserData = value;
    }

    /// <summary>Fills the record; the originator's object is the attacker object's scene object (or the object itself).</summary>
    public virtual void SetDamage(int amount, Vector3 position, Vector3 direction, SceneObject? attacker, object? attackerObject, Collider? hitCollider, IDamageTarget? target)
    {
        m_Amount = amount;
        m_Position = position;
        m_Direction = direction;
        m_HitCollider = hitCollider;
        m_DamageTarget = target;
        SceneObject? originating = attackerObject switch
        {
            Component component => component.SceneObject,
            SceneObject sceneObject => sceneObject,
            _ => null,
        };
        m_DamageOriginator = new DefaultDamageOriginator(attacker, originating);
    }
}
