using System.Numerics;
using Controller.Camera;
using Controller.Character;
using Engine;
using Engine.Physics;
using Game;
using Game.Maps;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// The real first scene on the headless host, walked with scripted stick input. The walls are whatever solid
/// colliders the room has; where the content has no room 0 yet, a plain walled room stands in for it.
/// </summary>
public class WalkTests
{
    private const string FirstRoom = "Rooms/0";

    private static HeadlessHost Boot(string dataFolder)
    {
        GameDefinition game = KnuckleGymGame.Definition;
        GameDefinition definition = game with
        {
            Register = world =>
            {
                game.Register(world);
                // No ads: the first one would pause the walk.
                global::Monetization.MonetizationInitializer.Initialized = true;
                if (!world.Resources.Exists(FirstRoom))
                {
                    world.Resources.Register(FirstRoom, BuildPlainRoom);
                }
            },
        };
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDirectory = dataFolder, EchoLog = false, Seed = 5 }, definition);
        host.Boot();
        Assert.True(host.RunUntil(() => PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "the player never stood in the room");
        host.RunFrames(10);
        return host;
    }

    private static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-walk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Fact]
    public void The_player_walks_across_the_first_room_to_a_wall_and_never_passes_through_one()
    {
        string folder = NewFolder();
        using (HeadlessHost host = Boot(folder))
        {
            CharacterLocomotion mover = PlayerCharacter.Local!.CharacterLocomotion!;
            CameraController camera = CameraController.Instance!;
            Assert.IsType<ThirdPerson>(camera.ViewType);
            Vector3 start = mover.Position;
            Vector3 behind = start - camera.Transform.Position;
            Assert.True(new Vector2(behind.X, behind.Z).Length() > 2f && camera.Transform.Position.Y > start.Y + 1.5f,
                $"the camera at {camera.Transform.Position} is not behind and above the player at {start}");

            Vector3 direction = Flat(camera.Transform.Forward);
            float stop = AxisStop(mover, start, direction);
            float capsuleStop = CapsuleStop(mover, start, direction);
            Assert.True(stop > 3f, $"the room leaves only {stop} m to walk");

            host.Input.SetAxis(InputNames.Vertical, 1f);
            float progress = Walk(host, mover, start, direction, seconds: stop / 2f + 4f);
            host.Input.SetAxis(InputNames.Vertical, 0f);

            Assert.True(progress > MathF.Min(stop, capsuleStop) - 0.5f, $"the player stopped after {progress} m of {stop}");
            Assert.True(progress < stop + 0.05f, $"the player went {progress} m, past the wall {stop} m ahead");

            host.Input.Tap(InputNames.CameraSwitch);
            host.RunFrames(2);
            Assert.IsType<FirstPerson>(camera.ViewType);
            Assert.IsType<Controller.Character.Movement.FirstPerson>(mover.MovementType);
            // In first person the stick moves in the body's frame: back off the wall along the way it came.
            Vector3 wallStop = mover.Position;
            host.Input.SetAxis(InputNames.Vertical, -1f);
            float back = Walk(host, mover, wallStop, -Flat(PlayerCharacter.Local.Transform.Forward), seconds: 2f);
            host.Input.SetAxis(InputNames.Vertical, 0f);
            Assert.True(back > 2f, $"the player backed off only {back} m");
            host.Shutdown();
        }

        using (HeadlessHost again = Boot(folder))
        {
            Assert.True(CameraController.IsFirstPersonSaved);
            Assert.IsType<FirstPerson>(CameraController.Instance!.ViewType);
            again.Shutdown();
        }
        Directory.Delete(folder, true);
    }

    /// <summary>Runs the walk, checking every frame that the capsule is in no wall and stays on the floor; returns the distance made along <paramref name="direction"/>.</summary>
    private static float Walk(HeadlessHost host, CharacterLocomotion mover, Vector3 start, Vector3 direction, float seconds)
    {
        float progress = 0f;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            Vector3 position = mover.Position;
            progress = Vector3.Dot(position - start, direction);
            Assert.True(MathF.Abs(position.Y - start.Y) < 0.05f, $"frame {i}: the feet left the floor, at {position}");
            Collider? wall = WallInside(mover, position);
            Assert.True(wall is null, $"frame {i}: the player at {position} stands inside {wall}");
        }
        return progress;
    }

    /// <summary>A solid collider of the room that reaches more than 3 cm into the capsule, or none.</summary>
    private static Collider? WallInside(CharacterLocomotion mover, Vector3 position)
    {
        var found = new Collider[8];
        float radius = CharacterRadius(mover) - 0.03f;
        for (float height = CharacterRadius(mover); height <= CharacterHeight(mover) - CharacterRadius(mover) + 0.001f; height += 0.3f)
        {
            int count = Physics.OverlapSphere(position + new Vector3(0f, height, 0f), radius, found, mover.m_CollisionLayerMask, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < count; i++)
            {
                if (found[i].AttachedRigidbody != mover.Rigidbody)
                {
                    return found[i];
                }
            }
        }
        return null;
    }

    /// <summary>How far the capsule can go before its surface meets a wall along the mover's own rays (bottom, middle, top of the capsule's axis).</summary>
    private static float AxisStop(CharacterLocomotion mover, Vector3 start, Vector3 direction)
    {
        float nearest = float.PositiveInfinity;
        float radius = CharacterRadius(mover);
        foreach (float height in new[] { radius, CharacterHeight(mover) / 2f, CharacterHeight(mover) - radius })
        {
            if (Physics.Raycast(start + new Vector3(0f, height, 0f), direction, out RaycastHit hit, 100f, mover.m_CollisionLayerMask, QueryTriggerInteraction.Ignore))
            {
                nearest = MathF.Min(nearest, hit.Distance);
            }
        }
        return nearest - radius;
    }

    /// <summary>How far the whole capsule can go before it touches anything (a corner beside the axis may stop it first).</summary>
    private static float CapsuleStop(CharacterLocomotion mover, Vector3 start, Vector3 direction)
    {
        float radius = CharacterRadius(mover) - 0.01f;
        Vector3 bottom = start + new Vector3(0f, CharacterRadius(mover) + 0.02f, 0f);
        Vector3 top = start + new Vector3(0f, CharacterHeight(mover) - CharacterRadius(mover), 0f);
        return Physics.CapsuleCast(bottom, top, radius, direction, out RaycastHit hit, 100f, mover.m_CollisionLayerMask, QueryTriggerInteraction.Ignore)
            ? hit.Distance
            : float.PositiveInfinity;
    }

    private static float CharacterRadius(CharacterLocomotion mover) => mover.m_CharacterCollider!.WorldRadius;

    private static float CharacterHeight(CharacterLocomotion mover) => mover.m_CharacterCollider!.WorldHeight;

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>A 16 × 24 m hall with 3 m walls and the player's spawn point 5 m in from the back wall.</summary>
    private static void BuildPlainRoom(SceneObject root)
    {
        Solid(root, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(17f, 1f, 25f));
        Solid(root, "Left Wall", new Vector3(-8.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 25f));
        Solid(root, "Right Wall", new Vector3(8.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 25f));
        Solid(root, "Back Wall", new Vector3(0f, 1.5f, -12.25f), new Vector3(17f, 3f, 0.5f));
        Solid(root, "Far Wall", new Vector3(0f, 1.5f, 12.25f), new Vector3(17f, 3f, 0.5f));
        var points = new SceneObject("Player Spawn Points");
        points.Transform.SetParent(root.Transform, false);
        var point = new SceneObject("Spawn");
        point.Transform.SetParent(points.Transform, false);
        point.Transform.LocalPosition = new Vector3(0f, 0f, -7f);
        point.AddComponent<SpawnPoint>();
        root.AddComponent<Room>().m_PlayerSpawnPointParent = points.Transform;
    }

    private static void Solid(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(root.Transform, false);
        piece.Transform.LocalPosition = centre;
        piece.AddComponent<BoxCollider>().Size = size;
    }
}
