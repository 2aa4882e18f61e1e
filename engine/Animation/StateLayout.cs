namespace Engine.Animation;

/// <summary>A state as a controller layout binds it: its clips, the parameters of its blend and of its speed.</summary>
internal sealed class StateLayout
{
    public StateLayout(AnimatorState state, ClipBinding[] clips, BlendSpace2D? blend, int blendX, int blendY, int speedParameter)
    {
        State = state;
        Clips = clips;
        Blend = blend;
        BlendX = blendX;
        BlendY = blendY;
        SpeedParameter = speedParameter;
    }

    public AnimatorState State { get; }

    public ClipBinding[] Clips { get; }

    public BlendSpace2D? Blend { get; }

    /// <summary>Indices of the blend's float parameters (−1 without a blend).</summary>
    public int BlendX { get; }

    public int BlendY { get; }

    /// <summary>Index of the float parameter that scales the state's speed, or −1.</summary>
    public int SpeedParameter { get; }

    public bool IsLooping => State.Motion.IsLooping;
}
