using Controller.Character.Abilities;
using Engine;

namespace Controller.Character;

/// <summary>
/// Feeds a character's mover: holds the stick and the wanted heading and, each physics step, hands them to the
/// mover, runs the ability scheduler and then the mover's step; after each frame it runs the abilities' late
/// hook. On its first frame the heading is taken from the body. A bot keeps the neutral stick; its abilities
/// steer the mover.
/// </summary>
public class CharacterLocomotionHandler : Behaviour
{
    protected CharacterLocomotion m_CharacterLocomotion = null!;
    protected CharacterAbilities? m_CharacterAbilities;

    /// <summary>Wanted heading handed to the mover each step, degrees.</summary>
    public float Yaw { get; protected set; }

    /// <summary>Accumulated look pitch (the mover does not use it).</summary>
    public float Pitch { get; protected set; }

    /// <summary>Stick x handed to the mover.</summary>
    public float Horizontal { get; protected set; }

    /// <summary>Stick y handed to the mover.</summary>
    public float Forward { get; protected set; }

    protected override void OnCreate()
    {
        m_CharacterLocomotion = GetComponent<CharacterLocomotion>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has a locomotion handler but no mover.");
        m_CharacterAbilities = GetComponent<CharacterAbilities>();
    }

    protected override void OnStart() => Yaw = Math3D.ToEuler(m_CharacterLocomotion.Rotation).Y;

    /// <summary>Turns the character to <paramref name="yaw"/> at once.</summary>
    public virtual void Rotate(float yaw)
    {
        Yaw = yaw;
        m_CharacterLocomotion.Rotate(yaw);
    }

    protected override void OnPhysicsStep()
    {
        m_CharacterLocomotion.Move(Horizontal, Forward, Yaw, GameTime.FixedDeltaTime);
        m_CharacterAbilities?.UpdateAbilities();
        m_CharacterLocomotion.UpdateLocomotion();
    }

    protected override void OnLateUpdate() => m_CharacterAbilities?.LateUpdateActiveAbilities();
}
