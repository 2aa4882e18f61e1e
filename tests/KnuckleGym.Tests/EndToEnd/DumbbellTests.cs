/*
 * Plays the dumbbell rack in the real game with a player and with bots. The player is steered to
 * the rack while too weak, walks away, is given the needed strength and returns to curl; the
 * strength gained is then compared with the save file. The bot test gives each bot the strength
 * and waits for one to choose the rack by itself. Frame counts passed to RunUntil are upper
 * limits, and running out of them fails the test.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Engine.Animation;
using Game;
using Game.Equipments;
using Game.Skills;
using KnuckleGym.Content.Rooms;
using KnuckleGym.Tests.SaveSystem;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The dumbbell rack of the real first hall: refused below its requirement, curls that train strength above it, and bots that curl there too.</summary>
public class DumbbellTests
{
    private const int WalkFrames = 900;
    private const ulong CurlsToLand = 4;

    [Fact]
    public void The_player_is_refused_below_the_racks_requirement_and_curls_strength_up_above_it_and_the_save_keeps_it()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        PlayerCharacter player = PlayerCharacter.Local!;
        Dumbbells rack = Assert.Single(SceneObject.FindAll<Dumbbells>());
        // The trainee spot is given in the rack's own space, so it is turned into a world position
        // before anyone walks to it.
        Vector3 spot = rack.Transform.TransformPoint(DumbbellStation.TraineeSpot);
        Skill strength = player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
        UseDumbbells curling = player.CharacterAbilities!.GetAbility<UseDumbbells>()!;

        // The condition also does the walking: each evaluation steers the player, so
        // Steering.Towards has to stand first in it.
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, spot) && Vector3.Distance(player.Transform.Position, spot) < 0.4f, WalkFrames), "The player never reached the rack.");
        host.Input.ReleaseAll();
        // Gives the ability time to start at the spot, so that the refusal is not just a check
        // made too early.
        host.RunFrames(30);
        Assert.False(curling.IsActive, "The rack let the player curl below its requirement.");

        // The player leaves before getting stronger, so the curl must start from a new approach.
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, spot + new Vector3(0f, 0f, 2.5f)) && Vector3.Distance(player.Transform.Position, spot) > 2f, WalkFrames), "The player never walked away.");
        player.GetComponent<CharacterSkills>()!.AddSkillValue<KnuckleStrength>(rack.NeededSkillValue);
        ulong before = strength.Value.Value;
        ulong gain = rack.UpdateSkillValue.Value;
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, spot) && curling.IsActive, WalkFrames), "The player never curled at the rack.");
        host.Input.ReleaseAll();
        Assert.True(host.RunUntil(() => strength.Value.Value >= before + CurlsToLand * gain, 600), "The curls did not count.");

        // The rise must be a whole number of gains: with a gain of 3, 12 passes and 13 does not.
        Assert.Equal(0UL, (strength.Value.Value - before) % gain);
        Assert.Contains(player.GetComponentsInChildren<Animator>(), animator => animator.IsInState("DumbbellCurl"));
        ulong trained = strength.Value.Value;
        // The value is read just before, with no frame in between, so the file written by shutdown
        // must hold exactly that number.
        host.Shutdown();
        Assert.Equal(trained, SaveFiles.SkillValues(game.Folder)[nameof(KnuckleStrength)]);
    }

    [Fact]
    public void Bots_strong_enough_curl_at_the_rack()
    {
        const int Crowd = 6;
        using var game = new RealGame(seed: 3, bots: Crowd);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => SceneObject.FindAll<NpcCharacter>().Count == Crowd && GameManager.Instance?.CurrentMatch?.IsActive == true, 300));
        Dumbbells rack = Assert.Single(SceneObject.FindAll<Dumbbells>());
        List<NpcCharacter> bots = SceneObject.FindAll<NpcCharacter>();
        foreach (NpcCharacter bot in bots)
        {
            bot.GetComponent<CharacterSkills>()!.AddSkillValue<KnuckleStrength>(rack.NeededSkillValue);
        }

        Assert.True(host.RunUntil(() => bots.Any(bot => bot.CharacterAbilities!.IsAbilityActive<UseDumbbells>()), 7200), "No bot ever curled at the rack.");
        // No frame runs after the wait, so the bot that ended it is still curling and First finds
        // one.
        NpcCharacter curler = bots.First(bot => bot.CharacterAbilities!.IsAbilityActive<UseDumbbells>());
        Skill strength = curler.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
        ulong before = strength.Value.Value;
        Assert.True(host.RunUntil(() => strength.Value.Value > before, 240), "The bot's curls did not count.");
    }
}
