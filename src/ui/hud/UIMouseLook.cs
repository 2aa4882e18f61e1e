using CoreKit;
using Engine;
using Engine.Input;
using Game.Preferences;

namespace Game.UI;

/// <summary>
/// The option "Mouse look": while it is on and the player is in play (the HUD shows, no window is open, the game
/// runs), the cursor is captured, so the mouse looks without a button held; holding Alt frees it for as long as it
/// is held, and any window frees it while it is open. With the option off it leaves the cursor alone, but for lifting
/// a lock of its own that a closing window put back.
/// </summary>
public sealed class UIMouseLook : Behaviour
{
    public SceneObject? m_GameUI;

    private readonly SubscriptionBag _subscriptions = new();
    private bool _on;
    private bool _captured;

    /// <summary>The lock in place is one this made (a window closing may have put it back): it is this to lift it once the option is off.</summary>
    private bool _lockIsOurs;

    protected override void OnCreate() => GameSettings.MouseLook.Watch(_subscriptions, (_, on) => _on = on, runNow: true);

    protected override void OnUpdate()
    {
        bool inPlay = InPlay();
        bool capture = _on && inPlay && !AltHeld();
        if (capture != _captured)
        {
            _captured = capture;
            Cursor.Locked = capture;
            _lockIsOurs |= capture;
        }
        else if (!_on && inPlay && _lockIsOurs && Cursor.Locked)
        {
            // Turned off under a window that put back the lock it found when it closed.
            Cursor.Locked = false;
            _lockIsOurs = false;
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
