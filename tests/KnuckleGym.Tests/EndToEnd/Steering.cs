using System.Numerics;
using Controller.Character;
using Engine;
using Game.Equipments;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>How the end-to-end tests move the player as a player would, and the bag they walk to first.</summary>
internal static class Steering
{
    /// <summary>
    /// Points the stick at <paramref name="target"/> in the camera's frame (centred once the player stands on it);
    /// always true, so it can lead a <c>RunUntil</c> condition.
    /// </summary>
    public static bool Towards(HeadlessHost host, PlayerCharacter player, Vector3 target)
    {
        Vector2 stick = Direction(player, target);
        host.Input.SetAxis("Horizontal", stick.X);
        host.Input.SetAxis("Vertical", stick.Y);
        return true;
    }

    /// <summary>The way to <paramref name="target"/> in the camera's frame (x right, y forward), unit length; zero once there.</summary>
    public static Vector2 Direction(PlayerCharacter player, Vector3 target)
    {
        Transform frame = player.CharacterLocomotion!.LookSource?.SceneObject.Transform ?? player.Transform;
        Vector3 local = Vector3.Transform(target - player.Transform.Position, Quaternion.Inverse(frame.Rotation));
        var flat = new Vector2(local.X, local.Z);
        return flat.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(flat);
    }

    /// <summary>The hall's first bag (lowest index), which needs no strength to train at.</summary>
    public static PunchingBag FirstBag()
    {
        PunchingBag? first = null;
        foreach (PunchingBag bag in SceneObject.FindAll<PunchingBag>())
        {
            if (first is null || bag.Data!.LocalIndex < first.Data!.LocalIndex)
            {
                first = bag;
            }
        }
        Assert.NotNull(first);
        Assert.Equal(0UL, first.NeededSkillValue.Value);
        return first;
    }
}
