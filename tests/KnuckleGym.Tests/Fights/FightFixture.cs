using Engine;
using Game.Character;
using Game.Fights;
using Game.Skills;

namespace KnuckleGym.Tests.Fights;

/// <summary>A fighter with skills and an armwrestling character, and a bare fight location whose opponent power is its record's.</summary>
internal static class FightFixture
{
    public static FightPlayer Player(ulong knuckleStrength)
    {
        SceneObject root = SceneObject.Instantiate(new Template("Fighter", r =>
        {
            r.AddComponent<CharacterSkills>().m_CharacterSkills = Maps.RoomFixture.AllSkillKinds();
            r.AddComponent<ArmwrestlingCharacter>();
            r.AddComponent<FightPlayer>();
        }));
        root.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!.Value = knuckleStrength;
        return root.GetComponent<FightPlayer>()!;
    }

    public static FightLocation Location(ulong opponentPower, ulong reward)
    {
        FightLocation location = new SceneObject("Fight Location").AddComponent<FightLocation>();
        location.Data = new FightLocationData { m_RewardPoints = reward, m_FightCharacterData = new FightCharacterData { m_FightPoints = opponentPower } };
        return location;
    }

    public static ulong FightPoints(FightPlayer player) => player.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!.Value.Value;

    /// <summary>A fight with the player's power taken, as the fight ability does before starting.</summary>
    public static Fight Started(FightPlayer player, FightLocation location)
    {
        player.SetFightMode(true);
        var fight = new Fight(player, location);
        fight.Start();
        return fight;
    }
}
