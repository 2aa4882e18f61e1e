using System.Numerics;
using Engine;
using Engine.Physics;

namespace Controller.Camera;

/// <summary>
/// Where a following camera can stand: at the end of its boom from the anchor (the look offset along the
/// camera's own axes), pulled in front of whatever a sphere cast along the boom meets. When that leaves it
/// nearer the anchor than <see cref="m_MinLength"/> (the player backed against a wall or into a corner), the
/// boom swings up over the character a step of pitch at a time until it is long enough (or as long as it
/// gets), so the camera looks down on the head rather than into it. Coming away from the wall the swing eases
/// back down at <see cref="m_SettleSpeed"/>. It only places; it does not look at input.
/// </summary>
[Serializable]
public sealed class CameraBoom
{
    /// <summary>Nearer than this to the anchor the head would fill the picture or slip behind the near plane; 0 never swings.</summary>
    public float m_MinLength;

    /// <summary>The steepest the swing goes: nearly straight down on the head.</summary>
    public float m_MaxPitch = 88f;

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

    /// <summary>The camera's position for the view's <paramref name="yaw"/> and <paramref name="pitch"/>; <see cref="PlacedPitch"/> says how it must look.</summary>
    public Vector3 Place(Vector3 anchor, Vector3 lookOffset, float yaw, float pitch, float radius, int layerMask, float deltaTime)
    {
        float room = MathF.Max(0f, m_MaxPitch - pitch);
        float needed = NeededSwing(anchor, lookOffset, yaw, pitch, radius, layerMask, room);
        float eased = MathF.Min(room, m_Swing - m_SettleSpeed * deltaTime);
        m_Swing = eased > needed && Reach(anchor, lookOffset, yaw, pitch + eased, radius, layerMask, out _) >= m_MinLength ? eased : needed;
        PlacedPitch = pitch + m_Swing;
        Reach(anchor, lookOffset, yaw, PlacedPitch, radius, layerMask, out Vector3 position);
        return position;
    }

    /// <summary>The least swing that leaves the boom long enough; where none does, the one that leaves it longest.</summary>
    private float NeededSwing(Vector3 anchor, Vector3 lookOffset, float yaw, float pitch, float radius, int layerMask, float room)
    {
        float best = 0f;
        float bestLength = -1f;
        for (float swing = 0f; ; swing = MathF.Min(room, swing + m_PitchStep))
        {
            float length = Reach(anchor, lookOffset, yaw, pitch + swing, radius, layerMask, out _);
            if (length >= m_MinLength)
            {
                return swing;
            }
            if (length > bestLength + 0.01f)
            {
                best = swing;
                bestLength = length;
            }
            if (swing >= room)
            {
                return best;
            }
        }
    }

    /// <summary>How far the boom reaches at this pitch before it meets something, and where the camera stands then.</summary>
    private static float Reach(Vector3 anchor, Vector3 lookOffset, float yaw, float pitch, float radius, int layerMask, out Vector3 position)
    {
        Vector3 boom = Vector3.Transform(lookOffset, Math3D.Euler(pitch, yaw, 0f));
        float length = boom.Length();
        position = anchor + boom;
        if (length <= 0.00001f)
        {
            return float.PositiveInfinity;
        }
        Vector3 direction = boom / length;
        // From the anchor itself: the body keeps walls farther off than the camera's radius, while a start a
        // radius out along the way can already touch the wall the player leans on, and a cast does not report
        // what it starts in.
        if (!Physics.SphereCast(anchor, radius, direction, out RaycastHit hit, length, layerMask, QueryTriggerInteraction.Ignore))
        {
            return length;
        }
        position = hit.Point + hit.Normal * radius;
        return Vector3.Distance(anchor, position);
    }
}
