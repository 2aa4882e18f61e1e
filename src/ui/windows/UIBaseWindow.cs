using System.Numerics;
using Engine;
using Engine.UI;
using Monetization;

namespace Game.UI;

/// <summary>
/// Base of the modal windows. On creation it moves its rectangle to the middle of its parent (windows may be laid
/// out off screen in their template), lets the subclass set itself up (<see cref="OnWindowCreated"/>) and hides
/// the window, without the hidden hook: nothing was shown. Showing tells the window manager, which closes the
/// window shown before; subclasses add to showing and hiding through <see cref="OnShown"/> and
/// <see cref="OnHidden"/>. No ad comes while a window is open.
/// </summary>
public abstract class UIBaseWindow : Behaviour
{
    /// <summary>Whether the window is shown.</summary>
    public bool IsOpened
    {
        get;
        private set
        {
            field = value;
            AdQuiet.Set(this, value);
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether the window opens over the one open before it, which then stays open beneath (a show over its shop).</summary>
    public virtual bool OpensOver => false;

    /// <summary>Opens the window; the window open before it closes silently.</summary>
    public void Show(bool silent)
    {
        IsOpened = true;
        UIWindowManager.Instance?.OnWindowShowed(this);
        SceneObject.SetActive(true);
        OnShown(silent);
    }

    /// <summary>Closes the window (unless it stays open, see <see cref="StaysOpen"/>); the window manager keeps it as the window shown last.</summary>
    public void Hide(bool silent)
    {
        if (StaysOpen(silent))
        {
            return;
        }
        Close();
        OnHidden(silent);
    }

    /// <summary>After the window was shown: fill it, pause, cover what it must.</summary>
    protected virtual void OnShown(bool silent)
    {
    }

    /// <summary>After the window was hidden (not on creation): let go of what showing took.</summary>
    protected virtual void OnHidden(bool silent)
    {
    }

    /// <summary>Whether the window refuses this hide (a fight's window stays while the fight runs and another window opens).</summary>
    protected virtual bool StaysOpen(bool silent) => false;

    /// <summary>Once, on creation, before the window is hidden: look up parts, subscribe.</summary>
    protected virtual void OnWindowCreated()
    {
    }

    protected sealed override void OnCreate()
    {
        IsOpened = true;
        RectTransform.AnchoredPosition = Vector2.Zero;
        OnWindowCreated();
        Close();
    }

    private void Close()
    {
        IsOpened = false;
        UIWindowManager.Instance?.OnWindowHided(this);
        SceneObject.SetActive(false);
    }
}
