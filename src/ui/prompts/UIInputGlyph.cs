using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A key cap or a pad button drawn in code: a white rounded cap with the key's name in dark letters, a round face
/// button in its colour with its white letter, a grey pill for the pad's other buttons, or a plain word (a stick) on
/// no cap. Its width follows what it says.
/// </summary>
public sealed class UIInputGlyph : Behaviour
{
    public Image? m_Cap;
    public Text? m_Label;
    public Sprite? m_KeySprite;
    public Sprite? m_FaceSprite;
    public Color m_KeyTextColor = new(0.12f, 0.13f, 0.18f);

    /// <summary>Canvas units per letter beyond the first, so that "Space" gets a wider cap than "E".</summary>
    public float m_LetterWidth = 16f;

    public void ShowKey(Key key) => Show(InputGlyphs.KeyName(key), m_KeySprite, Color.White, m_KeyTextColor, true);

    public void ShowMouse(MouseButton button) => Show(InputGlyphs.MouseName(button), m_KeySprite, Color.White, m_KeyTextColor, true);

    public void ShowPad(PadButton button)
    {
        bool face = InputGlyphs.IsFaceButton(button);
        Show(InputGlyphs.PadName(button), face ? m_FaceSprite : m_KeySprite, InputGlyphs.PadColor(button), Color.White, !face);
    }

    /// <summary>The key or mouse button that works <paramref name="action"/> now; false (nothing shown) when it has none.</summary>
    public bool ShowDeskOf(ControlAction action)
    {
        if (ControlBindings.KeyOf(action) is Key key)
        {
            ShowKey(key);
            return true;
        }
        if (ControlBindings.MouseOf(action) is MouseButton mouse)
        {
            ShowMouse(mouse);
            return true;
        }
        return false;
    }

    /// <summary>The pad button or the stick that works <paramref name="action"/> now; false (nothing shown) when it has none.</summary>
    public bool ShowPadOf(ControlAction action)
    {
        if (action.IsAxis || action.IsLook)
        {
            ShowWord(InputGlyphs.StickName(action.IsLook ? ControlBindings.LookStick : ControlBindings.MoveStick));
            return true;
        }
        if (ControlBindings.PadOf(action) is PadButton button)
        {
            ShowPad(button);
            return true;
        }
        return false;
    }

    /// <summary>A word with no cap ("Left stick", "—").</summary>
    public void ShowWord(string word) => Show(word, null, Color.Clear, Color.White, true);

    private void Show(string label, Sprite? sprite, Color capColor, Color textColor, bool grows)
    {
        if (m_Label is not null)
        {
            m_Label.Content = label;
            m_Label.Color = textColor;
        }
        if (m_Cap is not null)
        {
            m_Cap.Sprite = sprite;
            m_Cap.Color = capColor;
            m_Cap.Enabled = sprite is not null;
            var rect = (RectTransform)Transform;
            float height = rect.Size.Y;
            float width = grows ? height + m_LetterWidth * Math.Max(0, label.Length - 1) : height;
            if (sprite is null)
            {
                width = m_LetterWidth * 1.3f * label.Length;
            }
            if (rect.Size.X != width)
            {
                rect.Size = new Vector2(width, height);
                if (GetComponent<LayoutElement>() is { } layout)
                {
                    layout.PreferredWidth = width;
                }
            }
        }
    }
}
