using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The analytic two-bone solution: bend the middle joint until the chain spans the distance to the target
/// (law of cosines), swing the root to point the chain at the target, then turn the chain about the
/// root–target line so the middle joint faces the hint.
/// </summary>
internal static class TwoBoneIKSolver
{
    private const float MinimumLength = 1e-5f;

    public static void Solve(Transform root, Transform mid, Transform tip, Transform target, Transform? hint,
        float positionWeight, float rotationWeight, float hintWeight)
    {
        Vector3 a = root.Position;
        Vector3 b = mid.Position;
        Vector3 c = tip.Position;
        Vector3 t = Vector3.Lerp(c, target.Position, positionWeight);
        float upper = Vector3.Distance(a, b);
        float lower = Vector3.Distance(b, c);
        if (upper < MinimumLength || lower < MinimumLength)
        {
            return;
        }
        // Out of reach: the chain straightens (just short of fully, to keep the bend axis defined) towards the target.
        float distance = Math.Clamp(Vector3.Distance(a, t), MathF.Abs(upper - lower) + MinimumLength, (upper + lower) * 0.99999f);

        Vector3 toRoot = Vector3.Normalize(a - b);
        Vector3 toTip = Vector3.Normalize(c - b);
        float currentAngle = MathF.Acos(Math.Clamp(Vector3.Dot(toRoot, toTip), -1f, 1f));
        float wantedAngle = MathF.Acos(Math.Clamp((upper * upper + lower * lower - distance * distance) / (2f * upper * lower), -1f, 1f));
        Vector3 bendAxis = BendAxis(toRoot, toTip, mid);
        Quaternion bend = Quaternion.CreateFromAxisAngle(bendAxis, wantedAngle - currentAngle);
        Vector3 bentTip = b + Vector3.Transform(c - b, bend);

        Quaternion swing = Math3D.FromToRotation(bentTip - a, t - a);
        if (hint is not null && hintWeight > 0f)
        {
            swing = HintTwist(a, t, a + Vector3.Transform(b - a, swing), hint.Position, hintWeight) * swing;
        }

        Quaternion midRotation = swing * bend * mid.Rotation;
        root.Rotation = swing * root.Rotation;
        mid.Rotation = midRotation;
        if (rotationWeight > 0f)
        {
            tip.Rotation = Quaternion.Slerp(tip.Rotation, target.Rotation, rotationWeight);
        }
    }

    /// <summary>
    /// The axis the middle joint bends about: the normal of the chain's plane, or for a straight chain the
    /// joint's own right axis (a hint then turns the bend to face it).
    /// </summary>
    private static Vector3 BendAxis(Vector3 toRoot, Vector3 toTip, Transform mid)
    {
        Vector3 axis = Vector3.Cross(toRoot, toTip);
        if (axis.LengthSquared() > 1e-8f)
        {
            return Vector3.Normalize(axis);
        }
        axis = Math3D.ProjectOnPlane(mid.Right, toRoot);
        if (axis.LengthSquared() < 1e-8f)
        {
            axis = Vector3.Cross(toRoot, MathF.Abs(toRoot.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        return Vector3.Normalize(axis);
    }

    private static Quaternion HintTwist(Vector3 root, Vector3 target, Vector3 midPosition, Vector3 hint, float weight)
    {
        Vector3 axis = target - root;
        if (axis.LengthSquared() < 1e-10f)
        {
            return Quaternion.Identity;
        }
        axis = Vector3.Normalize(axis);
        Vector3 towardsMid = Math3D.ProjectOnPlane(midPosition - root, axis);
        Vector3 towardsHint = Math3D.ProjectOnPlane(hint - root, axis);
        if (towardsMid.LengthSquared() < 1e-10f || towardsHint.LengthSquared() < 1e-10f)
        {
            return Quaternion.Identity;
        }
        float angle = Math3D.SignedAngle(towardsMid, towardsHint, axis) * weight;
        return Math3D.AngleAxis(angle, axis);
    }
}
