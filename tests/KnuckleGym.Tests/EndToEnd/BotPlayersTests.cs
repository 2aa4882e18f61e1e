/*
 * Runs the real game without a window and watches how bot players walk, train, give way, appear
 * and show their gains. Each test starts its own RealGame and waits until all its bots exist and
 * the match is active, because nothing can be looked up before that. The bots then choose their
 * own way; a test only moves the player, sets an obstacle or places a bot, and reads their state
 * between frames. Pane and GainOf are helpers for the blocked ledge and the floating gain texts.
 */
using Controller.Utils;
using System.Numerics;
using System.Text.Json;
using Controller.Character;
using Controller.Character.Abilities;
using Crowd;
using Engine;
using Engine.Physics;
using Engine.UI;
using Game;
using Game.Equipments;
using Game.SaveSystem;
using Game.Skills;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real first hall with eight bot players, as `--bots 8` starts it, left to itself for 6,000 frames.</summary>
public class BotPlayersTests
{
    /// <summary>
    /// 100 s of play at 60 frames a second.
    /// </summary>
    private const int Frames = 6000;
    /// <summary>
    /// Positions are sampled every 10 frames, which gives 600 looks at each bot.
    /// </summary>
    private const int CheckEvery = 10;
    private const int Bots = 8;

    /// <summary>Well inside the capsule (radius 0.35): a solid here means the bot is in a wall or a prop.</summary>
    private const float CoreRadius = 0.2f;

    [Fact]
    public void Eight_bots_walk_the_hall_reach_their_destinations_never_stand_in_a_collider_and_stay_out_of_the_save()
    {
        using var game = new RealGame(bots: Bots);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => SceneObject.FindAll<NpcCharacter>().Count == Bots && GameManager.Instance?.CurrentMatch?.IsActive == true, 300));
        List<NpcCharacter> bots = SceneObject.FindAll<NpcCharacter>();
        // Save targets are what the game writes out, so a bot among them would put its skills into
        // the player's save.
        Assert.All(SaveManager.Instance!.Targets, target => Assert.Null(((Component)target).GetComponent<NpcCharacter>()));
        Assert.Equal(Bots, bots.Select(bot => bot.Nickname).Distinct().Count());
        var decisions = bots.Select(bot => bot.GetComponent<BotDecisions>()!).ToArray();
        // The place each bot last made headway from; stillFrames counts the frames since then.
        var anchors = bots.Select(bot => bot.Transform.Position).ToArray();
        var stillFrames = new int[Bots];
        var arrivalsAtTwoThirds = new int[Bots];
        var overlaps = new Collider[16];
        // Clearing the character bit keeps bots and the player out of the overlap test, since
        // brushing past one another is allowed.
        int solids = LayerManager.SolidObjectLayers & ~(1 << LayerManager.CharacterLayer);
        bool stoodOnLedge = false;

        for (int frame = 0; frame < Frames; frame += CheckEvery)
        {
            host.RunFrames(CheckEvery);
            for (int i = 0; i < Bots; i++)
            {
                Vector3 position = bots[i].Transform.Position;
                // The climb onto the ledge passes the capsule (a trigger meanwhile) through the ledge's edge.
                bool climbing = bots[i].CharacterAbilities!.IsAbilityActive<Hang>();
                // Higher than 2 units, on the ground and not climbing means standing on the ledge,
                // not jumping at it.
                stoodOnLedge |= !climbing && position.Y > 2f && bots[i].CharacterLocomotion!.IsGrounded;
                // The sphere sits 0.9 above the bot's position and reaches from 0.7 to 1.1, so the
                // floor under the bot does not count as an overlap.
                int count = climbing ? 0 : Physics.OverlapSphere(position + new Vector3(0f, 0.9f, 0f), CoreRadius, overlaps, solids, QueryTriggerInteraction.Ignore);
                Assert.True(count == 0, $"{bots[i].Nickname} stands in {(count > 0 ? overlaps[0].SceneObject.Name : "")} at {position} (frame {frame})");
                // A bot that is not walking may stand still as long as it likes. One that is
                // walking must get more than 0.5 away from its anchor before 480 frames, or 48
                // samples, have passed.
                if (!decisions[i].IsWalking || Vector3.Distance(position, anchors[i]) > 0.5f)
                {
                    anchors[i] = position;
                    stillFrames[i] = 0;
                }
                else
                {
                    stillFrames[i] += CheckEvery;
                    Assert.True(stillFrames[i] < 480, $"{bots[i].Nickname} has been stuck at {position} for 8 s");
                }
            }
            // Holds only at frame 4,000, which the loop meets exactly because it is a multiple of
            // CheckEvery. Were it not, the snapshot would stay at zero and the check on the last
            // third would prove little.
            if (frame == Frames * 2 / 3)
            {
                for (int i = 0; i < Bots; i++)
                {
                    arrivalsAtTwoThirds[i] = decisions[i].Arrivals;
                }
            }
        }

        for (int i = 0; i < Bots; i++)
        {
            // Arrivals must still grow over the last 2,000 frames, so a bot that did well early
            // and then stalled is caught.
            Assert.True(decisions[i].Arrivals > arrivalsAtTwoThirds[i], $"{bots[i].Nickname} reached nothing in the last third ({decisions[i].Arrivals} in all)");
        }
        Assert.True(stoodOnLedge, "a bot climbed onto the ledge by its jump link");
        ulong trained = 0;
        foreach (NpcCharacter bot in bots)
        {
            CharacterSkills table = bot.GetComponent<CharacterSkills>()!;
            trained += table.GetSkill<KnuckleStrength>()!.Value.Value + table.GetSkill<Stamina>()!.Value.Value;
        }
        Assert.True(trained > 0, "the bots trained");
        // The save is read only once the game has shut down, so no later write can change what is
        // checked.
        host.Shutdown();

        // The player never trained: every saved skill is still 0, whatever the bots gained.
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Folder, SaveManager.SaveFileName)));
        using JsonDocument skills = JsonDocument.Parse(save.RootElement.GetProperty("Data").GetProperty(CharacterSkills.Key).GetString()!);
        // Assert.All passes on an empty array, so the count is fixed first.
        Assert.Equal(3, skills.RootElement.GetArrayLength());
        Assert.All(skills.RootElement.EnumerateArray(), skill => Assert.Equal(0UL, skill.GetProperty("Value").GetProperty("m_Value").GetUInt64()));
    }

    [Fact]
    public void Every_text_in_the_hall_with_bots_is_part_of_a_world_label_so_name_plates_shrink_beside_the_camera_and_keep_off_the_HUD()
    {
        using var game = new RealGame(bots: 2);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => SceneObject.FindAll<NpcCharacter>().Count == 2 && GameManager.Instance?.CurrentMatch?.IsActive == true, 300));
        host.RunFrames(10);

        List<TextMesh> texts = SceneObject.FindAll<TextMesh>();
        // Makes sure a bot's name plate is among the texts, so that the check on all of them
        // covers it.
        Assert.Contains(texts, text => text.GetComponentInParent<NpcNickname>() is not null);
        // The pattern fails both for a text with no label above it and for a label that does not
        // avoid exclusions.
        Assert.All(texts, text => Assert.True(text.GetComponentInParent<WorldLabel>() is { AvoidsExclusions: true }, $"\"{text.Text}\" ({text.SceneObject.Name}) is drawn loose."));
    }

    [Fact]
    public void A_bot_training_at_a_bag_gives_way_when_the_player_comes_to_train_there()
    {
        using var game = new RealGame(bots: 1);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => SceneObject.FindAll<NpcCharacter>().Count == 1 && GameManager.Instance?.CurrentMatch?.IsActive == true, 300));
        NpcCharacter bot = SceneObject.FindAll<NpcCharacter>()[0];
        // The bot chooses by itself when to train, hence the long limit of 100 s.
        Assert.True(host.RunUntil(() => bot.CharacterAbilities!.IsAbilityActive<UsePunchingBag>(), 6000), "The bot never trained at a bag.");
        UsePunchingBag botPunching = bot.CharacterAbilities!.GetAbility<UsePunchingBag>()!;
        PunchingBag bag = (PunchingBag)botPunching.CurrentEquipment!;
        PlayerCharacter player = PlayerCharacter.Local!;
        // Adds as much strength as the bag asks for, so the player is able to train at it.
        player.GetComponent<CharacterSkills>()!.AddSkillValue<KnuckleStrength>(bag.NeededSkillValue);
        UsePunchingBag punching = player.CharacterAbilities!.GetAbility<UsePunchingBag>()!;

        // Steers anew before each frame until training starts; no button is pressed, as reaching
        // the bag is enough.
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, bag.Transform.Position) && punching.IsActive, 900), "The player never reached the bag.");
        host.Input.ReleaseAll();
        Assert.True(host.RunUntil(() => !botPunching.IsActive, 120), "The bot kept training beside the player.");
        // Two more seconds let the bot walk off, and show that the player's training lasts beyond
        // the moment the bot stops.
        host.RunFrames(120);

        Assert.True(punching.IsActive, "The player's training stopped.");
        Assert.True(Vector3.Distance(bot.Transform.Position, player.Transform.Position) > 1f, $"The bot stands {Vector3.Distance(bot.Transform.Position, player.Transform.Position)} m from the player.");
    }

    /// <summary>
    /// Fifteen bots on seed 2 for two minutes, as reported; with <paramref name="pane"/> a pane of glass stands
    /// between the foot of the ledge's jump link and the ledge, so every bot that heads up there jumps at it in
    /// vain. No bot spends more than two seconds at the link's foot without getting up (a jump and climb take
    /// about one), and one that gives up heads somewhere else.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_that_makes_no_headway_on_a_link_leaves_it_and_picks_again_within_two_seconds(bool pane)
    {
        const int Crowd = 15;
        using var game = new RealGame(seed: 2, bots: Crowd);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => SceneObject.FindAll<NpcCharacter>().Count == Crowd && GameManager.Instance?.CurrentMatch?.IsActive == true, 300));
        Engine.Navigation.NavMeshLink link = SceneObject.FindFirst<Engine.Navigation.NavMeshLink>()!;
        // The link's points are local to its object, so they are turned into world positions to
        // compare with the bots.
        Vector3 foot = link.Transform.TransformPoint(link.StartPoint);
        Vector3 top = link.Transform.TransformPoint(link.EndPoint);
        if (pane)
        {
            // One pane across the ledge's front, one along its open side, so no slide along the glass gets up.
            float x = (foot.X + top.X) / 2f - 0.3f;
            // Centred at a height of 2 and 4 high, the pane reaches from 0 to 4, and it runs 6
            // units across the way up.
            Pane(new Vector3(x, 2f, foot.Z), new Vector3(0.1f, 4f, 6f));
            // Centred 1.5 further on and 3 long, this one starts at the first pane and runs along
            // the side, which closes the corner between them.
            Pane(new Vector3(x + 1.5f, 2f, foot.Z - 1.2f), new Vector3(3f, 4f, 0.1f));
        }
        List<NpcCharacter> bots = SceneObject.FindAll<NpcCharacter>();
        BotDecisions[] decisions = bots.Select(bot => bot.GetComponent<BotDecisions>()!).ToArray();
        var atFoot = new float[Crowd];
        float longest = 0f;
        string who = string.Empty;

        for (int frame = 0; frame < 60 * 120; frame++)
        {
            host.RunFrames(1);
            for (int i = 0; i < Crowd; i++)
            {
                Vector3 position = bots[i].Transform.Position;
                // A bot is trying the link when it walks towards the ledge's top, is within 1.5 of
                // the foot seen from above and is still below a height of 1. Height is left out of
                // the distance so that a jump does not count as leaving.
                bool trying = decisions[i].IsWalking && Vector3.Distance(decisions[i].Target, top) < 0.5f
                    && Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(foot.X, foot.Z)) < 1.5f && position.Y < 1f;
                // Any frame without trying sets the time back to zero, so only unbroken attempts
                // add up.
                atFoot[i] = trying ? atFoot[i] + GameTime.DeltaTime : 0f;
                if (atFoot[i] > longest)
                {
                    (longest, who) = (atFoot[i], $"{bots[i].Nickname} at {position}");
                }
            }
        }

        // Two seconds to give up, plus half a second of slack.
        Assert.True(longest < 2.5f, $"{who} tried the ledge's link for {longest:0.0} s.");
        if (pane)
        {
            // Shows that bots really met the glass; if none had headed for the ledge, the time
            // limit alone would pass.
            Assert.True(BotStats.LinksGivenUp >= 3, $"Only {BotStats.LinksGivenUp} bots gave up the blocked ledge.");
            Assert.All(bots, bot => Assert.True(bot.Transform.Position.Y < 1f, $"{bot.Nickname} got past the pane onto the ledge."));
        }
    }

    [Theory]
    [InlineData(8, 1)]
    [InlineData(15, 2)]
    [InlineData(15, 9)]
    public void Bots_appear_spread_over_the_hall_away_from_the_player_and_none_wears_the_players_skin(int crowd, int seed)
    {
        using var game = new RealGame(seed: seed, bots: crowd);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => SceneObject.FindAll<NpcCharacter>().Count == crowd && GameManager.Instance?.CurrentMatch?.IsActive == true, 300));
        host.RunFrames(2);
        PlayerCharacter player = PlayerCharacter.Local!;
        // Each character has its own skin object, so skins are compared by name and not by
        // reference.
        string skin = player.SkinHandler!.CurrentSkin!.SceneObject.Name;
        List<NpcCharacter> bots = SceneObject.FindAll<NpcCharacter>();

        // Measures distance on the ground only, leaving out height.
        static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        foreach (NpcCharacter bot in bots)
        {
            Vector3 at = bot.Transform.Position;
            // The half unit of slack allows for steps taken between appearing and this look.
            Assert.True(Flat(at, player.Transform.Position) >= Game.Maps.BotSpawnPlaces.FromPlayer - 0.5f, $"{bot.Nickname} appeared {Flat(at, player.Transform.Position):0.0} m from the player.");
            // Each bot is held against all the others, and the message names both if they are too
            // close.
            Assert.All(bots.Where(other => other != bot), other => Assert.True(Flat(at, other.Transform.Position) >= Game.Maps.BotSpawnPlaces.Apart - 0.5f, $"{bot.Nickname} and {other.Nickname} appeared {Flat(at, other.Transform.Position):0.0} m apart."));
            Assert.NotEqual(skin, bot.SkinHandler!.CurrentSkin!.SceneObject.Name);
        }
    }

    /// <summary>
    /// Only a collider, with nothing to draw: it stops the bots but cannot be seen. The size is the
    /// full extent, centred on the given point.
    /// </summary>
    private static void Pane(Vector3 center, Vector3 size)
    {
        var glass = new SceneObject("Pane");
        glass.Transform.Position = center;
        glass.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A gain of the player, of a bot a few metres off and of one across the hall, each as the player sees it.</summary>
    [Fact]
    public void A_bots_gain_numbers_are_smaller_and_muted_and_show_only_near_the_player()
    {
        using var game = new RealGame(bots: 2);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => SceneObject.FindAll<NpcCharacter>().Count == 2 && GameManager.Instance?.CurrentMatch?.IsActive == true, 300));
        PlayerCharacter player = PlayerCharacter.Local!;
        List<NpcCharacter> bots = SceneObject.FindAll<NpcCharacter>();
        NpcCharacter near = bots[0];
        NpcCharacter far = bots[1];
        // One bot is put 3 units from the player and the other 18, to fall on either side of the
        // distance at which gains are shown.
        near.CharacterLocomotion!.Teleport(player.Transform.Position + new Vector3(3f, 0f, 0f));
        far.CharacterLocomotion!.Teleport(player.Transform.Position + new Vector3(0f, 0f, 18f));
        host.RunFrames(2);

        (float Size, Color Color)? own = GainOf(host, player), nearby = GainOf(host, near), across = GainOf(host, far);

        Assert.NotNull(own);
        Assert.NotNull(nearby);
        Assert.Null(across);
        // The size is compared with the player's own text, to three decimal places, so the check
        // follows if the base size changes.
        Assert.Equal(own.Value.Size * Game.UI.GainTextLook.OthersSize, nearby.Value.Size, 3);
        Assert.Equal(Game.UI.GainTextLook.OthersColor, nearby.Value.Color);
        Assert.NotEqual(own.Value.Color, nearby.Value.Color);
    }

    /// <summary>The size and colour of the floating text a gain of <paramref name="character"/>'s strength puts up, if any.</summary>
    private static (float Size, Color Color)? GainOf(HeadlessHost host, Component character)
    {
        // No frame runs between the gain and the search, so the text must be up as soon as the
        // skill changes.
        character.GetComponent<CharacterSkills>()!.AddSkillValue<KnuckleStrength>(7);
        // Only an active item is showing a gain. If there is none, as for the distant bot, the
        // result is null.
        TextMesh? shown = character.GetComponentsInChildren<Game.UI.UISkillUpdateVisualizer3DItem>()
            .FirstOrDefault(item => item.SceneObject.ActiveInHierarchy)?.m_ValueText;
        (float, Color)? look = shown is null ? null : (shown.CharacterSize, shown.Color);
        // The texts are pooled: the next gain may reuse this one.
        host.RunFrames(90);
        return look;
    }
}
