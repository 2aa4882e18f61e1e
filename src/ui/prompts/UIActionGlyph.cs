using Controller.Character;
using CoreKit;
using Engine;
using Engine.Input;

namespace Game.UI;

/// <summary>
/// Shows on its glyph the key or pad button that works an action, for the device the player used last (the pad,
/// or else the keyboard), and follows every rebinding. Without an action it shows the fixed key and pad button
/// it is given (the menus' own). When the pad has nothing to show for it (no button, or a stick another glyph
/// of the same hint already names) its object is hidden.
/// </summary>
public sealed class UIActionGlyph : Behaviour
{
    public string m_ActionId = string.Empty;
    public Key m_FixedKey;
    public PadButton m_FixedPad;
    public UIInputGlyph? m_Glyph;

    /// <summary>On the pad, hidden (the first glyph of the hint already says "Left stick").</summary>
    public bool m_HiddenOnPad;

    private readonly SubscriptionBag _subscriptions = new();
    private bool _pad;

    protected override void OnCreate() => ControlBindings.Changed.Watch(_subscriptions, Refresh);

    protected override void OnEnable()
    {
        _pad = UsesPad();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (UsesPad() != _pad)
        {
            _pad = !_pad;
            Refresh();
        }
    }

    private bool UsesPad() => SceneObject.World.Input.LastDevice == InputDevice.Gamepad;

    private void Refresh()
    {
        if (m_Glyph is null)
        {
            return;
        }
        ControlAction? action = ControlActions.Find(m_ActionId);
        bool shown = _pad ? ShowPad(action) : ShowKey(action);
        if (m_Glyph.SceneObject.ActiveSelf != shown)
        {
            m_Glyph.SceneObject.SetActive(shown);
        }
    }

    private bool ShowKey(ControlAction? action)
    {
        Key? key = action is null ? m_FixedKey : ControlBindings.KeyOf(action);
        if (action?.FixedKeys is { } fixedKeys)
        {
            m_Glyph!.ShowWord(fixedKeys);
            return true;
        }
        if (key is Key k)
        {
            m_Glyph!.ShowKey(k);
            return true;
        }
        return false;
    }

    private bool ShowPad(ControlAction? action)
    {
        if (m_HiddenOnPad)
        {
            return false;
        }
        if (action?.FixedPad is { } fixedPad)
        {
            m_Glyph!.ShowWord(fixedPad);
            return true;
        }
        PadButton? button = action is null ? m_FixedPad : ControlBindings.PadOf(action);
        if (button is PadButton b)
        {
            m_Glyph!.ShowPad(b);
            return true;
        }
        return false;
    }
}
