/*
 * Checks how a punching bag record picks its skin and scales its numbers, and how a bag takes both
 * over from the record. SetGenerateData fills the record with the position in the room, the
 * content room that supplies the skins, the room index and the growth base, and must run before
 * Initialize reads them. Tests that load templates boot a host first, because SkinTemplate and
 * InstantiateBag resolve their paths through its registered resources. The scaling test works on
 * plain numbers and needs no host.
 */
using System.Numerics;
using Engine;
using Game.Equipments;
using KnuckleGym.Content.Rooms;
using KnuckleGym.Tests.Maps;

namespace KnuckleGym.Tests.Equipments;

public class PunchingBagTests
{
    /// <summary>
    /// Room 0 answers positions 0 to 3 and gives null at 4, and content room 7, which has no skins,
    /// gives null too. The sign registered under room 0's path carries no skin, yet position 3 must
    /// still give "0/3", so it may not be counted.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, "Punching Bags/0/0")]
    [InlineData(3u, 0u, "Punching Bags/0/3")]
    [InlineData(1u, 1u, "Punching Bags/1/1")]
    [InlineData(2u, 2u, "Punching Bags/2/2")]
    [InlineData(4u, 0u, null)]
    [InlineData(0u, 7u, null)]
    public void The_skin_is_the_one_at_the_records_position_among_the_skins_of_its_room_template(uint localIndex, uint contentRoomIndex, string? expectedPath)
    {
        using GameTestHost test = RoomFixture.Boot(register: world =>
            world.Resources.Register("Punching Bags/0/00 Sign", root => root.AddComponent<Game.Maps.SpawnPoint>()));
        var data = new PunchingBagData();
        data.SetGenerateData(localIndex, contentRoomIndex, 0, 2);

        Template? skin = data.SkinTemplate;

        // The comparison is by reference: the record must hand out the very template that
        // Resources.Load returns, and null where no path is expected.
        Assert.Same(expectedPath is null ? null : Resources.Load<Template>(expectedPath), skin);
    }

    [Fact]
    public void A_record_keeps_its_indices_and_scales_its_gain_and_requirement_to_the_room()
    {
        var data = new PunchingBagData();
        Assert.Equal((2UL, 1UL), (data.UpdateSkillValue.Value, data.NeededSkillValue.Value));

        // The factor is the last argument raised to the room index, 3^5 = 243, so the gain goes
        // from 2 to 486 and the requirement from 1 to 243. Content room 1 plays no part in it.
        data.SetGenerateData(3, 1, 5, 3);

        Assert.Equal((3u, 1u, 5u), (data.LocalIndex, data.ContentRoomIndex, data.RoomIndex));
        Assert.Equal((2UL * 243, 243UL), (data.UpdateSkillValue.Value, data.NeededSkillValue.Value));
    }

    [Fact]
    public void Initialize_puts_the_skin_under_the_bag_with_its_aim_and_swing_targets()
    {
        using GameTestHost test = RoomFixture.Boot();
        PunchingBag bag = InstantiateBag();
        var data = new PunchingBagData();
        data.SetGenerateData(2, 1, 0, 2);

        bag.Initialize(data);

        PunchingBagSkin skin = bag.Skin!;
        Assert.Same(data, bag.Data);
        Assert.Same(bag.Transform, skin.Transform.Parent);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (skin.Transform.LocalPosition, skin.Transform.LocalRotation));
        Assert.True(skin.AimTarget!.IsChildOf(skin.Transform));
        Assert.True(skin.AnimationTarget!.IsChildOf(skin.Transform));
        Assert.True(skin.AimTarget.Position.Y is > 1f and < 1.8f);
        Assert.Equal((data.UpdateSkillValue, data.NeededSkillValue), (bag.UpdateSkillValue, bag.NeededSkillValue));
    }

    [Fact]
    public void A_bag_whose_skin_is_missing_logs_and_stays_without_one()
    {
        using GameTestHost test = RoomFixture.Boot();
        PunchingBag bag = InstantiateBag();
        var data = new PunchingBagData();
        data.SetGenerateData(9, 0, 0, 2);
        // Capture starts after the bag exists, so the single error counted below can only come
        // from Initialize.
        using var log = new LogCapture();

        bag.Initialize(data);

        Assert.Null(bag.Skin);
        Assert.Same(data, bag.Data);
        Assert.Equal("The punching bag template cannot be loaded: there is no skin 9 under \"Punching Bags/0\".", Assert.Single(log.Errors));
    }

    [Fact]
    public void The_skins_of_a_room_look_different_from_each_other()
    {
        using GameTestHost test = RoomFixture.Boot();
        for (uint room = 0; room < RoomContent.RoomCount; room++)
        {
            // Skins with the same mesh, scale and colour give the same text and leave fewer than
            // four entries. The set is new for each room, so skins of different rooms may look
            // alike.
            var looks = new HashSet<string>();
            for (uint index = 0; index < 4; index++)
            {
                var data = new PunchingBagData();
                data.SetGenerateData(index, room, 0, 2);
                SceneObject skin = SceneObject.Instantiate(data.SkinTemplate!);
                Engine.Rendering.MeshRenderer body = skin.Transform.Find("Swing/Bag")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
                looks.Add($"{body.Mesh!.Name} {body.Transform.LocalScale} {body.Material!.Color}");
            }
            Assert.Equal(4, looks.Count);
        }
    }

    private static PunchingBag InstantiateBag() =>
        SceneObject.Instantiate(Resources.Load<Template>(RoomContent.PunchingBagPath)!).GetComponent<PunchingBag>()!;
}
