using Engine;

namespace Controller.Camera;

/// <summary>
/// The option "Camera follows behind while walking": while the player walks forward and does not look round,
/// the third-person view eases its heading towards the character's, closing <see cref="EaseRate"/> of the gap
/// each second (exponentially, so it never overshoots). Any look input that frame turns it off for the frame.
/// </summary>
public static class CameraFollowBehind
{
    /// <summary>The share of the heading gap closed per second, as a rate of an exponential ease.</summary>
    public const float EaseRate = 1.6f;

    /// <summary>Forward input below this is standing or walking back: the view stays where it is.</summary>
    public const float ForwardThreshold = 0.1f;

    /// <summary>Degrees to add to the view's yaw this frame (0 when it should not follow).</summary>
    public static float YawStep(float viewYaw, float characterYaw, float forward, float lookYaw, float deltaTime)
    {
        if (forward < ForwardThreshold || lookYaw != 0f || deltaTime <= 0f)
        {
            return 0f;
        }
        return Mathf.DeltaAngle(viewYaw, characterYaw) * (1f - MathF.Exp(-EaseRate * deltaTime));
    }
}
