using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The pooled state of one tween: what it writes, from where to where, its timing, loops and callback.
/// The start value is read when the tween starts (after its delay). <see cref="Generation"/> changes on
/// every reuse, so a stale <see cref="Tween"/> handle can tell it no longer owns the instance.
/// </summary>
internal sealed class TweenInstance
{
    private Vector3[] _shakePoints = new Vector3[16];
    private int _shakePointCount;

    public int Generation;
    public bool Active;
    public bool Started;
    public TweenKind Kind;
    public object? Target;
    public Transform? Transform;
    public Delegate? Getter;
    public Delegate? Setter;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public Vector4 Start;
    public Vector4 End;
    public Quaternion StartRotation;
    public Quaternion EndRotation;
    public Action? Completed;
    public Vector3 ShakeStrength;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public ShakeRandomness ShakeMode;

    /// <summary>Seconds played since the delay ended.</summary>
    public float PlayedTime => MathF.Max(0f, Elapsed - Delay);

    public bool IsShake => Kind is TweenKind.ShakePosition or TweenKind.ShakeRotation;

    public void Reset()
    {
        Generation++;
        Active = false;
        Started = false;
        Target = null;
        Transform = null;
        Getter = null;
        Setter = null;
        Completed = null;
        Elapsed = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
    }

    /// <summary>Reads the start value (and plans a shake's swings).</summary>
    public void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Position:
                Start = new Vector4(Transform!.Position, 0f);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.ShakePosition:
                Start = new Vector4(Transform!.LocalPosition, 0f);
                break;
            case TweenKind.LocalHeight:
                Start = new Vector4(Transform!.LocalPosition.Y, 0f, 0f, 0f);
                break;
            case TweenKind.Rotation:
                StartRotation = Transform!.Rotation;
                break;
            case TweenKind.LocalRotation:
            case TweenKind.ShakeRotation:
                StartRotation = Transform!.LocalRotation;
                break;
            default:
                Start = TweenValues.Read(Kind, Getter!, Target);
                break;
        }
        if (IsShake)
        {
            PlanShake();
        }
    }

    /// <summary>Writes the value at <paramref name="cycleProgress"/> (0 to 1) of cycle <paramref name="cycle"/>.</summary>
    public void Apply(int cycle, float cycleProgress)
    {
        if (IsShake)
        {
            ApplyShake(cycleProgress);
            return;
        }
        bool backwards = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        Write(Easing.Evaluate(Ease, backwards ? 1f - cycleProgress : cycleProgress));
    }

    /// <summary>Writes the value the tween ends on: the end, or the start after an even number of yoyo cycles; a shake's start pose.</summary>
    public void ApplyFinal()
    {
        if (!Started)
        {
            Begin();
        }
        if (IsShake)
        {
            ApplyShake(1f);
            return;
        }
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0;
        Write(endsAtStart ? 0f : 1f);
    }

    private void Write(float eased)
    {
        Transform? transform = Transform;
        switch (Kind)
        {
            case TweenKind.Position:
                transform!.Position = Lerp3(eased);
                break;
            case TweenKind.LocalPosition:
                transform!.LocalPosition = Lerp3(eased);
                break;
            case TweenKind.LocalHeight:
                Vector3 local = transform!.LocalPosition;
                transform.LocalPosition = new Vector3(local.X, Mathf.LerpUnclamped(Start.X, End.X, eased), local.Z);
                break;
            case TweenKind.Rotation:
                transform!.Rotation = Quaternion.Slerp(StartRotation, EndRotation, eased);
                break;
            case TweenKind.LocalRotation:
                transform!.LocalRotation = Quaternion.Slerp(StartRotation, EndRotation, eased);
                break;
            default:
                TweenValues.Write(Kind, Setter!, Target, Vector4.Lerp(Start, End, eased));
                break;
        }
    }

    private Vector3 Lerp3(float eased)
    {
        Vector4 value = Vector4.Lerp(Start, End, eased);
        return new Vector3(value.X, value.Y, value.Z);
    }

    private void PlanShake()
    {
        int count = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        if (_shakePoints.Length < count)
        {
            _shakePoints = new Vector3[count];
        }
        _shakePointCount = count;
        float maxTurn = ShakeMode == ShakeRandomness.Harmonic ? Randomness / 3f : Randomness;
        Vector3 direction = InStrengthAxes(Rand.OnUnitSphere);
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                direction = InStrengthAxes(Turn(-direction, maxTurn));
            }
            float decay = FadeOut ? 1f - i / (float)(count - 1) : 1f;
            float length = ShakeMode == ShakeRandomness.Harmonic ? 1f : Rand.Range(0.6f, 1f);
            _shakePoints[i] = direction * ShakeStrength * (decay * length);
        }
        // The last swing returns to the start pose, so every shake ends where it began.
        _shakePoints[count - 1] = Vector3.Zero;
    }

    /// <summary>Keeps a direction to the axes the shake has strength on, as a unit vector.</summary>
    private Vector3 InStrengthAxes(Vector3 direction)
    {
        var masked = new Vector3(
            ShakeStrength.X != 0f ? direction.X : 0f,
            ShakeStrength.Y != 0f ? direction.Y : 0f,
            ShakeStrength.Z != 0f ? direction.Z : 0f);
        if (masked.LengthSquared() > 1e-8f)
        {
            return Vector3.Normalize(masked);
        }
        if (ShakeStrength.X != 0f)
        {
            return Vector3.UnitX;
        }
        return ShakeStrength.Y != 0f ? Vector3.UnitY : Vector3.UnitZ;
    }

    private static Vector3 Turn(Vector3 direction, float maxDegrees)
    {
        Vector3 axis = Vector3.Cross(direction, Rand.OnUnitSphere);
        if (axis.LengthSquared() < 1e-8f)
        {
            return direction;
        }
        return Vector3.Transform(direction, Math3D.AngleAxis(Rand.Range(-maxDegrees, maxDegrees), axis));
    }

    private void ApplyShake(float progress)
    {
        Vector3 offset = ShakeOffset(progress);
        if (Kind == TweenKind.ShakePosition)
        {
            Transform!.LocalPosition = new Vector3(Start.X, Start.Y, Start.Z) + offset;
        }
        else
        {
            Transform!.LocalRotation = StartRotation * Math3D.Euler(offset);
        }
    }

    /// <summary>The offset along the swings: from the start pose to each swing point in turn, in equal parts of the duration.</summary>
    private Vector3 ShakeOffset(float progress)
    {
        int count = _shakePointCount;
        if (progress >= 1f || count == 0)
        {
            return Vector3.Zero;
        }
        float scaled = progress * count;
        int segment = Math.Min((int)scaled, count - 1);
        float t = scaled - segment;
        if (ShakeMode == ShakeRandomness.Harmonic)
        {
            t = Easing.Evaluate(Ease.InOutSine, t);
        }
        Vector3 from = segment == 0 ? Vector3.Zero : _shakePoints[segment - 1];
        return Vector3.Lerp(from, _shakePoints[segment], t);
    }
}
