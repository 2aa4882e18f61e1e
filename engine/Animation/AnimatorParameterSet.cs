namespace Engine.Animation;

/// <summary>
/// The parameter values of one animator for its controller. Reads and writes go by name hash; a missing
/// parameter or one of another type is logged once per animator and parameter, and the call does nothing.
/// </summary>
internal sealed class AnimatorParameterSet
{
    private readonly Animator _owner;
    private AnimatorController? _controller;
    private int _version = -1;
    private ParameterValue[] _values = Array.Empty<ParameterValue>();
    private HashSet<int>? _reported;

    public AnimatorParameterSet(Animator owner) => _owner = owner;

    /// <summary>
    /// Matches the values to the controller: a new controller starts from its defaults; the same controller
    /// after a change keeps its values (parameters are only ever appended) and adds the new ones.
    /// </summary>
    public void Sync(AnimatorController? controller)
    {
        if (controller == _controller && (controller is null || controller.Version == _version))
        {
            return;
        }
        var values = new ParameterValue[controller?.Parameters.Count ?? 0];
        int kept = controller == _controller ? Math.Min(_values.Length, values.Length) : 0;
        Array.Copy(_values, values, kept);
        for (int i = kept; i < values.Length; i++)
        {
            AnimatorParameter parameter = controller!.Parameters[i];
            values[i] = new ParameterValue { Float = parameter.DefaultFloat, Int = parameter.DefaultInt, Bool = parameter.DefaultBool };
        }
        _values = values;
        _controller = controller;
        _version = controller?.Version ?? -1;
    }

    public ParameterValue[] Values => _values;

    public bool Has(int hash)
    {
        Sync(_owner.Controller);
        return _controller?.FindParameter(hash) is not null;
    }

    /// <summary>The index of the parameter, or −1 (logged once) when it is missing or of another kind.</summary>
    public int Find(int hash, string? name, AnimatorParameterType type, AnimatorParameterType alsoAccepted)
    {
        Sync(_owner.Controller);
        AnimatorParameter? parameter = _controller?.FindParameter(hash);
        if (parameter is not null && (parameter.Type == type || parameter.Type == alsoAccepted))
        {
            return parameter.Index;
        }
        ReportOnce(hash, name, parameter, type);
        return -1;
    }

    public bool Passes(AnimatorCondition condition)
    {
        ref ParameterValue value = ref _values[condition.Parameter.Index];
        float number = condition.Parameter.Type == AnimatorParameterType.Float ? value.Float : value.Int;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value.Bool,
            AnimatorConditionMode.IfNot => !value.Bool,
            AnimatorConditionMode.Greater => number > condition.Threshold,
            AnimatorConditionMode.Less => number < condition.Threshold,
            AnimatorConditionMode.Equals => value.Int == (int)condition.Threshold,
            AnimatorConditionMode.NotEqual => value.Int != (int)condition.Threshold,
            _ => false,
        };
    }

    public bool PassesAll(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Passes(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    public void ConsumeTriggers(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger)
            {
                _values[conditions[i].Parameter.Index].Bool = false;
            }
        }
    }

    private void ReportOnce(int hash, string? name, AnimatorParameter? found, AnimatorParameterType wanted)
    {
        _reported ??= new HashSet<int>();
        if (!_reported.Add(hash))
        {
            return;
        }
        string label = name ?? found?.Name ?? $"#{hash}";
        if (_controller is null)
        {
            Log.Error($"Animator on \"{_owner.Name}\" has no controller; parameter \"{label}\" is ignored.");
        }
        else if (found is null)
        {
            Log.Error($"Animator controller \"{_controller.Name}\" on \"{_owner.Name}\" has no parameter \"{label}\".");
        }
        else
        {
            Log.Error($"Parameter \"{label}\" of animator controller \"{_controller.Name}\" is a {found.Type}, not a {wanted}.");
        }
    }
}
