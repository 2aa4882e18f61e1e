/*
 * Walks physics bodies into room gates and checks whether the room changes. The crossing tests
 * load a room through RoomFixture, place a body in a gate's opening with StepInto and run frames,
 * because moving the body only sets its position and the trigger reacts at a later physics step.
 * The result is read from the room manager's saved index and current room. The last test builds a
 * loose gate of its own and loads no room.
 */
using CoreKit;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Character;
using Game.Maps;

namespace KnuckleGym.Tests.Maps;

public class GateTests
{
    /// <summary>
    /// Room 0 uses the template's number unscaled. The theory tries 249, 250 and 251 around it,
    /// which pins the comparison as inclusive: 250 passes and 249 does not.
    /// </summary>
    private const ulong NextRoomPointsOfRoom0 = 250;

    [Theory]
    [InlineData(NextRoomPointsOfRoom0, 1u)]
    [InlineData(NextRoomPointsOfRoom0 - 1, 0u)]
    [InlineData(NextRoomPointsOfRoom0 + 1, 1u)]
    public void The_next_room_gate_lets_through_exactly_those_with_enough_fight_points(ulong fightPoints, uint roomAfter)
    {
        using GameTestHost test = RoomFixture.Boot();
        RoomManager rooms = RoomFixture.Rooms;
        rooms.LoadCurrentRoom();
        Room first = rooms.CurrentRoom!;
        ArmwrestlingCharacter walker = RoomFixture.CreateWalker(first.PlayerSpawnPoints[0].Position, fightPoints);
        test.RunFrames(2);

        RoomFixture.StepInto(walker.GetComponent<Rigidbody>()!, first.NextRoomEnter!);
        test.RunFrames(3);

        Assert.Equal(roomAfter, rooms.SavedRoomIndex);
        // A refused walker must leave the very same room object in place; a successful one must
        // have caused a different room to be loaded.
        Assert.Equal(roomAfter == 0, rooms.CurrentRoom == first);
        // The gate compares fight points without spending them, so the walker holds the same
        // amount whether or not it got through.
        Assert.Equal(fightPoints, walker.CharacterSkills!.GetSkill<Game.Skills.FightPoints>()!.Value.Value);
    }

    [Fact]
    public void The_previous_room_gate_is_gone_in_room_0()
    {
        using GameTestHost test = RoomFixture.Boot();
        RoomFixture.Rooms.LoadCurrentRoom();
        RoomEnter prev = RoomFixture.PrevGate(RoomFixture.Rooms.CurrentRoom!);
        test.RunFrames(1);

        Assert.True(prev.IsPrevRoomEnter);
        // The gate object still exists and can be found by name; it is only switched off, which
        // also disables its trigger.
        Assert.False(prev.SceneObject.ActiveSelf);
        Assert.False(prev.GetComponent<BoxCollider>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void In_room_1_the_previous_room_gate_asks_for_nothing_and_leads_back_to_room_0()
    {
        using GameTestHost test = RoomFixture.Boot(savedRoom: 1);
        RoomManager rooms = RoomFixture.Rooms;
        rooms.LoadCurrentRoom();
        RoomEnter prev = RoomFixture.PrevGate(rooms.CurrentRoom!);
        int initialized = 0;
        // Watching starts before the first frame, so the count of 1 below shows that the gate
        // announces its initialisation once.
        prev.OnInitialized.Watch(new SubscriptionBag(), () => initialized++);
        ArmwrestlingCharacter walker = RoomFixture.CreateWalker(rooms.CurrentRoom!.PlayerSpawnPoints[0].Position, 0);
        test.RunFrames(1);

        Assert.True(prev.SceneObject.ActiveInHierarchy);
        Assert.True(prev.IsInitialized);
        Assert.Equal(1, initialized);
        Assert.Equal(0UL, prev.FightPoints.Value);

        RoomFixture.StepInto(walker.GetComponent<Rigidbody>()!, prev);
        test.RunFrames(3);

        Assert.Equal(0u, rooms.SavedRoomIndex);
        Assert.Equal(0u, rooms.ContentRoomIndex);
        // Back in room 0 the price is 250 again, not the doubled 500 of room 1.
        Assert.Equal(NextRoomPointsOfRoom0, rooms.CurrentRoom!.NextRoomEnter!.FightPoints.Value);
        Assert.False(RoomFixture.PrevGate(rooms.CurrentRoom).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_body_without_an_armwrestling_character_is_ignored_even_by_a_free_gate()
    {
        using GameTestHost test = RoomFixture.Boot(savedRoom: 1);
        RoomManager rooms = RoomFixture.Rooms;
        rooms.LoadCurrentRoom();
        Room room = rooms.CurrentRoom!;
        // The previous-room gate costs nothing, so the missing armwrestling character is the only
        // reason left for it to refuse this body.
        Rigidbody stranger = RoomFixture.CreateStranger(room.PlayerSpawnPoints[0].Position);
        test.RunFrames(1);

        RoomFixture.StepInto(stranger, RoomFixture.PrevGate(room));
        test.RunFrames(3);

        Assert.Equal(1u, rooms.SavedRoomIndex);
        Assert.Same(room, rooms.CurrentRoom);
    }

    [Fact]
    public void A_gate_does_not_react_before_it_is_initialised()
    {
        using GameTestHost test = RoomFixture.Boot();
        var gatePosition = new Vector3(0f, 0f, -10f);
        RoomEnter gate = SceneObject.Instantiate(new Template("Loose Gate", root =>
        {
            BoxCollider trigger = root.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(3f, 3f, 3f);
            root.AddComponent<RoomEnter>();
        }), gatePosition, Quaternion.Identity).GetComponent<RoomEnter>()!;
        // With 1000 points the walker could afford room 0's gate, so a lack of points cannot
        // explain why nothing happens.
        ArmwrestlingCharacter walker = RoomFixture.CreateWalker(new Vector3(0f, 0f, -20f), 1000);
        test.RunFrames(1);

        walker.GetComponent<Rigidbody>()!.Position = gatePosition;
        test.RunFrames(3);

        Assert.False(gate.IsInitialized);
        Assert.Equal(0u, RoomFixture.Rooms.SavedRoomIndex);
        Assert.Null(RoomFixture.Rooms.CurrentRoom);
    }
}
