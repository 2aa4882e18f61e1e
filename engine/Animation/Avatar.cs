namespace Engine.Animation;

/// <summary>
/// Maps humanoid bone roles to the names of bone objects in a skeleton. Bones are found by name below the
/// animator's object when the animator binds, so one avatar serves every copy of a skeleton (and a skin
/// swap only needs to hand its avatar to the character's animator and rebind).
/// </summary>
public sealed class Avatar
{
    /// <summary>The bones a skeleton must have for a humanoid avatar to be usable as one.</summary>
    public static readonly HumanBone[] RequiredBones =
    {
        HumanBone.Hips, HumanBone.Spine, HumanBone.Chest, HumanBone.Neck, HumanBone.Head,
        HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand,
        HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand,
        HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot,
        HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot,
    };

    public const int BoneCount = (int)HumanBone.RightToes + 1;

    private readonly string?[] _boneNames = new string?[BoneCount];

    public Avatar(string name, bool isHuman)
    {
        Name = name;
        IsHuman = isHuman;
    }

    public string Name { get; }

    /// <summary>Whether this avatar describes a humanoid skeleton (a generic avatar only names the bones it has).</summary>
    public bool IsHuman { get; }

    /// <summary>A humanoid avatar whose bone objects are named after their roles ("Hips", "LeftUpperArm", …).</summary>
    public static Avatar HumanoidByRoleNames(string name)
    {
        var avatar = new Avatar(name, isHuman: true);
        for (int i = 0; i < BoneCount; i++)
        {
            avatar._boneNames[i] = ((HumanBone)i).ToString();
        }
        return avatar;
    }

    /// <summary>Names the bone object that plays <paramref name="bone"/>; null removes it.</summary>
    public Avatar Map(HumanBone bone, string? objectName)
    {
        _boneNames[(int)bone] = objectName;
        return this;
    }

    public string? GetBoneName(HumanBone bone) => _boneNames[(int)bone];

    public override string ToString() => Name;
}
