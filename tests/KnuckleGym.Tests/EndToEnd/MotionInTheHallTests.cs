using System.Numerics;
using Controller.Character;
using Engine;
using Game;
using Game.Maps;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The player's walk and run in the real first hall: past props met at a slant, and stopping where one lets go.</summary>
public class MotionInTheHallTests
{
    private static PlayerCharacter Spawn(RealGame game)
    {
        Assert.True(game.Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "The match never started.");
        return PlayerCharacter.Local!;
    }

    /// <summary>A plant against the far wall, passed along the wall, and the next gym's gate pillar, passed along the gate's front.</summary>
    public static TheoryData<string> Props => new() { "Plant", "Pillar" };

    [Theory]
    [MemberData(nameof(Props))]
    public void Walking_past_a_prop_at_a_slant_slides_along_it_instead_of_catching(string prop)
    {
        using var game = new RealGame();
        PlayerCharacter player = Spawn(game);
        (Vector3 centre, Vector3 along, Vector3 away, float halfSize) = Obstacle(prop);
        // A little to the open side of the prop's middle, facing along and aiming 15° off it towards the open side:
        // the body meets the prop's corner and must go round it.
        Vector3 start = centre - along * (1.4f + halfSize) + away * 0.1f;
        start.Y = 0f;
        Vector3 heading = along * MathF.Cos(15f * Mathf.Deg2Rad) + away * MathF.Sin(15f * Mathf.Deg2Rad);
        player.CharacterLocomotion!.Teleport(start);
        player.CharacterLocomotion.Rotate(MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg);
        game.Host.RunFrames(2);
        Vector3 aim = start + heading * 10f;

        for (int frame = 0; frame < 150; frame++)
        {
            Steering.Towards(game.Host, player, aim);
            game.Host.RunFrame();
        }
        game.Host.Input.ReleaseAll();

        Vector3 end = player.Transform.Position;
        Assert.True(Vector3.Dot(end - centre, along) > halfSize, $"The player stopped at {end}, caught on the {prop.ToLowerInvariant()} at {centre}.");
    }

    [Fact]
    public void A_run_is_a_jog_that_stops_within_a_stride_of_letting_go()
    {
        using var game = new RealGame();
        PlayerCharacter player = Spawn(game);
        CharacterLocomotion mover = player.CharacterLocomotion!;
        mover.Teleport(new Vector3(0f, 0f, -12f));
        game.Host.RunFrames(2);
        Vector3 aim = new(0f, 0f, 14f);

        game.Host.Input.Press(InputNames.Run);
        for (int frame = 0; frame < 90; frame++)
        {
            Steering.Towards(game.Host, player, aim);
            game.Host.RunFrame();
        }
        float speed = new Vector2(mover.Velocity.X, mover.Velocity.Z).Length();
        game.Host.Input.ReleaseAll();
        Vector3 letGo = player.Transform.Position;
        game.Host.RunFrames(60);

        Assert.InRange(speed, 5f, 7f);
        float stoppedIn = Vector3.Distance(letGo, player.Transform.Position);
        Assert.True(stoppedIn < 0.75f, $"From {speed:0.0} m/s the player went on {stoppedIn:0.00} m after letting go.");
    }

    private static (Vector3 Centre, Vector3 Along, Vector3 Away, float HalfSize) Obstacle(string prop)
    {
        if (prop == "Plant")
        {
            return (new Vector3(-3.4f, 0f, 15.1f), Vector3.UnitX, -Vector3.UnitZ, 0.4f);
        }
        RoomEnter gate = SceneObject.FindAll<RoomEnter>().First(enter => !enter.m_IsPrevRoomEnter);
        Transform pillar = gate.Transform.Find("Arch/Pillar")!;
        return (pillar.Position, gate.Transform.Right, gate.Transform.Forward, 0.3f);
    }
}
