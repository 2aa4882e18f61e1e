namespace Engine.Animation;

/// <summary>A state of an animator controller: the motion it plays, its speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, int index, string name, Motion motion)
    {
        _controller = controller;
        Index = index;
        Name = name;
        NameHash = Animator.Hash(name);
        Motion = motion;
    }

    internal int Index { get; }

    public string Name { get; }

    public int NameHash { get; }

    public Motion Motion { get; }

    /// <summary>Playback rate of the motion (1 plays it at its own length).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; private set; }

    /// <summary>Transitions out of this state, tested in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var transition = new AnimatorTransition(_controller, this, destination, duration);
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState WithSpeedParameter(string floatParameter)
    {
        AnimatorParameter parameter = _controller.RequireParameter(floatParameter);
        if (parameter.Type != AnimatorParameterType.Float)
        {
            throw new ArgumentException($"The speed parameter \"{floatParameter}\" must be a float.", nameof(floatParameter));
        }
        SpeedParameter = floatParameter;
        _controller.MarkChanged();
        return this;
    }

    public override string ToString() => Name;
}
