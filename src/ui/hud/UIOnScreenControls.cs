using CoreKit;
using Engine;
using Game.Preferences;

namespace Game.UI;

/// <summary>
/// Shows the on-screen stick and buttons when the settings ask for them: always, never, or (by default)
/// once the device has been touched, which is remembered. It watches for touches every frame until the
/// first one, and follows the settings from creation to destruction.
/// </summary>
public sealed class UIOnScreenControls : Behaviour
{
    public SceneObject? m_Controls;

    private readonly SubscriptionBag _subscriptions = new();
    private bool _touchSeen;

    protected override void OnCreate()
    {
        GameSettings.TouchScreenSeen.Watch(_subscriptions, OnTouchSeen, runNow: true);
        GameSettings.OnScreenControls.Watch(_subscriptions, (_, _) => Refresh(), runNow: true);
    }

    protected override void OnUpdate()
    {
        if (!_touchSeen && SceneObject.World.Input.Touches.Count > 0)
        {
            GameSettings.TouchScreenSeen.Value = true;
        }
    }

    private void OnTouchSeen(bool old, bool seen)
    {
        _touchSeen = seen;
        Refresh();
    }

    private void Refresh()
    {
        bool show = GameSettings.ShowOnScreenControls;
        if (m_Controls.IsAlive() && m_Controls.ActiveSelf != show)
        {
            m_Controls.SetActive(show);
        }
    }
}
