using Controller.Character;
using CoreKit;
using Engine;
using Engine.Input;

namespace Game.UI;

/// <summary>
/// Shows on its glyph the key, mouse button, pad button or stick that works an action, for the device the player used last (the pad,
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
        if (action is not null)
        {
            return m_Glyph!.ShowDeskOf(action);
        }
        m_Glyph!.ShowKey(m_FixedKey);
        return true;
    }

    private bool ShowPad(ControlAction? action)
    {
        if (m_HiddenOnPad)
        {
            return false;
        }
        if (action is not null)
        {
            return m_Glyph!.ShowPadOf(action);
        }
        m_Glyph!.ShowPad(m_FixedPad);
        return true;
    }
}
