namespace Engine.Animation;

/// <summary>What a clip track moves: a humanoid bone (found through the avatar) or a bone at a path below the animator.</summary>
public readonly record struct BoneTarget
{
    private BoneTarget(HumanBone? bone, string? path)
    {
        HumanBone = bone;
        Path = path;
    }

    public HumanBone? HumanBone { get; }

    /// <summary>A slash-separated path of child names from the animator's object ("Tail/Tip").</summary>
    public string? Path { get; }

    public static BoneTarget Human(HumanBone bone) => new(bone, null);

    public static BoneTarget AtPath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new ArgumentException("A bone path cannot be empty.", nameof(path));
        }
        return new BoneTarget(null, path);
    }

    public override string ToString() => HumanBone?.ToString() ?? Path ?? "none";
}
