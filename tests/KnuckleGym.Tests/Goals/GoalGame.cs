/*
 * Writes a save folder, boots the game on it and hands the goal tests the objects they read. The
 * files must be on disk before TutorialGame gets the folder. The three UI lookups search the
 * current scene on each access, inactive objects included, so a hidden panel is found too.
 */
using Controller.Character;
using Engine;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.EndToEnd;
using KnuckleGym.Tests.Pets;
using KnuckleGym.Tests.Tutorial;

namespace KnuckleGym.Tests.Goals;

/// <summary>The real game on a save past the tutorial (strength, fight points, pets, room), run until the match has started.</summary>
internal sealed class GoalGame : IDisposable
{
    public GoalGame(ulong strength, ulong fightPoints, uint room = 0, params (string Name, ulong Boost, bool Equipped)[] pets)
    {
        string folder = RealGame.NewFolder();
        PetSaves.Write(folder, strength, fightPoints, pets);
        // The doubled braces are literal JSON braces, so room 0 writes {"IsTutorialShowed": 1,
        // "SavedRoomIndex": 0}.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"IsTutorialShowed\": 1, \"SavedRoomIndex\": {room}}}");
        Game = new TutorialGame(folder);
    }

    public TutorialGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public PlayerCharacter Player => Game.Player;

    public CharacterSkills Skills => Game.Skills;

    public static UIGoalPanel Panel => SceneObject.FindFirst<UIGoalPanel>(includeInactive: true)!;

    public static UIUnlockBanner Banner => SceneObject.FindFirst<UIUnlockBanner>(includeInactive: true)!;

    public static UIGymCard Card => SceneObject.FindFirst<UIGymCard>(includeInactive: true)!;

    public void Add<T>(ulong value) where T : SkillData => Game.Add<T>(value);

    public void Dispose() => Game.Dispose();
}
