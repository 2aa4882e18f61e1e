/*
 * Turns a controller into index-based arrays, so that bones and parameters are looked up by name
 * or target only while the layout is built. The constructor walks the states and their clips in
 * order: Bind gives each new bone target the next index, and FloatParameter swaps parameter names
 * for indices. Targets, Rotates and Moves run in parallel, and the clip bindings hold indices into
 * them. States or tracks added to the controller afterwards are not picked up.
 */
namespace Engine.Animation;

/// <summary>
/// A controller flattened for playback: one list of every bone its clips move (with whether any clip
/// rotates or moves it), and per state the clips bound to those bones. Animators resolve the bone list to
/// transforms when they bind.
/// </summary>
internal sealed class ControllerLayout
{
    public ControllerLayout(AnimatorController controller)
    {
        var targets = new List<BoneTarget>();
        var targetIndex = new Dictionary<BoneTarget, int>();
        var rotates = new List<bool>();
        var moves = new List<bool>();
        // Keyed by reference, so a clip used by several states is bound once and they share its
        // binding.
        var bindings = new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        States = new StateLayout[controller.States.Count];
        for (int s = 0; s < States.Length; s++)
        {
            AnimatorState state = controller.States[s];
            Motion motion = state.Motion;
            var clips = new ClipBinding[motion.ClipCount];
            for (int c = 0; c < clips.Length; c++)
            {
                clips[c] = Bind(motion.GetClip(c), bindings, targets, targetIndex, rotates, moves);
            }
            // Keeps the running maximum: states with 2, 5 and 3 clips give 5, and a controller
            // without states leaves 0.
            MaxClipsPerState = Math.Max(MaxClipsPerState, clips.Length);
            BlendSpace2D? blend = motion as BlendSpace2D;
            int blendX = blend is null ? -1 : FloatParameter(controller, blend.ParameterX, blend.Name);
            int blendY = blend is null ? -1 : FloatParameter(controller, blend.ParameterY, blend.Name);
            int speed = state.SpeedParameter is null ? -1 : FloatParameter(controller, state.SpeedParameter, state.Name);
            States[s] = new StateLayout(state, clips, blend, blendX, blendY, speed);
        }
        Targets = targets.ToArray();
        Rotates = rotates.ToArray();
        Moves = moves.ToArray();
    }

    public BoneTarget[] Targets { get; }

    /// <summary>Per bone: whether some clip rotates it (only those bones get their rotation written).</summary>
    public bool[] Rotates { get; }

    /// <summary>Per bone: whether some clip offsets its position.</summary>
    public bool[] Moves { get; }

    public StateLayout[] States { get; }

    public int MaxClipsPerState { get; }

    private static ClipBinding Bind(AnimationClip clip, Dictionary<AnimationClip, ClipBinding> bindings, List<BoneTarget> targets,
        Dictionary<BoneTarget, int> targetIndex, List<bool> rotates, List<bool> moves)
    {
        if (bindings.TryGetValue(clip, out ClipBinding? existing))
        {
            return existing;
        }
        var boneOfTrack = new int[clip.Tracks.Count];
        for (int t = 0; t < boneOfTrack.Length; t++)
        {
            BoneTrack track = clip.Tracks[t];
            // Targets compare by value, so two clips that name "Tail/Tip" share one index, while a
            // humanoid bone and a path leading to the same transform get separate ones.
            if (!targetIndex.TryGetValue(track.Target, out int bone))
            {
                // The count before adding is the new index (3 when bones 0 to 2 exist), so all
                // three lists must grow together.
                bone = targets.Count;
                targets.Add(track.Target);
                targetIndex.Add(track.Target, bone);
                rotates.Add(false);
                moves.Add(false);
            }
            // Flags only accumulate: a later clip without this curve does not clear what an
            // earlier one set.
            rotates[bone] |= track.Rotation is not null;
            moves[bone] |= track.Position is not null;
            boneOfTrack[t] = bone;
        }
        var binding = new ClipBinding(clip, boneOfTrack);
        bindings.Add(clip, binding);
        return binding;
    }

    /// <summary>
    /// Throws on a missing or non-float parameter, so such a controller fails here and yields no
    /// layout.
    /// </summary>
    private static int FloatParameter(AnimatorController controller, string name, string user)
    {
        AnimatorParameter? parameter = controller.FindParameter(name);
        if (parameter is null || parameter.Type != AnimatorParameterType.Float)
        {
            throw new InvalidOperationException($"\"{user}\" of controller \"{controller.Name}\" needs a float parameter \"{name}\".");
        }
        return parameter.Index;
    }
}
