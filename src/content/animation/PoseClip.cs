using System.Numerics;
using Engine.Animation;

namespace KnuckleGym.Content.Animation;

/// <summary>Turns a timeline of key poses into a clip: one rotation track per bone any pose names, and the hips offset.</summary>
internal static class PoseClip
{
    public static AnimationClip Build(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = new SortedSet<HumanBone>();
        foreach ((float _, Pose pose) in keys)
        {
            bones.UnionWith(pose.Bones);
        }
        foreach (HumanBone bone in bones)
        {
            clip.Rotate(bone, keys.Select(k => (k.Time, k.Pose.RotationOf(bone))).ToArray());
        }
        if (keys.Any(k => k.Pose.HipsOffset != Vector3.Zero))
        {
            clip.Move(HumanBone.Hips, keys.Select(k => (k.Time, k.Pose.HipsOffset)).ToArray());
        }
        return clip;
    }
}
