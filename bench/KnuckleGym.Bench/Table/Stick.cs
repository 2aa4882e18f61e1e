using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Input;

namespace KnuckleGym.Bench.Table;

/// <summary>How the bench's scripted players push the stick: towards a point, in the frame of the camera the player sees.</summary>
internal static class Stick
{
    public static void Towards(ScriptedInput input, PlayerCharacter player, Vector3 target)
    {
        Transform frame = player.CharacterLocomotion!.LookSource?.SceneObject.Transform ?? player.Transform;
        Vector3 local = Vector3.Transform(target - player.Transform.Position, Quaternion.Inverse(frame.Rotation));
        Vector2 flat = new(local.X, local.Z);
        Vector2 stick = flat.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(flat);
        input.SetAxis(InputNames.Horizontal, stick.X);
        input.SetAxis(InputNames.Vertical, stick.Y);
    }
}
