using System.Collections;
using System.Globalization;
using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A HUD counter of whole seconds: every second of game time it adds <see cref="changeStep"/> to its value,
/// shows it as minutes and seconds, and ends when the value reaches <see cref="endValue"/> exactly. The
/// counting routine runs on <see cref="RoutineHost"/> (the timer itself unless set) and keeps the part of a
/// second already counted across a pause. It finds its text on creation.
/// </summary>
public class UITimer : Behaviour
{
    private const float StepTolerance = 1e-4f;

    public int changeStep = 1;
    public int endValue;

    private int _value;
    private float _sinceStep;
    private IEnumerator? _counting;

    /// <summary>The current count; setting it shows it at once.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            if (TimerText is not null)
            {
                TimerText.Content = FormattedValue;
            }
        }
    }

    public bool IsEnabled { get; private set; }

    /// <summary>The running (or paused) counting routine.</summary>
    public Routine? TimerCounter { get; private set; }

    public Text? TimerText { get; set; }

    public Behaviour? RoutineHost { get; set; }

    public string FormattedValue => FormatValue(_value);

    /// <summary>Called with the new value after every step.</summary>
    public Signal<int> OnValueChanged { get; } = new();

    public event Action? OnEnd;

    /// <summary>Starts counting from <paramref name="value"/>, stopping a count in progress first.</summary>
    public void StartTimer(int value)
    {
        if (IsEnabled)
        {
            StopTimer();
        }
        RoutineHost ??= this;
        IsEnabled = true;
        Value = value;
        _sinceStep = 0f;
        _counting = Count();
        TimerCounter = RoutineHost.StartRoutine(_counting);
    }

    public void StopTimer()
    {
        IsEnabled = false;
        if (TimerCounter is not null)
        {
            RoutineHost?.StopRoutine(TimerCounter);
        }
    }

    public void PauseTimer() => StopTimer();

    /// <summary>Goes on counting where the count was paused; without a started count, or while counting, it does nothing.</summary>
    public void ResumeTimer()
    {
        if (IsEnabled || _counting is null || RoutineHost is null)
        {
            return;
        }
        IsEnabled = true;
        TimerCounter = RoutineHost.StartRoutine(_counting);
    }

    public void ResetTimer()
    {
        StopTimer();
        Value = 0;
    }

    /// <summary>Minutes and seconds within the hour, "mm:ss"; whole hours are dropped (3725 shows 02:05).</summary>
    public virtual string FormatValue(int value)
    {
        long magnitude = Math.Abs((long)value) % 3600;
        string text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", magnitude / 60, magnitude % 60);
        return value < 0 ? "-" + text : text;
    }

    /// <summary>Stops and tells the listeners; a step that jumps over the end value does not end the timer.</summary>
    protected virtual void OnTimerEnded()
    {
        StopTimer();
        OnEnd?.Invoke();
    }

    protected override void OnCreate() => TimerText ??= GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnStart() => RoutineHost ??= this;

    private IEnumerator Count()
    {
        while (IsEnabled)
        {
            yield return null;
            _sinceStep += GameTime.DeltaTime;
            // A second made of frame steps may fall short of 1 by rounding.
            while (IsEnabled && _sinceStep >= 1f - StepTolerance)
            {
                _sinceStep -= 1f;
                Value = _value + changeStep;
                OnValueChanged.Raise(_value);
                if (_value == endValue)
                {
                    OnTimerEnded();
                }
            }
        }
    }
}
