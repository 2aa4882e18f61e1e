using System.Numerics;
using Engine;
using Engine.Physics;

namespace Controller.Camera;

/// <summary>
/// Where a following camera can stand: at the end of its boom from the anchor (the look offset along the
/// camera's own axes), pulled in front of whatever a sphere cast along the boom meets. The boom shortens first;
/// only when that leaves it nearer the anchor than <see cref="m_MinLength"/> does it swing up over the
/// character, a step of pitch at a time, no steeper than <see cref="m_MaxPitch"/>. Only where even that leaves
/// it nearer than <see cref="m_LeastLength"/> (the back against a wall) does it swing on, up to
/// <see cref="m_SteepestPitch"/>, as far as it needs to stay that long. Coming away from the wall the swing
/// eases back down at <see cref="m_SettleSpeed"/>. It only places; it does not look at input.
/// </summary>
[Serializable]
public sealed class CameraBoom
{
    /// <summary>The boom shortens down to this before it swings; 0 never swings.</summary>
    public float m_MinLength;

    /// <summary>The steepest the swing goes to keep <see cref="m_MinLength"/>: the view still looks ahead over the shoulder.</summary>
    public float m_MaxPitch = 40f;

    /// <summary>Nearer than this the character would have to hide; the boom swings on rather than come this near.</summary>
    public float m_LeastLength;

    /// <summary>The steepest the swing goes at all, to keep <see cref="m_LeastLength"/>.</summary>
    public float m_SteepestPitch = 88f;

    public float m_PitchStep = 6f;

    /// <summary>Degrees a second the swing comes back down once the way behind is free.</summary>
    public float m_SettleSpeed = 90f;

    private float m_Swing;

    /// <summary>The pitch the camera was placed at last: the view's own, or steeper while the boom swings up.</summary>
    public float PlacedPitch { get; private set; }

    /// <summary>How many degrees the boom swings up over the view's own pitch.</summary>
    public float Swing => m_Swing;

    /// <summary>Forgets the swing (a new character, a view switched on): the next placement starts from the view's pitch.</summary>
    public void Reset() => m_Swing = 0f;

    /// <summary>The camera's position for the view's <paramref name="yaw"/> and <paramref name="pitch"/>; <see cref="PlacedPitch"/> says how it was placed.</summary>
    public Vector3 Place(Vector3 anchor, Vector3 lookOffset, float yaw, float pitch, float radius, int layerMask, float deltaTime)
    {
        var boom = new Boom(anchor, lookOffset, yaw, pitch, radius, layerMask);
        float room = MathF.Max(0f, m_MaxPitch - pitch);
        float needed = NeededSwing(boom, m_MinLength, room, out float length, out Vector3 position);
        if (length < m_LeastLength)
        {
            room = MathF.Max(0f, m_SteepestPitch - pitch);
            needed = NeededSwing(boom, m_LeastLength, room, out length, out position);
        }
        float eased = MathF.Min(room, m_Swing - m_SettleSpeed * deltaTime);
        if (eased > needed && Reach(boom, eased, out Vector3 easedPosition) >= MathF.Min(length, m_MinLength))
        {
            m_Swing = eased;
            position = easedPosition;
        }
        else
        {
            m_Swing = needed;
        }
        PlacedPitch = pitch + m_Swing;
        return position;
    }

    /// <summary>
    /// The least swing within <paramref name="room"/> that leaves the boom <paramref name="wanted"/> long; where
    /// none does, the one that leaves it longest. <paramref name="bestPosition"/> is where the camera stands at it.
    /// </summary>
    private float NeededSwing(in Boom boom, float wanted, float room, out float bestLength, out Vector3 bestPosition)
    {
        float best = 0f;
        bestLength = -1f;
        bestPosition = default;
        for (float swing = 0f; ; swing = MathF.Min(room, swing + m_PitchStep))
        {
            float length = Reach(boom, swing, out Vector3 position);
            if (length >= wanted)
            {
                bestLength = length;
                bestPosition = position;
                return swing;
            }
            if (length > bestLength + 0.01f)
            {
                best = swing;
                bestLength = length;
                bestPosition = position;
            }
            if (swing >= room)
            {
                return best;
            }
        }
    }

    /// <summary>How far the boom reaches swung up by <paramref name="swing"/> before it meets something, and where the camera stands then.</summary>
    private static float Reach(in Boom boom, float swing, out Vector3 position)
    {
        Vector3 arm = Vector3.Transform(boom.LookOffset, Math3D.Euler(boom.Pitch + swing, boom.Yaw, 0f));
        float length = arm.Length();
        position = boom.Anchor + arm;
        if (length <= 0.00001f)
        {
            return float.PositiveInfinity;
        }
        Vector3 direction = arm / length;
        // From the anchor itself: the body keeps walls farther off than the camera's radius, while a start a
        // radius out along the way can already touch the wall the player leans on, and a cast does not report
        // what it starts in.
        if (!Physics.SphereCast(boom.Anchor, boom.Radius, direction, out RaycastHit hit, length, boom.LayerMask, QueryTriggerInteraction.Ignore))
        {
            return length;
        }
        position = hit.Point + hit.Normal * boom.Radius;
        return Vector3.Distance(boom.Anchor, position);
    }

    private readonly record struct Boom(Vector3 Anchor, Vector3 LookOffset, float Yaw, float Pitch, float Radius, int LayerMask);
}
