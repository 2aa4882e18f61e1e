using System.Text.Json;
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.Goals;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.Goals;

/// <summary>The real game on a save past the tutorial (strength, fight points, pets, room), run until the match has started.</summary>
internal sealed class GoalGame : IDisposable
{
    public GoalGame(ulong strength, ulong fightPoints, uint room = 0, params (string Name, ulong Boost, bool Equipped)[] pets)
    {
        string folder = RealGame.NewFolder();
        Write(folder, strength, fightPoints, pets);
        File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"IsTutorialShowed\": 1, \"SavedRoomIndex\": {room}}}");
        Game = new RealGame(folder);
        Assert.True(Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        Host.RunFrames(3);
    }

    public RealGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public PlayerCharacter Player => PlayerCharacter.Local!;

    public CharacterSkills Skills => Player.GetComponent<CharacterSkills>()!;

    public static ProgressGoals Goals => SceneObject.FindFirst<ProgressGoals>(includeInactive: true)!;

    public static UIGoalPanel Panel => SceneObject.FindFirst<UIGoalPanel>(includeInactive: true)!;

    public static UIUnlockBanner Banner => SceneObject.FindFirst<UIUnlockBanner>(includeInactive: true)!;

    public static UIGymCard Card => SceneObject.FindFirst<UIGymCard>(includeInactive: true)!;

    public void Add<T>(ulong value) where T : SkillData
    {
        Skills.AddSkillValue<T>(value);
        Host.RunFrames(1);
    }

    public void Click(Component element)
    {
        Host.World.GetSystem<UISystem>().RebuildLayout();
        Host.ClickAt(((RectTransform)element.Transform).GetScreenRect().Center);
        Host.RunFrames(2);
    }

    private static void Write(string folder, ulong strength, ulong fightPoints, (string Name, ulong Boost, bool Equipped)[] pets)
    {
        string skills = JsonSerializer.Serialize(new[]
        {
            new { m_ModelName = nameof(KnuckleStrength), Value = new { m_Value = strength } },
            new { m_ModelName = nameof(Stamina), Value = new { m_Value = 0UL } },
            new { m_ModelName = nameof(FightPoints), Value = new { m_Value = fightPoints } },
        });
        string owned = JsonSerializer.Serialize(Array.ConvertAll(pets, pet => new { m_ModelName = pet.Name, m_BoosterValue = pet.Boost, IsEquipped = pet.Equipped }));
        string document = JsonSerializer.Serialize(new { Data = new Dictionary<string, string> { [CharacterSkills.Key] = skills, [PetHandler.Key] = owned } });
        File.WriteAllText(Path.Combine(folder, SaveManager.SaveFileName), document);
    }

    public void Dispose() => Game.Dispose();
}
