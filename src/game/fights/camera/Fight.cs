using System.Numerics;
using Controller.Character.Abilities;
using Engine;

namespace Controller.Camera;

/// <summary>
/// The view of a running fight: the camera goes to the fight location's camera point, turned as that point
/// is, whatever the look input; it glides there over a few tenths of a second rather than jumping. Its anchor
/// is that point while the character's fight has a location.
/// </summary>
[Serializable]
public sealed class Fight : ViewType
{
    /// <summary>How quickly the camera closes on the point: the share of the way left covered per second, as a rate.</summary>
    public float m_GlideRate = 9f;

    private Character.Abilities.Fight? m_FightAbility;

    public override void Activate(float yaw, float pitch)
    {
        base.Activate(yaw, pitch);
        m_FightAbility = m_Character?.CharacterAbilities?.GetAbility<Character.Abilities.Fight>();
    }

    /// <summary>The fight is over: its ability (and through it the old hall) is let go.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        m_FightAbility = null;
    }

    public override Vector3 Move()
    {
        Vector3 target = CameraPoint?.Position ?? GetAnchorPosition();
        return Vector3.Lerp(m_CameraController.Transform.Position, target, Glide);
    }

    public override Quaternion Rotate(float deltaYaw, float deltaPitch, Vector2 lookDelta)
    {
        Quaternion current = m_CameraController.Transform.Rotation;
        return CameraPoint is { } point ? Quaternion.Slerp(current, point.Rotation, Glide) : current;
    }

    public override Transform? GetCharacterAnchor() => CameraPoint ?? base.GetCharacterAnchor();

    /// <summary>The share of the remaining way this frame covers (all of it without a glide rate).</summary>
    private float Glide => m_GlideRate <= 0f ? 1f : 1f - MathF.Exp(-m_GlideRate * GameTime.DeltaTime);

    private Transform? CameraPoint => m_FightAbility?.CurrentFight?.FightLocation.CameraPoint;
}
