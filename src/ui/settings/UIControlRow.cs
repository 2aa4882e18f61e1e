using Controller.Character;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One action on the Controls page: its name, its key and its pad button as glyphs on two buttons. A side the
/// action cannot change (the sticks, the mouse) shows what works it on a button that cannot be pressed.
/// </summary>
public sealed class UIControlRow : Behaviour
{
    public const string NoButton = "—";
    public const string Waiting = "…";

    public string m_ActionId = string.Empty;
    public Text? m_Label;
    public Button? m_KeyButton;
    public UIInputGlyph? m_KeyGlyph;
    public Button? m_PadButton;
    public UIInputGlyph? m_PadGlyph;

    public ControlAction? Action => ControlActions.Find(m_ActionId);

    /// <summary>Shows the action's key and pad button as they are bound now.</summary>
    public void Refresh()
    {
        if (Action is not { } action)
        {
            return;
        }
        if (m_Label is not null)
        {
            m_Label.Content = action.Label;
        }
        if (m_KeyButton is not null)
        {
            m_KeyButton.Interactable = action.FixedKeys is null;
        }
        if (m_PadButton is not null)
        {
            m_PadButton.Interactable = action.FixedPad is null;
        }
        if (action.FixedKeys is { } keys)
        {
            m_KeyGlyph?.ShowWord(keys);
        }
        else if (ControlBindings.KeyOf(action) is Key key)
        {
            m_KeyGlyph?.ShowKey(key);
        }
        else
        {
            m_KeyGlyph?.ShowWord(NoButton);
        }
        if (action.FixedPad is { } pad)
        {
            m_PadGlyph?.ShowWord(pad);
        }
        else if (ControlBindings.PadOf(action) is PadButton button)
        {
            m_PadGlyph?.ShowPad(button);
        }
        else
        {
            m_PadGlyph?.ShowWord(NoButton);
        }
    }

    /// <summary>The side being rebound shows that it waits for the player's key or button.</summary>
    public void ShowWaiting(bool pad) => (pad ? m_PadGlyph : m_KeyGlyph)?.ShowWord(Waiting);
}
