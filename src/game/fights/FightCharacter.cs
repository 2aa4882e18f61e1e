using Engine;
using Engine.Animation;
using Game.Skills;

namespace Game.Fights;

/// <summary>Base of both sides of a fight: the power the fight's steps are computed from, and the fight mode switch.</summary>
public abstract class FightCharacter : Behaviour
{
    public SkillValueType Power { get; set; }

    /// <summary>The rig that holds both hands' constraints, or none (the grip then is the pose alone).</summary>
    public virtual Rig? HandsRig => null;

    public virtual TwoBoneIKConstraint? RightHand => null;

    public virtual TwoBoneIKConstraint? LeftHand => null;

    /// <summary>Takes the opponent's power from its record; the location's character is set up here.</summary>
    public virtual void Initialize(FightLocation fightLocation, FightCharacterData data) => Power = data.FightPoints;

    /// <summary>Enters (true) or leaves (false) the fight.</summary>
    public virtual void SetFightMode(bool active)
    {
    }
}
