namespace Engine.Animation;

/// <summary>
/// The asset an animator plays: its parameters, its states with their motions, the transitions between them
/// and the any-state transitions. Built in code once and shared by every animator that uses it; animators
/// bind to it again after it changes.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, AnimatorParameter> _parametersByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private ControllerLayout? _layout;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions that can be taken from whichever state plays, tested before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Bumped when parameters or states change (transitions are read as they are), so bound animators bind again.</summary>
    public int Version { get; private set; }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue, 0, false);

    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0, false);

    public AnimatorState AddState(string name, Motion motion)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a state \"{name}\".", nameof(name));
        }
        var state = new AnimatorState(this, _states.Count, name, motion);
        _states.Add(state);
        DefaultState ??= state;
        MarkChanged();
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var transition = new AnimatorTransition(this, null, destination, duration);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorParameter? FindParameter(int hash) => _parametersByHash.GetValueOrDefault(hash);

    public AnimatorParameter? FindParameter(string name) => FindParameter(Animator.Hash(name));

    public AnimatorState? FindState(string name) => FindState(Animator.Hash(name));

    public AnimatorState? FindState(int nameHash)
    {
        foreach (AnimatorState state in _states)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }
        return null;
    }

    internal AnimatorParameter RequireParameter(string name) =>
        FindParameter(name) ?? throw new ArgumentException($"Controller \"{Name}\" has no parameter \"{name}\".", nameof(name));

    internal void MarkChanged()
    {
        Version++;
        _layout = null;
    }

    /// <summary>The bound form animators play from, built on first use after a change.</summary>
    internal ControllerLayout Layout => _layout ??= new ControllerLayout(this);

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        var parameter = new AnimatorParameter(_parameters.Count, name, type, defaultFloat, defaultInt, defaultBool);
        if (!_parametersByHash.TryAdd(parameter.Hash, parameter))
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{name}\" (or one whose name hashes alike).", nameof(name));
        }
        _parameters.Add(parameter);
        MarkChanged();
        return parameter;
    }

    public override string ToString() => Name;
}
