using Controller.Character.Movement;
using Controller.Utils;
using Engine;
using Game.Character;
using Game.Skills;

namespace Game.Equipments;

/// <summary>
/// A dumbbell rack placed with its hall. A training character stands at it facing the rack and curls; each curl
/// (the clip's repetition event) adds the rack's gain to knuckle strength. Its record is placed with the hall and
/// grows with the room number as the bags' records do.
/// </summary>
public sealed class Dumbbells : GymEquipment<DumbbellsData>
{
    public override void OnUseStart(ArmwrestlingCharacter character) =>
        character.BaseCharacter?.CharacterLocomotion?.SetMovementType(typeof(LookAt));

    public override void OnUseEnd(ArmwrestlingCharacter character) =>
        character.BaseCharacter?.CharacterLocomotion?.SetMovementType(typeof(ThirdPerson));

    /// <summary>Faces the rack, level.</summary>
    public override void UpdateRotation(ArmwrestlingCharacter character) => FaceLevel(character, Transform.Position);

    /// <summary>One curl: the gain (boosts are added by the skills).</summary>
    public override void OnAnimatorSkillComplete(ArmwrestlingCharacter character) =>
        character.CharacterSkills?.AddSkillValue<KnuckleStrength>(UpdateSkillValue);
}
