using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the skeleton below its object. Each frame, after tweens,
/// the <see cref="AnimationSystem"/> evaluates every enabled animator (state machine, pose, root motion),
/// then delivers the animation events passed to the <see cref="IAnimationEventReceiver"/>s on its object,
/// then solves the IK rigs. The animator owns its parameter values, its playing states and the bind pose of
/// the bones it drives; <see cref="Rebind"/> binds again after the avatar or the skeleton changed.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? m_Controller;
    private Avatar? m_Avatar;
    private bool m_ApplyRootMotion;
    private float m_Speed = 1f;

    private readonly AnimatorParameterSet _parameters;
    private readonly AnimatorPlayer _player;
    private readonly BoundSkeleton _skeleton = new();

    public Animator()
    {
        _parameters = new AnimatorParameterSet(this);
        _player = new AnimatorPlayer(_parameters);
    }

    /// <summary>The hash of a parameter or state name, the same in every run.</summary>
    public static int Hash(string name)
    {
        unchecked
        {
            uint hash = 2166136261u;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }
            return (int)hash;
        }
    }

    /// <summary>The controller played; setting another starts it from its default state and parameter values.</summary>
    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            if (m_Controller == value)
            {
                return;
            }
            m_Controller = value;
            SyncController();
        }
    }

    /// <summary>The avatar that names the skeleton's bones; takes effect at the next <see cref="Rebind"/>.</summary>
    public Avatar? Avatar
    {
        get => m_Avatar;
        set => m_Avatar = value;
    }

    /// <summary>Whether the animator moves its object by the root motion itself when no <see cref="IAnimatorMoveHandler"/> takes it over.</summary>
    public bool ApplyRootMotion
    {
        get => m_ApplyRootMotion;
        set => m_ApplyRootMotion = value;
    }

    /// <summary>Playback rate of everything the animator plays (0 or more).</summary>
    public float Speed
    {
        get => m_Speed;
        set => m_Speed = MathF.Max(0f, value);
    }

    /// <summary>True when the avatar is humanoid and the skeleton had every required bone at the last bind.</summary>
    public bool IsHuman
    {
        get
        {
            EnsureBound();
            return _skeleton.IsHuman;
        }
    }

    /// <summary>Root movement of the last evaluation in world space (the change of the clips' root curves, turned and scaled like the object).</summary>
    public Vector3 DeltaPosition { get; private set; }

    public AnimatorState? CurrentState => _player.CurrentState;

    /// <summary>The state being faded in, or null.</summary>
    public AnimatorState? NextState => _player.NextState;

    public bool IsInTransition => _player.IsInTransition;

    /// <summary>The playing state's normalised time: 0 at its start, 1 at its end, 2.5 halfway through its third loop.</summary>
    public float CurrentNormalizedTime => _player.CurrentNormalizedTime;

    public bool IsInState(string stateName) => _player.CurrentState?.NameHash == Hash(stateName);

    /// <summary>The transform of a humanoid bone, or null when the avatar does not name it or the skeleton lacks it.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        EnsureBound();
        return _skeleton.Human(bone);
    }

    /// <summary>Finds the avatar's bones and the clips' bones below the object again and takes their current pose as the bind pose.</summary>
    public void Rebind()
    {
        SyncController();
        _skeleton.Bind(Transform, m_Avatar, _player.Layout);
    }

    /// <summary>Plays a state at once, from <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (TryFindState(stateName) is AnimatorState state)
        {
            _player.Play(state, normalizedTime);
        }
    }

    /// <summary>Fades from what plays to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        if (TryFindState(stateName) is AnimatorState state)
        {
            _player.CrossFade(state, duration, normalizedTime);
        }
    }

    /// <summary>Moves the object by the last root motion, for a move handler that wants the default after looking at it.</summary>
    public void ApplyBuiltinRootMotion() => Transform.Position += DeltaPosition;

    // ---- Parameters ----

    public bool HasParameter(string name) => _parameters.Has(Hash(name));

    public bool HasParameter(int hash) => _parameters.Has(hash);

    public float GetFloat(string name) => GetFloat(Hash(name), name);

    public float GetFloat(int hash) => GetFloat(hash, null);

    public void SetFloat(string name, float value) => SetFloat(Hash(name), name, value);

    public void SetFloat(int hash, float value) => SetFloat(hash, null, value);

    /// <summary>Moves a float towards <paramref name="value"/> with a critically damped spring of <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloatDamped(Hash(name), name, value, dampTime, deltaTime);

    public void SetFloat(int hash, float value, float dampTime, float deltaTime) => SetFloatDamped(hash, null, value, dampTime, deltaTime);

    public int GetInteger(string name) => GetInteger(Hash(name), name);

    public int GetInteger(int hash) => GetInteger(hash, null);

    public void SetInteger(string name, int value) => SetInteger(Hash(name), name, value);

    public void SetInteger(int hash, int value) => SetInteger(hash, null, value);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(Hash(name), name);

    public bool GetBool(int hash) => GetBool(hash, null);

    public void SetBool(string name, bool value) => SetFlag(Hash(name), name, value, AnimatorParameterType.Bool);

    public void SetBool(int hash, bool value) => SetFlag(hash, null, value, AnimatorParameterType.Bool);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken or it is reset.</summary>
    public void SetTrigger(string name) => SetFlag(Hash(name), name, true, AnimatorParameterType.Trigger);

    public void SetTrigger(int hash) => SetFlag(hash, null, true, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => SetFlag(Hash(name), name, false, AnimatorParameterType.Trigger);

    public void ResetTrigger(int hash) => SetFlag(hash, null, false, AnimatorParameterType.Trigger);

    public bool IsTriggerSet(string name) => IsTriggerSet(Hash(name), name);

    public bool IsTriggerSet(int hash) => IsTriggerSet(hash, null);

    private float GetFloat(int hash, string? name)
    {
        int index = _parameters.Find(hash, name, AnimatorParameterType.Float, AnimatorParameterType.Float);
        return index < 0 ? 0f : _parameters.Values[index].Float;
    }

    private void SetFloat(int hash, string? name, float value)
    {
        int index = _parameters.Find(hash, name, AnimatorParameterType.Float, AnimatorParameterType.Float);
        if (index >= 0)
        {
            _parameters.Values[index].Float = value;
            _parameters.Values[index].DampVelocity = 0f;
        }
    }

    private void SetFloatDamped(int hash, string? name, float value, float dampTime, float deltaTime)
    {
        int index = _parameters.Find(hash, name, AnimatorParameterType.Float, AnimatorParameterType.Float);
        if (index < 0)
        {
            return;
        }
        ref ParameterValue slot = ref _parameters.Values[index];
        slot.Float = dampTime > 0f && deltaTime > 0f
            ? Mathf.SmoothDamp(slot.Float, value, ref slot.DampVelocity, dampTime, deltaTime)
            : value;
    }

    private int GetInteger(int hash, string? name)
    {
        int index = _parameters.Find(hash, name, AnimatorParameterType.Int, AnimatorParameterType.Int);
        return index < 0 ? 0 : _parameters.Values[index].Int;
    }

    private void SetInteger(int hash, string? name, int value)
    {
        int index = _parameters.Find(hash, name, AnimatorParameterType.Int, AnimatorParameterType.Int);
        if (index >= 0)
        {
            _parameters.Values[index].Int = value;
        }
    }

    private bool GetBool(int hash, string? name)
    {
        int index = _parameters.Find(hash, name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return index >= 0 && _parameters.Values[index].Bool;
    }

    private bool IsTriggerSet(int hash, string? name)
    {
        int index = _parameters.Find(hash, name, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger);
        return index >= 0 && _parameters.Values[index].Bool;
    }

    private void SetFlag(int hash, string? name, bool value, AnimatorParameterType type)
    {
        AnimatorParameterType other = type == AnimatorParameterType.Bool ? AnimatorParameterType.Trigger : AnimatorParameterType.Bool;
        int index = _parameters.Find(hash, name, type, other);
        if (index >= 0)
        {
            _parameters.Values[index].Bool = value;
        }
    }

    // ---- Lifecycle and evaluation ----

    protected override void OnCreate() => Rebind();

    protected override void OnEnable() => SceneObject.World.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => SceneObject.World.FindSystem<AnimationSystem>()?.Remove(this);

    /// <summary>Advances the state machine by <paramref name="deltaTime"/> seconds of game time, poses the skeleton and handles the root motion.</summary>
    internal void Evaluate(float deltaTime)
    {
        EnsureBound();
        _player.Evaluate(deltaTime * m_Speed, _skeleton);
        Vector3 root = _player.RootDelta;
        DeltaPosition = root == Vector3.Zero ? Vector3.Zero : Transform.TransformVector(root);
        IAnimatorMoveHandler? handler = FindMoveHandler();
        if (handler is not null)
        {
            handler.OnAnimatorMove(this);
        }
        else if (m_ApplyRootMotion && DeltaPosition != Vector3.Zero)
        {
            ApplyBuiltinRootMotion();
        }
    }

    /// <summary>Delivers the events of the last evaluation to the receivers on the object, each failure logged.</summary>
    internal void DispatchEvents()
    {
        List<string> events = _player.PendingEvents;
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int e = 0; e < events.Count; e++)
        {
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is IAnimationEventReceiver receiver && IsListening(components[c]))
                {
                    try
                    {
                        receiver.OnAnimationEvent(events[e]);
                    }
                    catch (Exception exception)
                    {
                        Log.Exception(exception, $"animation event \"{events[e]}\" on \"{Name}\"");
                    }
                }
            }
        }
        events.Clear();
    }

    private IAnimatorMoveHandler? FindMoveHandler()
    {
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatorMoveHandler handler && IsListening(components[i]))
            {
                return handler;
            }
        }
        return null;
    }

    private static bool IsListening(Component component) =>
        !component.IsDestroyed && (component is not Behaviour || component.IsActiveAndEnabled);

    /// <summary>Follows a changed controller; true when the bones must be bound again.</summary>
    private bool SyncController()
    {
        _parameters.Sync(m_Controller);
        return _player.Sync(m_Controller);
    }

    private void EnsureBound()
    {
        if (SyncController() || !_skeleton.IsBound)
        {
            _skeleton.Bind(Transform, m_Avatar, _player.Layout);
        }
    }

    private AnimatorState? TryFindState(string stateName)
    {
        SyncController();
        AnimatorState? state = m_Controller?.FindState(stateName);
        if (state is null)
        {
            Log.Error($"Animator on \"{Name}\" has no state \"{stateName}\" to play.");
        }
        return state;
    }
}
