using System.Numerics;
using Engine;
using Engine.UI;
using Monetization;

namespace Game.UI;

/// <summary>
/// Base of the modal windows. On creation it counts as open and moves its rectangle to the middle of its
/// parent (windows may be laid out off screen in their template); showing tells the window manager, which
/// closes the window shown before. No ad comes while a window is open. Subclasses hide themselves on
/// creation and extend both hooks.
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
    public virtual void Show(bool silent)
    {
        IsOpened = true;
        UIWindowManager.Instance?.OnWindowShowed(this);
        SceneObject.SetActive(true);
    }

    /// <summary>Closes the window; the window manager keeps it as the window shown last.</summary>
    public virtual void Hide(bool silent)
    {
        IsOpened = false;
        UIWindowManager.Instance?.OnWindowHided(this);
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        IsOpened = true;
        RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
