using Controller.Character;
using Engine;
using Game;
using Game.Equipments;
using Game.Maps;
using Game.Skills;

namespace KnuckleGym;

/// <summary>The game's own figures in the run report: the match, the room and the player's skills.</summary>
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
            // A row without a name (a bad save) is left out rather than costing the whole section.
            if (!string.IsNullOrEmpty(skill.m_ModelName))
            {
                skills[skill.m_ModelName] = skill.Value.Value;
            }
        }
        return skills;
    }
}
