using Controller.Character;
using Engine.Animation;
using Game.Character;
using Game.Skills;

namespace Game.Fights;

/// <summary>
/// The player's side of a fight. Its power is the character's knuckle strength, taken when the fight starts
/// and kept for the whole fight; a location can be fought once that strength reaches the opponent's power.
/// </summary>
public sealed class FightPlayer : FightCharacter
{
    public ArmwrestlingCharacter? Character { get; private set; }

    public override Rig? HandsRig => HandsIK?.Rig;

    public override TwoBoneIKConstraint? RightHand => HandsIK?.m_RightHandConstraint;

    public override TwoBoneIKConstraint? LeftHand => HandsIK?.m_LeftHandConstraint;

    protected override AnimatorMonitor? FightAnimator => Character?.BaseCharacter?.AnimatorMonitor;

    private HandsIKRig? HandsIK => Character?.BaseCharacter?.CharacterIK?.HandsRig;

    protected override void OnCreate() => Character = GetComponent<ArmwrestlingCharacter>();

    public override void SetFightMode(bool active)
    {
        if (active)
        {
            Power = KnuckleStrength;
        }
    }

    /// <summary>True when the character's knuckle strength is at least the location opponent's power (equal is enough).</summary>
    public bool CanFight(FightLocation location)
    {
        CharacterSkills? skills = Character?.CharacterSkills ?? GetComponent<CharacterSkills>();
        return skills is not null
            && skills.TryGetSkill<Game.Skills.KnuckleStrength>(out Skill strength)
            && strength.Value.Value >= location.OpponentPower.Value;
    }

    private SkillValueType KnuckleStrength
    {
        get
        {
            CharacterSkills? skills = Character?.CharacterSkills ?? GetComponent<CharacterSkills>();
            return skills?.GetSkill<Game.Skills.KnuckleStrength>()?.Value ?? default;
        }
    }
}
