namespace Engine.Animation;

/// <summary>The curves of one bone in one clip: a rotation (Euler degrees on top of the bind pose) and a position offset.</summary>
internal sealed class BoneTrack
{
    public BoneTrack(BoneTarget target) => Target = target;

    public BoneTarget Target { get; }

    public Vector3Curve? Rotation { get; set; }

    public Vector3Curve? Position { get; set; }
}
