/*
 * Boots a room or a player in the engine and checks the training equipment: treadmill, climbing
 * ledge and low steps. The treadmill and step tests boot through RoomFixture and must call
 * LoadCurrentRoom before they read CurrentRoom. The two ledge tests instantiate a room template
 * directly beside the player of AbilityFixture, place the player at the wall, tap Jump and step
 * frames while they watch the Hang ability.
 */
using System.Numerics;
using Controller.Character.Abilities;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Equipments;
using Game.UI;
using KnuckleGym.Content.Rooms;
using KnuckleGym.Tests.Abilities;

namespace KnuckleGym.Tests.Maps;

public class RoomTrainingTests
{
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(7u)]
    public void Every_room_has_an_unscaled_treadmill_with_a_belt_of_its_own_a_trigger_and_a_board_of_its_gain(uint savedRoom)
    {
        using GameTestHost test = RoomFixture.Boot(savedRoom);
        RoomFixture.Rooms.LoadCurrentRoom();
        Treadmill treadmill = RoomFixture.Rooms.CurrentRoom!.GetComponentInChildren<Treadmill>()!;

        Assert.Equal(GymTraining.TreadmillSpeed, treadmill.m_Speed);
        Assert.Equal(0UL, treadmill.NeededSkillValue.Value);
        Assert.Equal(1UL, treadmill.UpdateSkillValue.Value);
        Assert.NotNull(treadmill.SkillData);
        Assert.True(treadmill.GetComponent<BoxCollider>()!.IsTrigger);
        Material belt = treadmill.m_Belt!.Material!;
        Assert.NotNull(belt.Texture);
        // Vector2 is a value type, so this snapshot stays as it was while the belt scrolls during
        // the next five frames.
        Vector2 offset = belt.TextureOffset;
        test.RunFrames(5);
        Assert.NotEqual(offset, belt.TextureOffset);
        UIEquipmentInfo board = treadmill.GetComponentInChildren<UIEquipmentInfo>()!;
        Assert.Equal("+1/Sec", board.m_SkillValueText!.Text);
        Assert.True(board.Transform.Position.Y > GymTraining.ConsoleTop + 0.5f);

        // The remainder keeps a saved number of RoomCount or more on an existing template. This
        // second copy must have its own belt material, or scrolling one treadmill would move the
        // other's texture too.
        SceneObject other = SceneObject.Instantiate(Resources.Load<Template>($"Rooms/{savedRoom % RoomContent.RoomCount}")!);
        Assert.NotSame(belt, other.GetComponentInChildren<Treadmill>()!.m_Belt!.Material);
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void The_player_climbs_each_rooms_ledge_with_a_jump(uint template)
    {
        using AbilityFixture test = AbilityFixture.Boot();
        SceneObject.Instantiate(Resources.Load<Template>($"Rooms/{template}")!);
        // Subtracting the centre's own Y puts the point on the floor, at the ledge's low-X side: a
        // centre of (4, 1, 2) and a width of 2 give (3, 0, 2). The player starts 0.45 further out
        // and turns 90 degrees to face +X, towards the wall.
        Vector3 face = GymTraining.LedgeCenter - new Vector3(GymTraining.LedgeSize.X / 2f, GymTraining.LedgeCenter.Y, 0f);
        test.Locomotion.Teleport(face - new Vector3(0.45f, 0f, 0f));
        test.Player.CharacterLocomotionHandler!.Rotate(90f);
        test.Host.RunFrames(5);
        Hang hang = test.Ability<Hang>();
        bool hung = false;

        test.Host.Host.Input.Tap("Jump");
        // Hang is inactive both before the grab and after the climb, so hung remembers that it was
        // once active. The loop stops when the hang has come and gone, or after 360 frames.
        for (int frame = 0; frame < 360 && !(hung && !hang.IsActive); frame++)
        {
            test.Host.RunFrames(1);
            hung |= hang.IsActive;
        }
        test.Host.RunFrames(30);

        Assert.True(hung);
        Assert.False(hang.IsActive);
        Assert.InRange(test.Locomotion.Position.Y, GymTraining.LedgeHeight - 0.05f, GymTraining.LedgeHeight + 0.05f);
        Assert.InRange(GymTraining.LedgeHeight, 1.8f, 2.5f);
    }

    [Fact]
    public void The_hanging_body_rises_only_while_the_climb_animation_moves_and_faces_the_wall()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        SceneObject.Instantiate(Resources.Load<Template>("Rooms/0")!);
        Vector3 face = GymTraining.LedgeCenter - new Vector3(GymTraining.LedgeSize.X / 2f, GymTraining.LedgeCenter.Y, 0f);
        test.Locomotion.Teleport(face - new Vector3(0.45f, 0f, 0f));
        test.Player.CharacterLocomotionHandler!.Rotate(90f);
        test.Host.RunFrames(5);
        Hang hang = test.Ability<Hang>();
        Engine.Animation.Animator animator = test.Player.AnimatorMonitor!.Animator!;
        test.Host.Host.Input.Tap("Jump");
        Assert.True(test.Host.Host.RunUntil(() => hang.IsActive, 120), "the player never hung");
        int stillSteps = 0, risingSteps = 0;

        for (int frame = 0; frame < 600 && hang.IsActive; frame++)
        {
            float before = test.Locomotion.Position.Y;
            // Read before the frame runs, so the motion already reported by the animator is
            // compared with the rise in the frame that follows.
            bool animationStill = animator.DeltaPosition.Length() <= Hang.ClimbMotionThreshold;
            test.Host.RunFrames(1);
            float rise = test.Locomotion.Position.Y - before;
            // The frame just run may have ended the hang, and its rise then doesn't count as
            // hanging still.
            if (animationStill && hang.IsActive)
            {
                Assert.Equal(0f, rise, 3);
                stillSteps++;
            }
            risingSteps += rise > 0.001f ? 1 : 0;
        }

        // The loop also ends at 600 frames, so this rejects a climb that never finished. The two
        // counts below keep the test from passing without real still and rising frames.
        Assert.False(hang.IsActive);
        Assert.True(stillSteps > 3, $"{stillSteps} still frames");
        Assert.True(risingSteps > 10, $"{risingSteps} rising frames");
        Assert.Equal(90f, Math3D.ToEuler(test.Locomotion.Rotation).Y, 1);
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void Every_room_has_low_steps(uint template)
    {
        using GameTestHost test = RoomFixture.Boot(template);
        RoomFixture.Rooms.LoadCurrentRoom();
        Transform steps = RoomFixture.Rooms.CurrentRoom!.Transform.Find("Training/Steps")!;
        BoxCollider[] blocks = steps.SceneObject.GetComponentsInChildren<BoxCollider>();
        // Checked first because Assert.All passes on an empty array.
        Assert.True(blocks.Length >= 2);
        Assert.All(blocks, block => Assert.InRange(block.Transform.LossyScale.Y, 0.05f, 0.5f));
    }
}
