using CoreKit;

namespace Game.UI;

/// <summary>
/// Keeps at most one modal window open: showing a window closes the one shown before it, silently. It
/// remembers the window shown last, open or not. It has no frame hooks.
/// </summary>
public sealed class UIWindowManager : Singleton<UIWindowManager>
{
    private UIBaseWindow? m_CurrentWindow;

    /// <summary>The window shown last (it may have been hidden since).</summary>
    public UIBaseWindow? CurrentWindow => m_CurrentWindow;

    /// <summary>Whether a window is open now.</summary>
    public bool HasOpenWindow => m_CurrentWindow is { IsOpened: true, IsDestroyed: false };

    /// <summary>Records <paramref name="window"/> as shown, closing the other window open before it (a window shown again stays open).</summary>
    public void OnWindowShowed(UIBaseWindow window)
    {
        if (!ReferenceEquals(m_CurrentWindow, window) && m_CurrentWindow is { IsOpened: true, IsDestroyed: false } previous)
        {
            previous.Hide(true);
        }
        m_CurrentWindow = window;
    }

    /// <summary>A window closed: it stays the window shown last, so nothing changes.</summary>
    public void OnWindowHided(UIBaseWindow window)
    {
    }
}
