using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The tutorial's animated finger. <see cref="SetTarget"/> shows it exactly while it has a target and, one
/// frame later (once the target's layout has settled), puts it on the target: the middle of the target's top
/// edge, shifted by <see cref="m_BaseOffset"/> and by the target's own offset, from where the finger pokes
/// <see cref="PokeDistance"/> down and back. Canvas space runs Y down, so the default offset starts the
/// fingertip above the button and pokes it to just above its edge: the finger never covers the button's words.
/// The finger's canvas lies above the windows (it points into the pet shop); so while a window is open that
/// its target is not part of, or the target is hidden, the finger is not drawn.
/// </summary>
public sealed class UITutorialCursor : Behaviour
{
    public const float PokeDistance = 100f;
    public const float PokeSeconds = 1f;

    public Vector2 m_BaseOffset = new(0f, -110f);

    private RectTransform? m_RectTransform;
    private Graphic? m_Graphic;
    private UITutorialCursorTarget? m_Target;
    private DelayedCall? _placeOnTarget;

    public UITutorialCursorTarget? Target => m_Target;

    protected override void OnCreate()
    {
        m_RectTransform = Transform as RectTransform;
        m_Graphic = GetComponent<Graphic>();
    }

    protected override void OnLateUpdate()
    {
        if (m_Graphic is not null)
        {
            m_Graphic.Enabled = m_Target is not null && TargetIsInView(m_Target);
        }
    }

    /// <summary>The target is shown, and no window covers it (a target inside the open window is in view).</summary>
    private static bool TargetIsInView(UITutorialCursorTarget target)
    {
        if (!target.IsAlive() || !target.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        UIBaseWindow? window = UIWindowManager.Instance is { HasOpenWindow: true } windows ? windows.CurrentWindow : null;
        return window is null || target.Transform.IsChildOf(window.Transform);
    }

    protected override void OnDestroy()
    {
        if (m_RectTransform is not null)
        {
            Tweens.Kill(m_RectTransform);
        }
    }

    /// <summary>Shows the finger on <paramref name="target"/>, or hides it for none.</summary>
    public void SetTarget(UITutorialCursorTarget? target)
    {
        m_Target = target;
        SceneObject.SetActive(target is not null);
        if (target is null)
        {
            return;
        }
        // One kept call: the finger comes and goes with every fight while the tutorial asks for one.
        _placeOnTarget ??= new DelayedCall(this, PlaceOnTarget);
        _placeOnTarget.StartFrames(1);
    }

    private void PlaceOnTarget()
    {
        if (m_Target is null || !m_Target.IsAlive() || m_RectTransform is null || SceneObject.IsDestroyed)
        {
            return;
        }
        Rect target = m_Target.RectTransform.GetScreenRect();
        m_RectTransform.Position = new Vector3(target.Center.X, target.YMin, 0f);
        m_RectTransform.AnchoredPosition += m_BaseOffset + m_Target.Offset;
        Poke();
    }

    /// <summary>Back and forth along y, forever, from where the finger stands.</summary>
    private void Poke()
    {
        RectTransform rect = m_RectTransform!;
        Tweens.Kill(rect);
        float start = rect.AnchoredPosition.Y;
        Tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, y) =>
            {
                var t = (RectTransform)r;
                t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, y);
            }, start + PokeDistance, PokeSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
