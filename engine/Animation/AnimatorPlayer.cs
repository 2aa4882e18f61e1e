/*
 * Plays one controller by moving a current state and an optional fading-in state through
 * normalised time. The caller runs Sync to bind the layout, then Evaluate each frame; Play and
 * CrossFade change the states in between, as do the transitions Evaluate takes. Both states are
 * held as indices into the bound layout, and clip weights go through one shared scratch array.
 * Parameter values are read by index without a lookup, so the parameter set must already be synced
 * to the same controller version.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The state machine of one animator: the playing state and the one fading in, transitions, the pose they
/// blend to, the events they pass and the root motion they make. Each evaluation advances both states,
/// collects the events passed, takes at most one transition, then samples the pose.
/// </summary>
internal sealed class AnimatorPlayer
{
    private readonly AnimatorParameterSet _parameters;
    private readonly PoseBuffer _pose = new();
    private readonly List<string> _events = new();
    private AnimatorController? _controller;
    private ControllerLayout? _layout;
    private StatePlayback _current = StatePlayback.None;
    private StatePlayback _next = StatePlayback.None;
    /// <summary>
    /// Seconds into the fade and its full length; they mean something only while _next plays, and
    /// the length is then above zero because CrossFade sends other durations to Play.
    /// </summary>
    private float _fadeElapsed;
    private float _fadeDuration;
    /// <summary>
    /// Scratch that each Weights call overwrites, so a returned span must be used up before weights
    /// are asked for again.
    /// </summary>
    private float[] _weights = Array.Empty<float>();

    public AnimatorPlayer(AnimatorParameterSet parameters) => _parameters = parameters;

    public ControllerLayout? Layout => _layout;

    /// <summary>Root movement of the last evaluation, in the animator's own space.</summary>
    public Vector3 RootDelta { get; private set; }

    /// <summary>Event names passed in the last evaluation, in the order they were passed.</summary>
    public List<string> PendingEvents => _events;

    public AnimatorState? CurrentState => StateAt(_current);

    public AnimatorState? NextState => StateAt(_next);

    /// <summary>
    /// Not wrapped on looping states: 2.25 is a quarter of the way through the third pass.
    /// </summary>
    public float CurrentNormalizedTime => (float)_current.Time;

    public bool IsInTransition => _next.IsPlaying;

    /// <summary>Follows the controller: a new one starts at its default state, a changed one keeps playing.</summary>
    public bool Sync(AnimatorController? controller)
    {
        // A change drops the controller's cached layout, so reading Layout here builds a new one
        // that no longer matches the stored one.
        if (controller == _controller && (controller is null || _layout is not null && controller.Layout == _layout))
        {
            return false;
        }
        bool sameController = controller == _controller;
        _controller = controller;
        _layout = controller?.Layout;
        _pose.Resize(_layout?.Targets.Length ?? 0);
        // Weights slices this array to a state's clip count, so it must fit the state with the
        // most clips.
        _weights = new float[Math.Max(1, _layout?.MaxClipsPerState ?? 1)];
        // Stored state indices stay valid across a change to the same controller because states
        // are only appended.
        if (!sameController || !_current.IsPlaying)
        {
            _current = controller?.DefaultState is AnimatorState start ? StatePlayback.Enter(start.Index, 0.0) : StatePlayback.None;
            _next = StatePlayback.None;
        }
        // True means the layout was replaced and anything bound to the old one is out of date.
        return true;
    }

    /// <summary>
    /// Cuts any fade short. Only the index is kept, so the state must belong to the bound
    /// controller.
    /// </summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        _current = StatePlayback.Enter(state.Index, normalizedTime);
        _next = StatePlayback.None;
    }

    public void CrossFade(AnimatorState state, float duration, float normalizedTime)
    {
        if (duration <= 0f || !_current.IsPlaying)
        {
            Play(state, normalizedTime);
            return;
        }
        // With a 0.4 s fade, an interruption at 0.1 s still fades out of the old state, while one
        // at 0.3 s fades out of the newer one. The other state drops out at once.
        if (_next.IsPlaying && _fadeElapsed >= _fadeDuration * 0.5f)
        {
            // An interrupted fade keeps whichever state weighed more as the one it fades out of.
            _current = _next;
        }
        _next = StatePlayback.Enter(state.Index, normalizedTime);
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    public void Evaluate(float deltaTime, BoundSkeleton skeleton)
    {
        _events.Clear();
        RootDelta = Vector3.Zero;
        // With nothing playing, the cleared events and zero root delta stand and the skeleton is
        // left untouched.
        if (_layout is null || !_current.IsPlaying)
        {
            return;
        }
        Advance(ref _current, deltaTime);
        if (_next.IsPlaying)
        {
            Advance(ref _next, deltaTime);
            _fadeElapsed += deltaTime;
        }
        CollectEvents(_current);
        if (_next.IsPlaying)
        {
            CollectEvents(_next);
        }
        float fade = _next.IsPlaying ? Mathf.Clamp01(_fadeElapsed / _fadeDuration) : 0f;
        // Measured before a transition is taken, so a state entered in this evaluation adds no
        // root movement or events until the next one.
        RootDelta = RootMotion(_current, 1f - fade) + (_next.IsPlaying ? RootMotion(_next, fade) : Vector3.Zero);
        TakeTransition();
        // A transition just taken has reset the elapsed time to zero, so this ends only a fade
        // that ran its course.
        if (_next.IsPlaying && _fadeElapsed >= _fadeDuration)
        {
            _current = _next;
            _next = StatePlayback.None;
        }
        SamplePose(skeleton);
    }

    private AnimatorState? StateAt(StatePlayback playback) =>
        playback.IsPlaying && _layout is not null ? _layout.States[playback.State].State : null;

    private void Advance(ref StatePlayback playback, float deltaTime)
    {
        StateLayout state = _layout!.States[playback.State];
        float speed = state.State.Speed;
        if (state.SpeedParameter >= 0)
        {
            speed *= _parameters.Values[state.SpeedParameter].Float;
        }
        float length = StateLength(state);
        // Seconds become a share of the length: 0.1 s at speed 2 over 0.5 s gives 0.4. Negative
        // speeds hold the state still, and a state without length does not advance.
        playback.Advance(length > 0f ? Math.Max(0f, deltaTime * speed) / length : 0.0);
    }

    /// <summary>The state's length in seconds: its clip's, or the weighted mean of its blend's clips.</summary>
    private float StateLength(StateLayout state)
    {
        Span<float> weights = Weights(state);
        float length = 0f;
        for (int i = 0; i < state.Clips.Length; i++)
        {
            length += weights[i] * state.Clips[i].Clip.Length;
        }
        return length;
    }

    private Span<float> Weights(StateLayout state)
    {
        Span<float> weights = _weights.AsSpan(0, state.Clips.Length);
        if (state.Blend is null)
        {
            // Without a blend the clips share equally, so a single clip gets 1.
            weights.Fill(1f / Math.Max(1, weights.Length));
            return weights;
        }
        ParameterValue[] values = _parameters.Values;
        state.Blend.ComputeWeights(new Vector2(values[state.BlendX].Float, values[state.BlendY].Float), weights);
        return weights;
    }

    private void CollectEvents(StatePlayback playback)
    {
        StateLayout state = _layout!.States[playback.State];
        if (state.Clips.Length == 0)
        {
            return;
        }
        Span<float> weights = Weights(state);
        int heaviest = 0;
        for (int i = 1; i < weights.Length; i++)
        {
            // The strict comparison leaves ties with the earlier clip.
            if (weights[i] > weights[heaviest])
            {
                heaviest = i;
            }
        }
        AnimationClip clip = state.Clips[heaviest].Clip;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int e = 0; e < events.Count; e++)
        {
            double at = events[e].Time / clip.Length;
            if (!clip.IsLooping)
            {
                // The interval is open at its start, so an event lying exactly on an evaluation's
                // end is not fired again by the next.
                if (playback.Previous < at && at <= playback.Time)
                {
                    _events.Add(events[e].Name);
                }
                continue;
            }
            // Once per pass: every loop k whose copy of the event lies in (previous, now].
            for (double k = Math.Floor(playback.Previous - at) + 1.0; k + at <= playback.Time; k++)
            {
                // Going from 0.9 to 2.3 with an event at 0.25, k starts at 1 and the event fires
                // at 1.25 and 2.25.
                _events.Add(events[e].Name);
            }
        }
    }

    private Vector3 RootMotion(StatePlayback playback, float weight)
    {
        if (weight <= 0f)
        {
            return Vector3.Zero;
        }
        StateLayout state = _layout!.States[playback.State];
        Span<float> weights = Weights(state);
        Vector3 delta = Vector3.Zero;
        for (int i = 0; i < state.Clips.Length; i++)
        {
            AnimationClip clip = state.Clips[i].Clip;
            if (clip.HasRootMotion && weights[i] > 0f)
            {
                // Previous is raised to zero so that movement is never measured from before the
                // start.
                delta += (clip.RootPositionAt(playback.Time) - clip.RootPositionAt(Math.Max(0.0, playback.Previous))) * weights[i];
            }
        }
        return delta * weight;
    }

    private void TakeTransition()
    {
        // During a fade the state fading in counts as the playing one; otherwise a condition that
        // stays true would restart its fade on every evaluation.
        int target = _next.IsPlaying ? _next.State : _current.State;
        IReadOnlyList<AnimatorTransition> anyState = _controller!.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            AnimatorTransition transition = anyState[i];
            if ((transition.Destination.Index != target || transition.CanTransitionToSelf) && Passes(transition))
            {
                Take(transition);
                return;
            }
        }
        // Only any-state transitions can interrupt a fade; a state's own wait until it has
        // finished.
        if (_next.IsPlaying)
        {
            return;
        }
        IReadOnlyList<AnimatorTransition> own = _layout!.States[_current.State].State.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition transition) =>
        (!transition.HasExitTime || ExitReached(transition.ExitTime)) && _parameters.PassesAll(transition.Conditions);

    private bool ExitReached(float exitTime)
    {
        if (_layout!.States[_current.State].IsLooping && exitTime < 1f)
        {
            // For exit time 0.75, a step from 1.7 to 1.8 passes 1.75 and succeeds, but 1.8 to 1.9
            // does not. If the conditions fail on that step, the transition waits for the next
            // loop.
            double k = Math.Floor(_current.Previous - exitTime) + 1.0;
            return k + exitTime <= _current.Time;
        }
        return _current.Time >= exitTime;
    }

    private void Take(AnimatorTransition transition)
    {
        // Only triggers tested by the taken transition are cleared; others stay set for later
        // evaluations.
        _parameters.ConsumeTriggers(transition.Conditions);
        CrossFade(transition.Destination, transition.Duration, transition.Offset);
    }

    private void SamplePose(BoundSkeleton skeleton)
    {
        _pose.Clear();
        // Worked out again because TakeTransition or the end of a fade may have changed the states
        // since the root motion was blended.
        float fade = _next.IsPlaying ? Mathf.Clamp01(_fadeElapsed / _fadeDuration) : 0f;
        AddState(_current, 1f - fade);
        if (_next.IsPlaying)
        {
            AddState(_next, fade);
        }
        skeleton.Apply(_pose, _layout!);
    }

    private void AddState(StatePlayback playback, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        StateLayout state = _layout!.States[playback.State];
        Span<float> weights = Weights(state);
        for (int i = 0; i < state.Clips.Length; i++)
        {
            float clipWeight = weights[i] * weight;
            if (clipWeight > 0f)
            {
                ClipBinding binding = state.Clips[i];
                binding.Clip.Sample(binding.Clip.TimeAt(playback.Time), binding.BoneOfTrack, _pose, clipWeight);
            }
        }
    }
}
