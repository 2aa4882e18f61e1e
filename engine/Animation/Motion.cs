namespace Engine.Animation;

/// <summary>What a state plays: a single clip, or a blend of clips weighted by parameters.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether the motion starts over when it reaches its end (otherwise it holds its last pose).</summary>
    public abstract bool IsLooping { get; }

    internal abstract int ClipCount { get; }

    internal abstract AnimationClip GetClip(int index);

    public override string ToString() => Name;
}
