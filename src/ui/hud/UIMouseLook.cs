using CoreKit;
using Engine;
using Engine.Input;
using Game.Preferences;

namespace Game.UI;

/// <summary>
/// The option "Mouse look": while it is on and the player is in play (the HUD shows, no window is open, the game
/// runs), the cursor is captured, so the mouse looks without a button held; holding Alt frees it for as long as it
/// is held, and any window frees it while it is open. With the option off the cursor stays free.
/// </summary>
public sealed class UIMouseLook : Behaviour
{
    public SceneObject? m_GameUI;

    private readonly SubscriptionBag _subscriptions = new();
    private bool _on;

    protected override void OnCreate() => GameSettings.MouseLook.Watch(_subscriptions, (_, on) => _on = on, runNow: true);

    protected override void OnUpdate()
    {
        // It owns the lock: a window that puts back the lock it found on closing cannot leave it on after the option went off.
        bool capture = _on && InPlay() && !AltHeld();
        if (Cursor.Locked != capture)
        {
            Cursor.Locked = capture;
        }
    }

    private bool InPlay() =>
        m_GameUI is { ActiveInHierarchy: true } && UIWindowManager.Instance?.HasOpenWindow != true && GameTime.TimeScale > 0f;

    private bool AltHeld()
    {
        InputState input = SceneObject.World.Input;
        return input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
    }
}
