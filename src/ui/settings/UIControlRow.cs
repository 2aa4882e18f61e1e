using Controller.Character;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One action on the Controls page: its name, its key (or mouse button) and its pad button (or stick) as glyphs
/// on two buttons. Moving shows its stick on a button that cannot be pressed: the look row chooses it.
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
        if (m_PadButton is not null)
        {
            // Moving takes the stick that does not look; only the look row chooses it.
            m_PadButton.Interactable = !action.IsAxis;
        }
        if (m_KeyGlyph is not null && !m_KeyGlyph.ShowDeskOf(action))
        {
            m_KeyGlyph.ShowWord(NoButton);
        }
        if (m_PadGlyph is not null && !m_PadGlyph.ShowPadOf(action))
        {
            m_PadGlyph.ShowWord(NoButton);
        }
    }

    /// <summary>The side being rebound shows that it waits for the player's key or button.</summary>
    public void ShowWaiting(bool pad) => (pad ? m_PadGlyph : m_KeyGlyph)?.ShowWord(Waiting);
}
