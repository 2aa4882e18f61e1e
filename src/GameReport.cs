using Controller.Character;
using Crowd;
using Engine;
using Engine.Navigation;
using Game;
using Game.Equipments;
using Game.Fights;
using Game.Maps;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;

namespace KnuckleGym;

/// <summary>The game's own figures in the run report: the match, the room, its fights, the player's skills, growth and goal.</summary>
internal static class GameReport
{
    public static IReadOnlyDictionary<string, object?> Figures()
    {
        // Looked up, not taken through the singletons: a report must not create managers a scene lacks.
        RoomManager? rooms = SceneObject.FindFirst<RoomManager>();
        Monetization.HouseAdMediation? ads = SceneObject.FindFirst<Monetization.HouseAdMediation>();
        var figures = new Dictionary<string, object?>
        {
            ["matchStarted"] = SceneObject.FindFirst<GameManager>()?.CurrentMatch?.IsActive ?? false,
            ["roomIndex"] = rooms?.SavedRoomIndex,
            ["contentRoomIndex"] = rooms?.ContentRoomIndex,
            ["punchingBags"] = rooms?.CurrentRoom?.GetComponentsInChildren<PunchingBag>().Length ?? 0,
            ["fightLocations"] = rooms?.CurrentRoom?.GetComponentsInChildren<FightLocation>().Length ?? 0,
            ["fights"] = new Dictionary<string, int> { ["started"] = FightStatistics.Started, ["won"] = FightStatistics.Won, ["lost"] = FightStatistics.Lost },
            ["nextRoomPoints"] = rooms?.CurrentRoomData?.NextRoomPoints.Value,
            ["skills"] = Skills(),
            ["pets"] = Pets(),
            ["coins"] = Skins.Coins.Value,
            ["adsShown"] = ads?.AdsShown ?? 0,
            ["adFirstShownAtSeconds"] = Rounded(ads?.FirstShownAtSeconds),
            ["adSmallestGapSeconds"] = Rounded(ads?.SmallestGapSeconds),
            ["adRequests"] = SceneObject.FindFirst<Monetization.MonetizationManager>()?.AdRequests ?? 0,
            ["bots"] = Bots(),
            ["navMesh"] = NavMeshFigures(),
            ["growth"] = Growth(),
            ["goal"] = Goal(),
            ["milestones"] = Milestones(),
        };
        return figures;
    }

    /// <summary>The local player's growth: the percent shown and the strength that gives full growth in this room.</summary>
    private static Dictionary<string, object>? Growth() => PlayerCharacter.Local?.GetComponent<Game.Character.PlayerBodyScaler>() is { } scaler
        ? new Dictionary<string, object> { ["percent"] = Math.Round(scaler.Percent * 100.0, 1), ["max"] = scaler.m_MaxValue.Value }
        : null;

    /// <summary>The goal on the HUD: its words, the player's value and the value that reaches it.</summary>
    private static Dictionary<string, object>? Goal() => SceneObject.FindFirst<Game.Goals.ProgressGoals>(includeInactive: true) is { Current: { } goal } goals
        ? new Dictionary<string, object> { ["text"] = goal.Text, ["value"] = goals.CurrentValue, ["target"] = goal.Target.Value }
        : null;

    /// <summary>Game seconds from the match start to the run's first punch, win, pet and higher gym; none before a first punch.</summary>
    private static Dictionary<string, object?>? Milestones() => Game.Goals.PlayMilestones.FirstPunch is null
        ? null
        : new Dictionary<string, object?>
        {
            ["firstPunchSeconds"] = Rounded(Game.Goals.PlayMilestones.FirstPunch),
            ["firstWinSeconds"] = Rounded(Game.Goals.PlayMilestones.FirstWin),
            ["firstPetSeconds"] = Rounded(Game.Goals.PlayMilestones.FirstPet),
            ["nextGymSeconds"] = Rounded(Game.Goals.PlayMilestones.NextGym),
        };

    private static double? Rounded(double? seconds) => seconds is { } value ? Math.Round(value, 2) : null;

    private static Dictionary<string, object?> Bots() => new()
    {
        ["count"] = SceneObject.FindAll<NpcCharacter>().Count,
        ["arrived"] = BotStats.Arrived,
        ["stuck"] = BotStats.Stuck,
        ["linksGivenUp"] = BotStats.LinksGivenUp,
    };

    private static Dictionary<string, object?>? NavMeshFigures() => NavMeshes.Mesh is { } mesh
        ? new Dictionary<string, object?>
        {
            ["polygons"] = mesh.PolygonCount,
            ["links"] = mesh.LinkCount,
            ["bakeMilliseconds"] = Math.Round(mesh.BakeMilliseconds, 2),
        }
        : null;

    /// <summary>
    /// The local player's pets: owned, equipped, following (pet characters in the scene) and the boost they
    /// add to every gain. Without a loaded player (a run that ends on the menu or before the match) the save's pets are counted.
    /// </summary>
    private static Dictionary<string, object> Pets()
    {
        PetHandler? handler = Loaded(LivePlayer()?.GetComponent<PetHandler>());
        IReadOnlyList<Pet> pets = handler?.Pets ?? SavedPets();
        ulong boost = 0;
        int equipped = 0;
        foreach (Pet pet in pets)
        {
            boost += pet.IsEquipped ? pet.m_BoosterValue : 0;
            equipped += pet.IsEquipped ? 1 : 0;
        }
        return new Dictionary<string, object>
        {
            ["owned"] = pets.Count,
            ["equipped"] = equipped,
            ["following"] = handler?.EquippedPets.Count ?? 0,
            ["totalBoost"] = boost,
        };
    }

    private static IReadOnlyList<Pet> SavedPets() =>
        SavedPayload(PetHandler.Key) is { } saved ? PetHandler.ReadPets(saved, out _) ?? new List<Pet>() : new List<Pet>();

    /// <summary>The local player's skills by name; without a loaded player, the save's.</summary>
    private static Dictionary<string, ulong> Skills()
    {
        var skills = new Dictionary<string, ulong>();
        CharacterSkills? table = Loaded(LivePlayer()?.GetComponent<CharacterSkills>());
        if (table is null)
        {
            if (SavedPayload(CharacterSkills.Key) is { } saved && SkillRows.TryRead(saved, out List<(string Name, ulong Value, string Raw, bool Whole)> rows, out _))
            {
                foreach ((string name, ulong value, _, _) in rows)
                {
                    skills.TryAdd(name, value);
                }
            }
            return skills;
        }
        foreach (Skill skill in table.Skills)
        {
            // A row without a name (a bad save) is left out rather than costing the whole section.
            if (!string.IsNullOrEmpty(skill.m_ModelName))
            {
                skills[skill.m_ModelName] = skill.Value.Value;
            }
        }
        return skills;
    }

    /// <summary>The local player while it is in the scene (after Exit it is gone, its progress in the save).</summary>
    private static PlayerCharacter? LivePlayer() => PlayerCharacter.Local is { } player && player.IsAlive() ? player : null;

    /// <summary>The target once the save manager gave it its part of the save; before that (the first frames of a run) the save's figures count.</summary>
    private static T? Loaded<T>(T? target) where T : class, ISaveable =>
        target is not null && SceneObject.FindFirst<SaveManager>()?.IsLoaded(target) == true ? target : null;

    /// <summary>A payload as the save holds it now: the save manager's kept document once it loaded, else the file.</summary>
    private static string? SavedPayload(string key) =>
        SceneObject.FindFirst<SaveManager>()?.KeptPayload(key) ?? SaveManager.PayloadInFile(key);
}
