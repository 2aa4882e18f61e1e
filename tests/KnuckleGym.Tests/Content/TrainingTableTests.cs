/*
 * Checks that the entries of TrainingTable agree with the content the game builds. The first test
 * boots the real game with one bot and, for each station, looks up the matching ability on both
 * the player and the bot, then the state in the shared animator controller. The second loads one
 * saved room and compares its dumbbell rack with the punching bags of the same room. Both read
 * live objects, so frames have to run before the checks.
 */
using Controller.Character.Abilities;
using Controller.Character;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.Equipments;
using Game.Skills;
using Game.UI;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Characters;
using KnuckleGym.Content.Tables;
using KnuckleGym.Tests.Maps;

namespace KnuckleGym.Tests.Content;

/// <summary>Every kind of the training table reaches what reads it: the characters' abilities, the animator, the halls and their numbers.</summary>
public class TrainingTableTests
{
    [Fact]
    public void Every_kind_has_an_ability_on_both_characters_with_its_index_and_an_animator_state_with_its_clip()
    {
        using var game = new EndToEnd.RealGame(bots: 1);
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is not null && SceneObject.FindAll<NpcCharacter>().Count == 1, 300));
        AnimatorController controller = CharacterAnimatorController.Shared;
        foreach (BaseCharacter character in new BaseCharacter[] { PlayerCharacter.Local!, SceneObject.FindAll<NpcCharacter>()[0] })
        {
            CharacterAbilities abilities = character.CharacterAbilities!;
            foreach (TrainingStation station in TrainingTable.All)
            {
                // Single fails on a missing ability and also on a second one for the same
                // equipment, so the equipment must pick out exactly one training ability per
                // character.
                var training = Assert.Single(abilities.Abilities.OfType<Controller.Character.Abilities.IGymTraining>(), ability => ability.EquipmentType == station.Kind.Equipment);
                Assert.Equal(station.AbilityIndex, ((Controller.Character.Abilities.Ability)training).AbilityIndexParameter);
            }
        }
        foreach (TrainingStation station in TrainingTable.All)
        {
            string clip = station.Clip(CharacterClips.Create()).Name;
            // The clip is compared by name, because CharacterClips.Create is called anew here and
            // its clips need not be the objects the shared controller holds.
            Assert.Contains(controller.States, state => state.Name == station.StateName && state.Motion is AnimationClip motion && motion.Name == clip);
        }
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(7u)]
    public void Every_hall_has_one_dumbbell_rack_whose_requirement_and_gain_lie_between_the_bags_and_double_with_the_room(uint savedRoom)
    {
        using GameTestHost test = RoomFixture.Boot(savedRoom);
        RoomFixture.Rooms.LoadCurrentRoom();
        test.RunFrames(2);
        Dumbbells rack = Assert.Single(RoomFixture.Rooms.CurrentRoom!.SceneObject.GetComponentsInChildren<Dumbbells>());
        // The numbers double with each room: room 0 has scale 1, so 300 needed and 8 gained; room
        // 7 has scale 128, so 38400 and 1024.
        ulong scale = 1UL << (int)savedRoom;

        Assert.Equal(300 * scale, rack.NeededSkillValue.Value);
        Assert.Equal(8 * scale, rack.UpdateSkillValue.Value);
        Assert.IsType<KnuckleStrength>(rack.SkillData);
        Assert.Same(TrainingTable.Dumbbells.Kind, rack.Kind);
        PunchingBag[] bags = RoomFixture.Rooms.CurrentRoom.SceneObject.GetComponentsInChildren<PunchingBag>().OrderBy(bag => bag.Data!.LocalIndex).ToArray();
        // InRange includes its ends, so the +1 and -1 demand a value strictly between the second
        // and third bag by LocalIndex.
        Assert.InRange(rack.UpdateSkillValue.Value, bags[1].UpdateSkillValue.Value + 1, bags[2].UpdateSkillValue.Value - 1);
        Assert.InRange(rack.NeededSkillValue.Value, bags[1].NeededSkillValue.Value + 1, bags[2].NeededSkillValue.Value - 1);
        Assert.True(rack.GetComponent<BoxCollider>()!.IsTrigger);
        UIEquipmentInfo board = rack.GetComponentInChildren<UIEquipmentInfo>()!;
        Assert.Equal("+" + rack.UpdateSkillValue + "/Curl", board.m_SkillValueText!.Text);
        Assert.Equal(rack.NeededSkillValue + " Needed", board.m_NeededSkillValueText!.Text);
    }
}
