using System.Numerics;
using Engine;
using Engine.UI;
using Game.Preferences;

namespace Game.UI;

/// <summary>
/// How a banner or a card comes and goes: it drops in from above (or, with <see cref="MotionEffects.Reduced"/>,
/// only fades in), holds, then fades away, moving its rectangle from its resting place and setting the alpha of
/// its pieces. Plain arithmetic each frame: nothing is allocated.
/// </summary>
public sealed class PopInMotion
{
    public const float InSeconds = 0.3f;
    public const float OutSeconds = 0.35f;
    public const float DropHeight = 120f;

    private readonly RectTransform _rect;
    private readonly Graphic[] _pieces;
    private readonly float[] _alphas;
    private readonly Vector2 _rest;
    private float _holdSeconds;
    private float _time = float.PositiveInfinity;
    private bool _still;

    public PopInMotion(RectTransform rect, params Graphic[] pieces)
    {
        _rect = rect;
        _pieces = pieces;
        _alphas = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            _alphas[i] = pieces[i].Color.A;
        }
        _rest = rect.AnchoredPosition;
    }

    /// <summary>Whether it is on the screen (coming, holding or going).</summary>
    public bool IsRunning => _time < InSeconds + _holdSeconds + OutSeconds;

    public void Start(float holdSeconds)
    {
        _holdSeconds = holdSeconds;
        _time = 0f;
        _still = MotionEffects.Reduced;
        Apply();
    }

    /// <summary>Skips to the fading out, unless it is fading already.</summary>
    public void Close() => _time = Math.Max(_time, InSeconds + _holdSeconds);

    /// <summary>Advances by <paramref name="seconds"/>; false once it is over.</summary>
    public bool Advance(float seconds)
    {
        _time += seconds;
        Apply();
        return IsRunning;
    }

    private void Apply()
    {
        float alpha;
        float drop = 0f;
        if (_time < InSeconds)
        {
            float u = _time / InSeconds;
            alpha = u;
            drop = _still ? 0f : (1f - u) * (1f - u) * DropHeight;
        }
        else
        {
            alpha = Math.Clamp(1f - (_time - InSeconds - _holdSeconds) / OutSeconds, 0f, 1f);
        }
        // Canvas space runs downwards: from above is a smaller y.
        _rect.AnchoredPosition = _rest - new Vector2(0f, drop);
        for (int i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].Color = _pieces[i].Color.WithAlpha(_alphas[i] * alpha);
        }
    }
}
