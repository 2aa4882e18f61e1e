/*
 * Kills and revives the player through the debug inputs of a real game started in debug mode, and
 * checks body, camera and control after each. The standing head height, taken before the kill, is
 * the measure for both the fall and the return to standing.
 */
using System.Numerics;
using Controller.Camera;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Engine.Animation;
using Game;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The debug keys of a <c>--debug</c> run in the real game: F9 kills the player into a falling ragdoll, F10 brings it back on its feet.</summary>
public class DebugDeathTests
{
    [Fact]
    public void The_debug_kill_drops_the_body_as_a_ragdoll_and_the_debug_revive_stands_the_player_up_again()
    {
        string folder = RealGame.NewFolder();
        using var game = new RealGame(folder, debug: true);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "The match never started.");
        // Half a second to settle, so that the measured height is a standing one.
        host.RunFrames(30);
        PlayerCharacter player = PlayerCharacter.Local!;
        Transform head = Head(player);
        float standingHead = head.Position.Y;

        host.Input.Tap(InputNames.DebugKill);
        host.RunFrames(120);

        Assert.False(player.Health.IsAlive);
        Assert.True(player.CharacterAbilities!.GetAbility<Controller.Character.Abilities.Ragdoll>()!.IsActive, "The ragdoll did not start.");
        Assert.IsType<Controller.Camera.Ragdoll>(CameraController.Instance!.ViewType);
        // Health and ability could change with the body still upright, so the fall is measured on
        // the head bone: it must drop by more than 0.8 m.
        Assert.True(head.Position.Y < standingHead - 0.8f, $"The head is still at {head.Position.Y} m (standing {standingHead} m): the body did not fall.");
        // The camera looks at the body from a distance instead of stopping on it (or inside it).
        var view = (Controller.Camera.Ragdoll)CameraController.Instance.ViewType!;
        Assert.False(view.IsCharacterHidden, "The camera is in the fallen body.");
        Assert.True(Vector3.Distance(CameraController.Instance.Transform.Position, view.GetAnchorPosition()) > 2f,
            $"The camera at {CameraController.Instance.Transform.Position} is not back from the body at {view.GetAnchorPosition()}.");

        host.Input.Tap(InputNames.DebugRevive);
        host.RunFrames(60);

        Assert.True(player.Health.IsAlive, "The player was not revived.");
        Assert.False(player.CharacterAbilities.GetAbility<Controller.Character.Abilities.Ragdoll>()!.IsActive);
        Assert.IsType<ThirdPerson>(CameraController.Instance.ViewType);
        // A margin of 0.2 m allows for the sway of the animation.
        Assert.True(MathF.Abs(head.Position.Y - standingHead) < 0.2f, $"The head is at {head.Position.Y} m after the revive, not standing at {standingHead} m.");
        // Measured before the input, so the distance shows that the player has control again and
        // not just a standing pose.
        Vector3 before = player.CharacterLocomotion!.Position;
        host.Input.SetAxis("Vertical", 1f);
        host.RunFrames(60);
        host.Input.ReleaseAll();
        Assert.True(Vector3.Distance(before, player.CharacterLocomotion.Position) > 1f, "The revived player cannot walk.");
    }

    /// <summary>
    /// Searches the whole bone hierarchy by the enum's name and throws if nothing is found, so a
    /// renamed bone gives a clear error.
    /// </summary>
    private static Transform Head(PlayerCharacter player) =>
        player.Transform.FindDeep(HumanBone.Head.ToString()) ?? throw new InvalidOperationException("The player has no head bone.");
}
