/*
 * Runs the real game without a window and checks where the third-person camera ends up. The grid
 * test goes through three halls: StandingPoints yields places where the player fits,
 * CheckViewsFrom teleports the player there and turns the view through the yaws and pitches, and
 * Fault returns the first problem of a view. Bad views are counted and described in a shared
 * StringBuilder, so one run reports on many of them. The other tests cover a bot near the camera
 * and a player backing into a wall. Each test first runs the host until the match is active and
 * the player is grounded, since later lines use both without null checks.
 */
using System.Numerics;
using System.Text;
using Controller.Camera;
using Controller.Character;
using Controller.Utils;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game;
using Game.Maps;
using KnuckleGym.Content.Cameras;
using KnuckleGym.Content.Characters;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The third-person camera of the real game: wherever the player stands in each hall and however the view is turned.</summary>
public class CameraInTheHallTests
{
    private static readonly float[] Yaws = { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f };
    private static readonly float[] Pitches = { -40f, -15f, 10f, 35f, 65f };
    private const float GridStep = 1.5f;
    /// <summary>
    /// A single layer bit. Queries given its complement skip the character layer, so bodies there
    /// do not count as ground, as obstacles or as something in front of the head.
    /// </summary>
    private const int CharacterMask = 1 << LayerManager.CharacterLayer;

    [Fact]
    public void Over_a_grid_of_standing_points_and_view_angles_in_every_hall_the_camera_stays_in_the_hall_out_of_colliders_and_sees_the_head()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "The match never started.");
        var failures = new StringBuilder();
        int views = 0;
        int bad = 0;
        var halls = new HashSet<string>();
        // Hall 0 is the room the game starts in; the later ones are reached with LoadNextRoom,
        // followed by a few frames before the current room is read again.
        for (int hall = 0; hall < 3; hall++)
        {
            if (hall > 0)
            {
                RoomManager.Instance!.LoadNextRoom();
                host.RunFrames(3);
            }
            // Bounds and failure messages are relative to this position, so it must be read anew
            // after each room change.
            Vector3 origin = RoomManager.Instance!.CurrentRoom!.Transform.Position;
            halls.Add(RoomManager.Instance.CurrentRoom.SceneObject.Name);
            // The points are produced lazily, so the player is teleported between two steps of the
            // grid. The ground and fit queries leave out the character layer for that reason too.
            foreach (Vector3 feet in StandingPoints(origin))
            {
                (int seen, int failed) = CheckViewsFrom(host, hall, origin, feet, failures);
                views += seen;
                bad += failed;
            }
        }

        // A set of names: if LoadNextRoom had kept or repeated a room, fewer than three would
        // remain.
        Assert.Equal(3, halls.Count);
        // Guards against passing with hardly anything checked. With 8 yaws and 5 pitches each
        // point gives 40 views, so more than 18,000 views are needed, an average of over 150
        // points a hall.
        Assert.True(views > 3 * 150 * Yaws.Length * Pitches.Length, $"Only {views} views were checked.");
        Assert.True(bad == 0, $"{bad} of {views} views hide the head or put the camera out of the hall or in a collider:\n{failures}");
    }

    [Fact]
    public void A_bot_between_the_camera_and_the_player_is_hidden_and_shows_again_once_it_walks_on()
    {
        using var game = new RealGame(bots: 1);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }
            && SceneObject.FindAll<NpcCharacter>().Count == 1, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        NpcCharacter bot = SceneObject.FindAll<NpcCharacter>()[0];
        // Only renderers that are on at the start are tracked; one that was already off would fail
        // the later check that the meshes show again.
        Engine.Rendering.MeshRenderer[] meshes = bot.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Where(mesh => mesh.Enabled).ToArray();
        // Halfway between player and camera, then lowered to the player's own height so that the
        // bot stands on the floor and not in the air.
        Vector3 between = (player.Transform.Position + CameraController.Instance!.Transform.Position) * 0.5f;
        between.Y = player.Transform.Position.Y;

        bot.CharacterLocomotion!.Teleport(between);
        host.RunFrames(2);
        Assert.All(meshes, mesh => Assert.False(mesh.Enabled, $"{mesh.SceneObject.Name} of the bot in the way still shows."));

        bot.CharacterLocomotion.Teleport(between + new Vector3(4f, 0f, 0f));
        host.RunFrames(2);
        Assert.All(meshes, mesh => Assert.True(mesh.Enabled, $"{mesh.SceneObject.Name} of the bot out of the way stays hidden."));

        // Beside the camera, off the line to the head: the camera would look out of the bot's body.
        Transform eye = CameraController.Instance.Transform;
        Vector3 beside = eye.Position + eye.Right * 0.4f;
        beside.Y = player.Transform.Position.Y;
        bot.CharacterLocomotion.Teleport(beside);
        host.RunFrames(2);
        Assert.All(meshes, mesh => Assert.False(mesh.Enabled, $"{mesh.SceneObject.Name} of the bot at the camera still shows."));
    }

    /// <summary>
    /// Grid points of the hall where the player's body fits, on the floor or on whatever it would stand on there;
    /// not in a gate's opening, which would take the player to another hall.
    /// </summary>
    private static IEnumerable<Vector3> StandingPoints(Vector3 origin)
    {
        // Reused as the result buffer of each overlap query below, so entries from an earlier
        // query stay until they are overwritten or cleared.
        var inside = new Collider[4];
        // Half the hall less the body's radius and a small gap, so a body at the outermost grid
        // points does not touch the walls.
        float edgeX = GymHall.HalfWidth - CharacterTemplates.Radius - 0.05f;
        float edgeZ = GymHall.HalfDepth - CharacterTemplates.Radius - 0.05f;
        // The step is stretched or shrunk to divide the span evenly, so the last point lands on
        // the far edge. With an edge of 10 the span is 20, 20 / 1.5 rounds to 13, and the step
        // becomes about 1.54. The extra 0.01 keeps rounding errors in the running sum from
        // dropping that last point.
        for (float x = -edgeX; x <= edgeX + 0.01f; x += (2f * edgeX) / MathF.Round(2f * edgeX / GridStep))
        {
            for (float z = -edgeZ; z <= edgeZ + 0.01f; z += (2f * edgeZ) / MathF.Round(2f * edgeZ / GridStep))
            {
                // The ray starts half a metre under the top of the walls and is a wall height
                // long, so it ends half a metre below the hall's origin and still meets a floor at
                // that level. Points with no ground, or with ground more than 3 above the origin,
                // are skipped.
                Vector3 top = origin + new Vector3(x, GymHall.WallHeight - 0.5f, z);
                if (!Physics.Raycast(top, -Vector3.UnitY, out RaycastHit ground, GymHall.WallHeight, ~CharacterMask, QueryTriggerInteraction.Ignore)
                    || ground.Point.Y - origin.Y > 3f)
                {
                    continue;
                }
                Vector3 feet = ground.Point;
                bool fits = true;
                // Stacks spheres of the body's radius from the feet upwards, half a metre apart.
                // The lowest is raised by 0.05 so that the ground the player stands on does not
                // count as an overlap.
                for (float height = CharacterTemplates.Radius + 0.05f; height < CharacterTemplates.Height; height += 0.5f)
                {
                    fits &= Physics.OverlapSphere(feet + new Vector3(0f, height, 0f), CharacterTemplates.Radius, inside, ~CharacterMask, QueryTriggerInteraction.Ignore) == 0;
                }
                // Triggers are included here, unlike above, because a gate's opening is a trigger.
                // Other overlaps at this height do not reject the point; only a trigger with a
                // RoomEnter does.
                fits &= Physics.OverlapSphere(feet + new Vector3(0f, 1f, 0f), CharacterTemplates.Radius, inside, Physics.AllLayers, QueryTriggerInteraction.Collide) == 0
                    || !inside.Any(collider => collider is { IsTrigger: true } && collider.GetComponent<RoomEnter>() is not null);
                // Without this a gate's trigger found at one point could linger in the buffer and
                // reject a later point that overlaps something harmless.
                Array.Clear(inside);
                if (fits)
                {
                    yield return feet;
                }
            }
        }
    }

    /// <summary>
    /// Teleports the player to one point, then checks every yaw with every pitch from there and
    /// returns how many views were checked and how many failed.
    /// </summary>
    private static (int Views, int Failed) CheckViewsFrom(HeadlessHost host, int hall, Vector3 origin, Vector3 feet, StringBuilder failures)
    {
        PlayerCharacter player = PlayerCharacter.Local!;
        CameraController camera = CameraController.Instance!;
        var view = Assert.IsType<ThirdPerson>(camera.ViewType);
        player.CharacterLocomotion!.Teleport(feet);
        // Lets the character and camera follow the teleport before the head bone is looked up and
        // the first view is judged.
        host.RunFrames(2);
        Transform head = player.SceneObject.GetComponentInChildren<Animator>()!.GetBoneTransform(HumanBone.Head)!;
        var inside = new Collider[4];
        int views = 0;
        int failed = 0;
        foreach (float yaw in Yaws)
        {
            foreach (float pitch in Pitches)
            {
                // Move takes changes of angle, so the wanted angle less the current one is passed.
                // The view is judged straight afterwards, with no frame run in between.
                camera.Move(yaw - view.Yaw, pitch - view.Pitch, Vector2.Zero);
                views++;
                string? fault = Fault(host, camera, view, origin, head.Position + new Vector3(0f, 0.1f, 0f), inside);
                if (fault is null)
                {
                    continue;
                }
                // The counter goes up for each bad view, but only the first one of a standing
                // point is described, and only while the text is under 4000 characters. The total
                // stays right when the text is cut short.
                if (++failed == 1 && failures.Length < 4000)
                {
                    failures.AppendLine($"hall {hall}, player at {feet - origin}, yaw {yaw}, pitch {pitch}: {fault}");
                }
            }
        }
        return (views, failed);
    }

    /// <summary>What is wrong with the view, or null: the camera out of the hall, in a collider, or the head out of sight.</summary>
    private static string? Fault(HeadlessHost host, CameraController camera, ThirdPerson view, Vector3 origin, Vector3 head, Collider[] inside)
    {
        Vector3 eye = camera.Transform.Position;
        Vector3 local = eye - origin;
        if (MathF.Abs(local.X) > GymHall.HalfWidth || MathF.Abs(local.Z) > GymHall.HalfDepth || local.Y < 0f || local.Y > GymHall.WallHeight)
        {
            return $"the camera at {local} is out of the hall";
        }
        // The near clip distance serves as the radius, so a collider closer to the eye than the
        // near plane counts as well as one around it.
        int count = Physics.OverlapSphere(eye, camera.Camera.NearClip, inside, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        if (count > 0)
        {
            return $"the camera at {local} is inside {inside[0].SceneObject.Name}";
        }
        if (view.IsCharacterHidden)
        {
            return $"the camera at {local} hides the player's body";
        }
        Vector3 toHead = head - eye;
        float distance = toHead.Length();
        // Comes before the ray below, which divides by this distance and would have no direction
        // if the eye were on the head.
        if (distance < 0.5f)
        {
            return $"the camera at {local} is {distance:0.00} m from the head";
        }
        Vector3 screen = camera.Camera.WorldToScreenPoint(head, host.ScreenSize);
        // A Z of zero or less means the head is not in front of the camera, so X and Y alone would
        // not show that it is in the picture.
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > host.ScreenSize.X || screen.Y > host.ScreenSize.Y)
        {
            return $"the head is out of the picture (at {screen}) from the camera at {local}";
        }
        // The ray is only as long as the way to the head, so colliders beyond it do not count as
        // hiding it.
        if (Physics.Raycast(eye, toHead / distance, out RaycastHit hit, distance, ~CharacterMask, QueryTriggerInteraction.Ignore))
        {
            return $"{hit.Collider?.SceneObject.Name} hides the head from the camera at {local}";
        }
        return null;
    }

    [Fact]
    public void Backing_into_a_wall_keeps_the_camera_in_the_hall_out_of_the_wall_and_swings_it_up_to_look_down_on_the_body()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        CameraController camera = CameraController.Instance!;
        var view = Assert.IsType<ThirdPerson>(camera.ViewType);
        var inside = new Collider[4];

        // Towards the camera, which stays looking the other way: the player ends against the back wall with the camera behind it.
        host.Input.SetAxis(InputNames.Vertical, -1f);
        for (int frame = 0; frame < 300; frame++)
        {
            host.RunFrame();
            // A tenth less than the camera's own collision radius, so that resting against a
            // surface is not taken for being inside it.
            int count = Physics.OverlapSphere(camera.Transform.Position, CameraTemplate.ThirdPersonCollisionRadius * 0.9f, inside, CameraTemplate.ThirdPersonCollisionMask, QueryTriggerInteraction.Ignore);
            Assert.True(count == 0, $"Frame {frame}: the camera at {camera.Transform.Position} is in {inside[0]} (the player at {player.Transform.Position}).");
            // World Z is compared with the half depth directly, without subtracting a room
            // position, so this check relies on the hall being centred on Z 0.
            Assert.True(camera.Transform.Position.Z > -GymHall.HalfDepth && camera.Transform.Position.Z < player.Transform.Position.Z,
                $"Frame {frame}: the camera at {camera.Transform.Position} is not between the back wall and the player at {player.Transform.Position}.");
        }
        host.Input.ReleaseAll();

        Assert.False(view.IsCharacterHidden, $"The camera at {camera.Transform.Position} hides the player at {player.Transform.Position}.");
        // Both are required: the boom must have swung by more than 20, and the camera must really
        // be over half a metre above the anchor.
        Assert.True(view.m_Boom.Swing > 20f && camera.Transform.Position.Y > view.GetAnchorPosition().Y + 0.5f,
            $"The camera at {camera.Transform.Position} did not rise over the player at {player.Transform.Position} (swing {view.m_Boom.Swing}).");
    }
}
