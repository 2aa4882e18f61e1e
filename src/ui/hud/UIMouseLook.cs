using CoreKit;
using Engine;
using Engine.Input;
using Game.Preferences;

namespace Game.UI;

/// <summary>
/// The option "Mouse look": while it is on and the player is in play (the HUD shows, no window is open, the game
/// runs), the cursor is captured, so the mouse looks without a button held; holding Alt frees it for as long as it
/// is held, and any window frees it while it is open. With the option off it leaves the cursor alone.
/// </summary>
public sealed class UIMouseLook : Behaviour
{
    public SceneObject? m_GameUI;

    private readonly SubscriptionBag _subscriptions = new();
    private bool _captured;
    private bool _on;

    protected override void OnCreate() => GameSettings.MouseLook.Watch(_subscriptions, (_, on) => _on = on, runNow: true);

    protected override void OnUpdate()
    {
        bool capture = _on && InPlay() && !AltHeld();
        if (capture == _captured)
        {
            return;
        }
        _captured = capture;
        Cursor.Locked = capture;
    }

    private bool InPlay() =>
        m_GameUI is { ActiveInHierarchy: true } && UIWindowManager.Instance?.HasOpenWindow != true && GameTime.TimeScale > 0f;

    private bool AltHeld()
    {
        InputState input = SceneObject.World.Input;
        return input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
    }
}
