using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The weighted sum of the clips an animator samples in one frame, per bound bone: rotations (blended on
/// the hemisphere of the first contribution) and position offsets. Parts a bone gets no weight for stay at
/// the bind pose.
/// </summary>
internal sealed class PoseBuffer
{
    private Quaternion[] _rotations = Array.Empty<Quaternion>();
    private float[] _rotationWeights = Array.Empty<float>();
    private Vector3[] _offsets = Array.Empty<Vector3>();

    public void Resize(int boneCount)
    {
        _rotations = new Quaternion[boneCount];
        _rotationWeights = new float[boneCount];
        _offsets = new Vector3[boneCount];
    }

    public void Clear()
    {
        Array.Clear(_rotations);
        Array.Clear(_rotationWeights);
        Array.Clear(_offsets);
    }

    public void AddRotation(int bone, Quaternion rotation, float weight)
    {
        Quaternion sum = _rotations[bone];
        if (Quaternion.Dot(sum, rotation) < 0f || (_rotationWeights[bone] == 0f && rotation.W < 0f))
        {
            rotation = -rotation;
        }
        _rotations[bone] = sum + rotation * weight;
        _rotationWeights[bone] += weight;
    }

    public void AddOffset(int bone, Vector3 offset, float weight) => _offsets[bone] += offset * weight;

    /// <summary>The blended rotation on top of the bind pose; the weight missing to 1 counts as no rotation.</summary>
    public Quaternion Rotation(int bone)
    {
        float missing = 1f - _rotationWeights[bone];
        Quaternion sum = _rotations[bone];
        if (missing > 0f)
        {
            sum += (sum.W < 0f ? -Quaternion.Identity : Quaternion.Identity) * missing;
        }
        return sum.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(sum);
    }

    public Vector3 Offset(int bone) => _offsets[bone];
}
