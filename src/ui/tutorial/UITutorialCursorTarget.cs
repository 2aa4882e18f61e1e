using System.Numerics;
using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Marks a button the tutorial's finger can point at, with the finger's extra offset for it. A click on the
/// button beside it invokes <see cref="OnComplete"/>; on creation it connects to the button (which may be
/// absent), on destruction it lets go.
/// </summary>
public sealed class UITutorialCursorTarget : Behaviour
{
    public Vector2 m_Offset;

    private Button? m_Button;
    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>Called on every click of the button.</summary>
    public Signal OnComplete { get; } = new();

    public RectTransform RectTransform => (RectTransform)Transform;

    public Vector2 Offset => m_Offset;

    /// <summary>How many listeners <see cref="OnComplete"/> has.</summary>
    public int CompleteListenerCount => OnComplete.WatcherCount;

    protected override void OnCreate()
    {
        m_Button = GetComponent<Button>();
        _subscriptions.On(m_Button?.OnClick, Complete);
    }

    private void Complete() => OnComplete.Raise();
}
