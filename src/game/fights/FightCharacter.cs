using Controller.Character;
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

    /// <summary>The "AbilityIntData" value that plays the pull over the fight pose.</summary>
    public const int StrainIntData = 1;

    /// <summary>The monitor of the animator that plays this side's fight pose, or none.</summary>
    protected virtual AnimatorMonitor? FightAnimator => null;

    /// <summary>Heaves (true) in the fight pose, or holds it (false): the side that just moved the bar strains.</summary>
    public void SetStraining(bool straining) => FightAnimator?.SetAbilityIntDataParameter(straining ? StrainIntData : 0);

    /// <summary>Takes the opponent's power from its record; the location's character is set up here.</summary>
    public virtual void Initialize(FightLocation fightLocation, FightCharacterData data) => Power = data.FightPoints;

    /// <summary>Enters (true) or leaves (false) the fight.</summary>
    public virtual void SetFightMode(bool active)
    {
    }
}
