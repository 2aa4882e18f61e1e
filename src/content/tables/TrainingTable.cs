using System.Numerics;
using Controller.Character.Abilities;
using Game.Equipments;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Content.Tables;

/// <summary>
/// Every kind of training once. The character templates list the kinds' abilities in this order, the animator
/// controller has a state per kind, the animation showcase plays each, the halls place the stations that stand
/// in every hall, and the bots read each station's kind (where to stand, how long to stay).
/// </summary>
internal static class TrainingTable
{
    /// <summary>Punching a bag: the room's records place four along the left side; a bot stands in front, 8 to 16 s.</summary>
    public static readonly TrainingStation PunchingBag = new(
        new TrainingKind("Punching bag", typeof(Game.Equipments.PunchingBag), new Vector3(0f, 0f, 1.05f), 8f, 16f),
        SkillTable.Strength, () => new UsePunchingBag(), AbilityIndices.PunchingBag,
        CharacterAnimatorController.PunchState, clips => clips.Punch, PlaceInHall: null);

    /// <summary>Running on the treadmill near the right wall; a bot runs on the front half of the belt, 6 to 12 s.</summary>
    public static readonly TrainingStation Treadmill = new(
        new TrainingKind("Treadmill", typeof(Game.Equipments.Treadmill), new Vector3(0f, 0f, 0.35f), 6f, 12f, CarriesTrainee: true),
        SkillTable.Stamina, () => new UseTreadmill(), AbilityIndices.Treadmill,
        CharacterAnimatorController.TreadmillState, clips => clips.TreadmillRun, GymTraining.Treadmill);

    /// <summary>Curling at the dumbbell rack behind the start; a bot stands at the rack, 8 to 14 s.</summary>
    public static readonly TrainingStation Dumbbells = new(
        new TrainingKind("Dumbbells", typeof(Game.Equipments.Dumbbells), DumbbellStation.TraineeSpot, 8f, 14f),
        SkillTable.Strength, () => new UseDumbbells(), AbilityIndices.Dumbbells,
        "DumbbellCurl", clips => clips.DumbbellCurl, DumbbellStation.Build);

    public static readonly IReadOnlyList<TrainingStation> All = new[] { PunchingBag, Treadmill, Dumbbells };
}
