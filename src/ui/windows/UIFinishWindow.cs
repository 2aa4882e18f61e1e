using CoreKit;
using Engine.UI;
using Game.SaveSystem;

namespace Game.UI;

/// <summary>
/// The window that opens when a skill value overflows its range (the progression has just been reset).
/// On creation it listens for "OnNumberOverflow" and binds its close button, then hides; closing saves
/// and restarts the match. On destruction it lets go of both.
/// </summary>
public class UIFinishWindow : UIBaseWindow
{
    public Button? m_CloseButton;

    private Action? _onNumberOverflow;
    private Action? _onClose;

    /// <summary>Hides the window; the close handler then saves and restarts.</summary>
    public virtual void OnClickClose() => Hide(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        _onNumberOverflow = OnNumberOverflow;
        _onClose = Close;
        EventHandler.Subscribe(Events.OnNumberOverflow, _onNumberOverflow);
        m_CloseButton?.OnClick.AddListener(_onClose);
        Hide(false);
    }

    protected override void OnDestroy()
    {
        EventHandler.Unsubscribe(Events.OnNumberOverflow, _onNumberOverflow);
        if (_onClose is not null)
        {
            m_CloseButton?.OnClick.RemoveListener(_onClose);
        }
    }

    private void OnNumberOverflow() => Show(false);

    private void Close()
    {
        OnClickClose();
        SaveManager.Instance?.Save();
        GameManager.Instance?.Restart();
    }
}
