using Engine;

namespace Game.UI;

/// <summary>
/// Shows the on-screen stick and buttons when the settings ask for them: always, never, or (by default)
/// once the device has been touched, which is remembered. It watches for touches every frame until the
/// first one, and follows the settings from creation to destruction.
/// </summary>
public sealed class UIOnScreenControls : Behaviour
{
    public SceneObject? m_Controls;

    private bool _touchSeen;

    protected override void OnCreate()
    {
        _touchSeen = GameSettings.TouchScreenSeen;
        GameSettings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => GameSettings.Changed -= Refresh;

    protected override void OnUpdate()
    {
        if (!_touchSeen && SceneObject.World.Input.Touches.Count > 0)
        {
            _touchSeen = true;
            GameSettings.TouchScreenSeen = true;
        }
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
