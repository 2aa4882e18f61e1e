using Controller.Character;
using Engine;
using Game;
using Game.Equipments;
using Game.Fights;
using Game.Maps;
using Game.Skills;

namespace KnuckleGym;

/// <summary>The game's own figures in the run report: the match, the room, its fights and the player's skills.</summary>
internal static class GameReport
{
    public static IReadOnlyDictionary<string, object?> Figures()
    {
        // Looked up, not taken through the singletons: a report must not create managers a scene lacks.
        RoomManager? rooms = SceneObject.FindFirst<RoomManager>();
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
            ["coins"] = Skins.Coins.Value,
            ["adsShown"] = SceneObject.FindFirst<Monetization.HouseAdMediation>()?.AdsShown ?? 0,
            ["adRequests"] = SceneObject.FindFirst<Monetization.MonetizationManager>()?.AdRequests ?? 0,
        };
        return figures;
    }

    private static Dictionary<string, ulong> Skills()
    {
        var skills = new Dictionary<string, ulong>();
        CharacterSkills? table = PlayerCharacter.Local?.GetComponent<CharacterSkills>();
        foreach (Skill skill in table?.Skills ?? Array.Empty<Skill>())
        {
            skills[skill.m_ModelName] = skill.Value.Value;
        }
        return skills;
    }
}
