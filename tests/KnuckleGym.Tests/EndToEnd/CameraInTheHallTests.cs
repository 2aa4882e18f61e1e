/*
 * Walks the player backwards into the hall's back wall and follows the third-person camera being
 * squeezed between the two. Position and overlap are checked after each frame, so a single frame
 * inside the wall fails, and whether the body is hidden is checked at the end, when the camera has
 * least room.
 */
using Controller.Camera;
using Controller.Character;
using Engine;
using Engine.Physics;
using Game;
using KnuckleGym.Content.Cameras;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The third-person camera of the real game while the player backs into the hall's back wall.</summary>
public class CameraInTheHallTests
{
    [Fact]
    public void Backing_into_a_wall_keeps_the_camera_in_the_hall_out_of_the_wall_and_hides_the_body_it_is_pushed_into()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        // The player must also be grounded, so the walk starts from the floor.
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
            // The probe is a tenth smaller than the camera's own collision radius, so merely
            // touching a surface does not count as being inside it.
            int count = Physics.OverlapSphere(camera.Transform.Position, CameraTemplate.ThirdPersonCollisionRadius * 0.9f, inside, CameraTemplate.ThirdPersonCollisionMask, QueryTriggerInteraction.Ignore);
            Assert.True(count == 0, $"Frame {frame}: the camera at {camera.Transform.Position} is in {inside[0]} (the player at {player.Transform.Position}).");
            // Clear of colliders is not enough: a camera beyond the wall would be too, so its z
            // must lie between the wall and the player.
            Assert.True(camera.Transform.Position.Z > -GymHall.HalfDepth && camera.Transform.Position.Z < player.Transform.Position.Z,
                $"Frame {frame}: the camera at {camera.Transform.Position} is not between the back wall and the player at {player.Transform.Position}.");
        }
        host.Input.ReleaseAll();

        Assert.True(view.IsCharacterHidden, $"The camera at {camera.Transform.Position} is in the player at {player.Transform.Position}, which still shows.");
    }
}
