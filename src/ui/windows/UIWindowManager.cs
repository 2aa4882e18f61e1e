using CoreKit;

namespace Game.UI;

/// <summary>
/// Keeps at most one modal window open: showing a window closes the one shown before it, silently, unless
/// the new one opens over it (<see cref="UIBaseWindow.OpensOver"/>, the pet box's show over its shop), which
/// then stays open beneath. It remembers the window shown last, open or not. It has no frame hooks.
/// </summary>
public sealed class UIWindowManager : Singleton<UIWindowManager>
{
    private UIBaseWindow? m_CurrentWindow;

    /// <summary>The window shown last (it may have been hidden since).</summary>
    public UIBaseWindow? CurrentWindow => m_CurrentWindow;

    /// <summary>Whether a window is open now.</summary>
    public bool HasOpenWindow => m_CurrentWindow is { IsOpened: true, IsDestroyed: false };

    /// <summary>Whether <paramref name="window"/> is the one on top: the window shown last, or any open one when that has closed.</summary>
    public bool IsOnTop(UIBaseWindow window) => ReferenceEquals(m_CurrentWindow, window) || !HasOpenWindow;

    /// <summary>Records <paramref name="window"/> as shown, closing the other window open before it unless the new one opens over it (a window shown again stays open).</summary>
    public void OnWindowShowed(UIBaseWindow window)
    {
        if (!ReferenceEquals(m_CurrentWindow, window) && !window.OpensOver && m_CurrentWindow is { IsOpened: true, IsDestroyed: false } previous)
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
