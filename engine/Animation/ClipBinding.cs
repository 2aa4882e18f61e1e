namespace Engine.Animation;

/// <summary>A clip as one controller binds it: for each of the clip's tracks, the controller's bone index (or −1).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] boneOfTrack)
    {
        Clip = clip;
        BoneOfTrack = boneOfTrack;
    }

    public AnimationClip Clip { get; }

    public int[] BoneOfTrack { get; }
}
