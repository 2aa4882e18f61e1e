using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The transforms an animator drives: the humanoid bones its avatar names, and the bones its controller's
/// clips move, with the bind pose each had when bound. Binding again first puts the previous bones back
/// into their bind pose, so rebinding a posed skeleton does not take the pose for its rest.
/// </summary>
internal sealed class BoundSkeleton
{
    private readonly Transform?[] _humanBones = new Transform?[Avatar.BoneCount];
    private Transform?[] _bones = Array.Empty<Transform?>();
    private Vector3[] _bindPositions = Array.Empty<Vector3>();
    private Quaternion[] _bindRotations = Array.Empty<Quaternion>();

    public bool IsBound { get; private set; }

    /// <summary>True when the avatar is humanoid and every required bone was found.</summary>
    public bool IsHuman { get; private set; }

    public int BoneCount => _bones.Length;

    public Transform? Human(HumanBone bone)
    {
        Transform? transform = _humanBones[(int)bone];
        return transform.IsAlive() ? transform : null;
    }

    public void Bind(Transform root, Avatar? avatar, ControllerLayout? layout)
    {
        RestoreBindPose();
        for (int i = 0; i < _humanBones.Length; i++)
        {
            string? name = avatar?.GetBoneName((HumanBone)i);
            _humanBones[i] = name is null ? null : root.FindDeep(name);
        }
        IsHuman = avatar is { IsHuman: true } && HasRequiredBones();
        BoneTarget[] targets = layout?.Targets ?? Array.Empty<BoneTarget>();
        _bones = new Transform?[targets.Length];
        _bindPositions = new Vector3[targets.Length];
        _bindRotations = new Quaternion[targets.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            BoneTarget target = targets[i];
            Transform? bone = target.HumanBone is HumanBone human ? _humanBones[(int)human] : root.Find(target.Path!);
            _bones[i] = bone;
            if (bone is not null)
            {
                _bindPositions[i] = bone.LocalPosition;
                _bindRotations[i] = bone.LocalRotation;
            }
        }
        IsBound = true;
    }

    /// <summary>Puts every bound bone back into the pose it had when bound.</summary>
    public void RestoreBindPose()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            Transform? bone = _bones[i];
            if (bone.IsAlive())
            {
                bone.SetLocalPositionAndRotation(_bindPositions[i], _bindRotations[i]);
            }
        }
    }

    /// <summary>Writes a sampled pose: bind pose plus the blended rotation and offset, for the parts some clip animates.</summary>
    public void Apply(PoseBuffer pose, ControllerLayout layout)
    {
        int count = Math.Min(_bones.Length, layout.Targets.Length);
        for (int i = 0; i < count; i++)
        {
            Transform? bone = _bones[i];
            if (bone is null || bone.SceneObject.IsDestroyed)
            {
                continue;
            }
            bool rotates = layout.Rotates[i];
            bool moves = layout.Moves[i];
            if (rotates && moves)
            {
                bone.SetLocalPositionAndRotation(_bindPositions[i] + pose.Offset(i), _bindRotations[i] * pose.Rotation(i));
            }
            else if (rotates)
            {
                bone.LocalRotation = _bindRotations[i] * pose.Rotation(i);
            }
            else if (moves)
            {
                bone.LocalPosition = _bindPositions[i] + pose.Offset(i);
            }
        }
    }

    private bool HasRequiredBones()
    {
        foreach (HumanBone bone in Avatar.RequiredBones)
        {
            if (_humanBones[(int)bone] is null)
            {
                return false;
            }
        }
        return true;
    }
}
