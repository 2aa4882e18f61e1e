using Engine;
using Game.Skills;

namespace Game.Fights;

/// <summary>Base of both sides of a fight: the power the fight's steps are computed from, and the fight mode switch.</summary>
public abstract class FightCharacter : Behaviour
{
    public SkillValueType Power { get; set; }

    /// <summary>Takes the opponent's power from its record; the location's character is set up here.</summary>
    public virtual void Initialize(FightLocation fightLocation, FightCharacterData data) => Power = data.FightPoints;

    /// <summary>Enters (true) or leaves (false) the fight.</summary>
    public virtual void SetFightMode(bool active)
    {
    }
}
