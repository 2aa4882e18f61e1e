namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and, with an exit
/// time, when the source state's normalised time reaches it. The destination fades in over
/// <see cref="Duration"/> seconds. Triggers tested by a transition are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, float duration)
    {
        if (duration < 0f || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade cannot last less than zero seconds.");
        }
        _controller = controller;
        Source = source;
        Destination = destination;
        Duration = duration;
    }

    /// <summary>The state the transition leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    /// <summary>Seconds of the cross-fade.</summary>
    public float Duration { get; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; private set; }

    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalised time of the source at which the transition may be taken. Below 1 on a looping state it is
    /// checked once per loop, when the loop passes it; otherwise from the moment it is reached.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>Whether an any-state transition may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>A bool must be true, or a trigger set.</summary>
    public AnimatorTransition If(string parameter) =>
        Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);

    /// <summary>A bool must be false.</summary>
    public AnimatorTransition IfNot(string parameter) =>
        Add(parameter, AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Bool);

    /// <summary>A float or int must be above <paramref name="threshold"/>.</summary>
    public AnimatorTransition Greater(string parameter, float threshold) =>
        Add(parameter, AnimatorConditionMode.Greater, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    /// <summary>A float or int must be below <paramref name="threshold"/>.</summary>
    public AnimatorTransition Less(string parameter, float threshold) =>
        Add(parameter, AnimatorConditionMode.Less, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    /// <summary>An int must equal <paramref name="value"/>.</summary>
    public AnimatorTransition Equal(string parameter, int value) =>
        Add(parameter, AnimatorConditionMode.Equals, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    /// <summary>An int must differ from <paramref name="value"/>.</summary>
    public AnimatorTransition NotEqual(string parameter, int value) =>
        Add(parameter, AnimatorConditionMode.NotEqual, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        if (normalizedTime < 0f || float.IsNaN(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time cannot be negative.");
        }
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = Mathf.Clamp01(normalizedTime);
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorConditionMode mode, float threshold, AnimatorParameterType allowed, AnimatorParameterType alsoAllowed)
    {
        AnimatorParameter parameter = _controller.RequireParameter(name);
        if (parameter.Type != allowed && parameter.Type != alsoAllowed)
        {
            throw new ArgumentException($"Condition {mode} cannot test the {parameter.Type} parameter \"{name}\".", nameof(name));
        }
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
