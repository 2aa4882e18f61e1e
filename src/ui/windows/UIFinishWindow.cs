using CoreKit;
using Engine.UI;
using Game.SaveSystem;

namespace Game.UI;

/// <summary>
/// The window that opens when a skill value overflows its range (the progression has just been reset).
/// On creation it listens for "OnNumberOverflow" and the match's start and end (hooks for subclasses) and
/// binds its close button, then hides; closing saves and restarts the match. On destruction it lets go.
/// </summary>
public class UIFinishWindow : UIBaseWindow
{
    public Button? m_CloseButton;

    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>Hides the window; the close handler then saves and restarts.</summary>
    public virtual void OnClickClose() => Hide(false);

    /// <summary>Called on "OnMatchStarted"; nothing here.</summary>
    public virtual void OnMatchStarted()
    {
    }

    /// <summary>Called on "OnMatchEnded"; nothing here.</summary>
    public virtual void OnMatchEnded()
    {
    }

    protected override void OnWindowCreated()
    {
        _subscriptions.On(Events.MatchStarted, OnMatchStarted);
        _subscriptions.On(Events.MatchEnded, OnMatchEnded);
        _subscriptions.On(Events.NumberOverflow, OnNumberOverflow);
        _subscriptions.On(m_CloseButton?.OnClick, Close);
    }

    private void OnNumberOverflow() => Show(false);

    private void Close()
    {
        OnClickClose();
        SaveManager.Instance?.Save();
        GameManager.Instance?.Restart();
    }
}
