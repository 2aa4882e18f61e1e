using System.Numerics;

namespace Controller.Utils;

/// <summary>Rotation, direction, layer and angle helpers of the character and camera code.</summary>
public static class MathUtility
{
    /// <summary>A world rotation expressed relative to <paramref name="rotation"/>.</summary>
    public static Quaternion InverseTransformQuaternion(Quaternion worldRotation, Quaternion rotation) =>
        Quaternion.Inverse(rotation) * worldRotation;

    public static Vector3 TransformDirection(Vector3 direction, Quaternion rotation) => Vector3.Transform(direction, rotation);

    public static Vector3 InverseTransformDirection(Vector3 direction, Quaternion rotation) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>True when the bit of <paramref name="layer"/> (taken modulo 32) is set in the mask.</summary>
    public static bool InLayerMask(int layer, int layerMask) => (layerMask & (1 << (layer & 31))) != 0;

    /// <summary>Brings an angle within (-540, 540) into [-180, 180] with at most one turn each way.</summary>
    public static float ClampInnerAngle(float angle)
    {
        if (angle < -180f)
        {
            angle += 360f;
        }
        if (angle > 180f)
        {
            angle -= 360f;
        }
        return angle;
    }

    /// <summary>
    /// Turns <paramref name="angle"/> by <paramref name="deltaAngle"/> but not past the limit it is nearer to, on
    /// an arc from <paramref name="min"/> to <paramref name="max"/> that may wrap through ±180.
    /// </summary>
    public static float ClampAngle(float angle, float deltaAngle, float min, float max)
    {
        if (min == max)
        {
            return min;
        }
        float target = angle + deltaAngle;
        bool nearerLowerLimit = MathF.Abs(ClampInnerAngle(min - angle)) < MathF.Abs(ClampInnerAngle(angle - max));
        if (nearerLowerLimit)
        {
            return ClampInnerAngle(min - target) <= 0f ? target : min;
        }
        return ClampInnerAngle(target - max) <= 0f ? target : max;
    }
}
