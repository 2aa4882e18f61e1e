using System.Numerics;
using Engine.Animation;

namespace KnuckleGym.Content.Animation;

/// <summary>
/// A whole-body key pose for authoring clips: Euler rotations (degrees, on top of the bind pose) per humanoid
/// bone and an offset of the hips. Bones a pose does not name are at rest. Poses are immutable; each change
/// returns a new pose, so a clip can be written as variations of a few base poses.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<HumanBone, Vector3> _rotations;

    private Pose(Dictionary<HumanBone, Vector3> rotations, Vector3 hipsOffset)
    {
        _rotations = rotations;
        HipsOffset = hipsOffset;
    }

    public static Pose Rest { get; } = new(new Dictionary<HumanBone, Vector3>(), Vector3.Zero);

    public Vector3 HipsOffset { get; }

    public IEnumerable<HumanBone> Bones => _rotations.Keys;

    public Vector3 RotationOf(HumanBone bone) => _rotations.GetValueOrDefault(bone);

    public Pose Rotate(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        var rotations = new Dictionary<HumanBone, Vector3>(_rotations) { [bone] = new Vector3(x, y, z) };
        return new Pose(rotations, HipsOffset);
    }

    /// <summary>The same rotation on both sides, mirrored (a left arm's outward turn is the right arm's).</summary>
    public Pose Both(HumanBone leftBone, float x, float y = 0f, float z = 0f) =>
        Rotate(leftBone, x, y, z).Rotate(Opposite(leftBone), x, -y, -z);

    /// <summary>Moves the hips by an offset (a negative Y drops the body into a crouch).</summary>
    public Pose Hips(float x, float y, float z = 0f) => new(_rotations, new Vector3(x, y, z));

    /// <summary>The pose seen in a mirror: left and right swapped, turns about Y and Z reversed.</summary>
    public Pose Mirror()
    {
        var rotations = new Dictionary<HumanBone, Vector3>();
        foreach ((HumanBone bone, Vector3 euler) in _rotations)
        {
            rotations[Opposite(bone)] = new Vector3(euler.X, -euler.Y, -euler.Z);
        }
        return new Pose(rotations, new Vector3(-HipsOffset.X, HipsOffset.Y, HipsOffset.Z));
    }

    /// <summary>Every rotation and the hips offset of this pose and <paramref name="other"/> added.</summary>
    public Pose Plus(Pose other)
    {
        var rotations = new Dictionary<HumanBone, Vector3>(_rotations);
        foreach ((HumanBone bone, Vector3 euler) in other._rotations)
        {
            rotations[bone] = rotations.GetValueOrDefault(bone) + euler;
        }
        return new Pose(rotations, HipsOffset + other.HipsOffset);
    }

    private static HumanBone Opposite(HumanBone bone)
    {
        string name = bone.ToString();
        if (name.StartsWith("Left", StringComparison.Ordinal))
        {
            return Enum.Parse<HumanBone>("Right" + name[4..]);
        }
        if (name.StartsWith("Right", StringComparison.Ordinal))
        {
            return Enum.Parse<HumanBone>("Left" + name[5..]);
        }
        return bone;
    }
}
