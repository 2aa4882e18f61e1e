using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A procedural clip: per bone, local rotations (Euler degrees applied on top of the bone's bind rotation)
/// and local position offsets (added to its bind position) over time; optional root motion (the
/// character's position over the clip, in its own space); and named events at clip times. A looping clip's
/// curves wrap around its length, so a key at the length is the first key again.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly bool _loop;
    private Vector3Curve? _rootMotion;

    public AnimationClip(string name, float length, bool loop, CurveInterpolation interpolation = CurveInterpolation.Smooth)
        : base(name)
    {
        if (length <= 0f || float.IsNaN(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive length.");
        }
        Length = length;
        _loop = loop;
        Interpolation = interpolation;
    }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    public override bool IsLooping => _loop;

    public CurveInterpolation Interpolation { get; }

    /// <summary>The clip's events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public bool HasRootMotion => _rootMotion is not null;

    internal IReadOnlyList<BoneTrack> Tracks => _tracks;

    internal override int ClipCount => 1;

    internal override AnimationClip GetClip(int index) => this;

    /// <summary>Keys of a humanoid bone's rotation: Euler degrees on top of its bind rotation.</summary>
    public AnimationClip Rotate(HumanBone bone, params (float Time, Vector3 Euler)[] keys) => Rotate(BoneTarget.Human(bone), keys);

    public AnimationClip Rotate(string bonePath, params (float Time, Vector3 Euler)[] keys) => Rotate(BoneTarget.AtPath(bonePath), keys);

    /// <summary>Keys of a humanoid bone's position offset from its bind position, in its parent's space.</summary>
    public AnimationClip Move(HumanBone bone, params (float Time, Vector3 Offset)[] keys) => Move(BoneTarget.Human(bone), keys);

    public AnimationClip Move(string bonePath, params (float Time, Vector3 Offset)[] keys) => Move(BoneTarget.AtPath(bonePath), keys);

    /// <summary>
    /// Keys of the character's position over the clip, in its own space (+Z forward). The animator reports the
    /// change over each frame as its root-motion delta; on a looping clip each loop adds the whole distance.
    /// </summary>
    public AnimationClip RootMotion(params (float Time, Vector3 Position)[] keys)
    {
        _rootMotion = new Vector3Curve(keys, Length, periodic: false, Interpolation);
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        if (time < 0f || time > Length || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event \"{name}\" must lie between 0 and the clip length {Length}.");
        }
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("An animation event needs a name.", nameof(name));
        }
        int index = 0;
        while (index < _events.Count && _events[index].Time <= time)
        {
            index++;
        }
        _events.Insert(index, new AnimationEvent(time, name));
        return this;
    }

    private AnimationClip Rotate(BoneTarget target, (float Time, Vector3 Euler)[] keys)
    {
        TrackFor(target).Rotation = new Vector3Curve(keys, Length, _loop, Interpolation);
        return this;
    }

    private AnimationClip Move(BoneTarget target, (float Time, Vector3 Offset)[] keys)
    {
        TrackFor(target).Position = new Vector3Curve(keys, Length, _loop, Interpolation);
        return this;
    }

    private BoneTrack TrackFor(BoneTarget target)
    {
        foreach (BoneTrack track in _tracks)
        {
            if (track.Target == target)
            {
                return track;
            }
        }
        var created = new BoneTrack(target);
        _tracks.Add(created);
        return created;
    }

    /// <summary>Clip seconds at a normalised time: wrapped on a looping clip, held at the ends otherwise.</summary>
    internal float TimeAt(double normalizedTime) => _loop
        ? (float)((normalizedTime - Math.Floor(normalizedTime)) * Length)
        : (float)(Math.Clamp(normalizedTime, 0.0, 1.0) * Length);

    /// <summary>Adds this clip's pose at <paramref name="time"/> with <paramref name="weight"/>; <paramref name="boneOfTrack"/> maps tracks to bound bones.</summary>
    internal void Sample(float time, int[] boneOfTrack, PoseBuffer pose, float weight)
    {
        int count = Math.Min(_tracks.Count, boneOfTrack.Length);
        for (int i = 0; i < count; i++)
        {
            int bone = boneOfTrack[i];
            if (bone < 0)
            {
                continue;
            }
            BoneTrack track = _tracks[i];
            if (track.Rotation is not null)
            {
                pose.AddRotation(bone, Math3D.Euler(track.Rotation.Evaluate(time)), weight);
            }
            if (track.Position is not null)
            {
                pose.AddOffset(bone, track.Position.Evaluate(time), weight);
            }
        }
    }

    /// <summary>The root position at a normalised time, counting whole loops (so differences give the distance moved).</summary>
    internal Vector3 RootPositionAt(double normalizedTime)
    {
        if (_rootMotion is null)
        {
            return Vector3.Zero;
        }
        if (!_loop)
        {
            return _rootMotion.Evaluate((float)(Math.Clamp(normalizedTime, 0.0, 1.0) * Length));
        }
        double loops = Math.Floor(normalizedTime);
        Vector3 perLoop = _rootMotion.Evaluate(Length) - _rootMotion.Evaluate(0f);
        return perLoop * (float)loops + _rootMotion.Evaluate(TimeAt(normalizedTime));
    }
}
