using System.Numerics;
using CoreKit;
using Engine;
using Engine.UI;

namespace Monetization;

/// <summary>
/// The game's own no-connection popup: it opens when the monetization package finds no connection, pauses
/// the game while it is open, and closes itself (time scale back to 1) once the connection is back. Its
/// parent is kept across scenes.
/// </summary>
public sealed class NoConnectionPopup : Behaviour
{
    private readonly SubscriptionBag _subscriptions = new();

    public bool IsOpened { get; private set; }

    public void Show()
    {
        IsOpened = true;
        SceneObject.SetActive(true);
        GameTime.Pause(this);
    }

    public void Hide()
    {
        IsOpened = false;
        SceneObject.SetActive(false);
        GameTime.Resume(this);
    }

    protected override void OnCreate()
    {
        IsOpened = true;
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        MonetizationManager.OnLostConnection.Watch(_subscriptions, Show);
        // Closed at creation without touching the time scale: nothing was paused by this popup yet.
        IsOpened = false;
        SceneObject.SetActive(false);
        if (Transform.Parent is { } parent && parent.Parent is null)
        {
            SceneObject.KeepAcrossScenes(parent.SceneObject);
        }
    }

    protected override void OnUpdate()
    {
        if (IsOpened && MonetizationManager.IsConnectedToNetwork())
        {
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        GameTime.Resume(this);
    }
}
