/*
 * Builds the chat's objects under the HUD and hands their references to a UIChat component, which
 * runs the chat from then on. Build makes one group of the panel's size and fills it twice: with a
 * round open button in its top left corner and with the panel stretched over all of it. The two
 * builders only create, place and assign, so UIChat has its full set of references once Build
 * returns. Positions are measured with y growing downwards, so an anchor y of 0 is the top edge
 * and 1 the bottom.
 */
using Game.UI;
using System.Numerics;
using Crowd;
using Engine;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The chat on the HUD's left, closed at first: a round chat button whose red dot counts the unread lines;
/// open, a glassy panel with a header, the scrolling lines and a field with a send button; while something is
/// typed the field's right end counts it against the limit ("87/120", red once full).
/// </summary>
internal static class ChatPanel
{
    public static readonly Vector2 PanelSize = new(560f, 330f);
    public const int CharacterLimit = 120;

    private const float HeaderHeight = 58f;
    private const float InputHeight = 60f;
    /// <summary>
    /// Used both for the counter's own width and for the space kept free in the field, so the two
    /// change together.
    /// </summary>
    private const float LengthWidth = 76f;

    /// <summary>
    /// The group's top left corner goes to topLeft inside the HUD. The returned component is
    /// already wired to the given chat.
    /// </summary>
    public static UIChat Build(RectTransform hud, UIArt art, Chat chat, Vector2 topLeft)
    {
        RectTransform group = UIFactory.CreateObject("Chat", hud).Pin(Vector2.Zero, topLeft, PanelSize);
        UIChat ui = group.SceneObject.AddComponent<UIChat>();
        ui.m_Chat = chat;
        ui.m_MessageTemplate = Resources.Load<Template>(UITemplates.ChatLinePath);
        // Nothing here hides the panel itself; this flag leaves the closed start to UIChat.
        ui.m_ShowOnStart = false;
        ui.m_NewLineSound = Resources.Load<Engine.Audio.AudioClip>(Audio.GameSounds.ChatLinePath);
        BuildOpenButton(group, art, ui);
        BuildPanel(group, art, ui);
        return ui;
    }

    private static void BuildOpenButton(RectTransform group, UIArt art, UIChat ui)
    {
        RoundButtonParts open = UIPieces.RoundButton(group, "Open Chat", art.Chat, UIPalette.Teal, 92f, "Chat");
        open.Root.Pin(Vector2.Zero, Vector2.Zero, new Vector2(92f));
        open.Root.SceneObject.AddComponent<WorldLabelExclusion>();
        Image dot = UIFactory.CreateImage(open.Root, "Unread", SpriteFactory.Disc, UIPalette.Danger);
        // The dot overlaps the button, so it must let clicks through to it.
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(36f));
        // Hangs the dot by a point near its top right corner, so most of it lies over the button
        // and only a little sticks out.
        dot.RectTransform.Pivot = new Vector2(0.8f, 0.2f);
        Text count = UIFactory.CreateText(dot.Transform, "Count", "1", 24f, Color.White);
        count.Style = FontStyle.Bold;
        count.RectTransform.Stretch();
        ui.m_NewMessageCountText = count;
        ui.m_OpenButton = open.Button;
        // Hands over the button's root object, so the dot and its count, as children, vanish with
        // it.
        ui.m_InactiveOnShow = open.Root.SceneObject;
        ui.m_NewMessageIcon = dot.SceneObject;
    }

    private static void BuildPanel(RectTransform group, UIArt art, UIChat ui)
    {
        Image panel = UIFactory.CreatePanel(group, "Chat Panel", UIPalette.Panel);
        panel.RectTransform.Stretch();
        panel.SceneObject.AddComponent<WorldLabelExclusion>();
        Image header = UIFactory.CreatePanel(panel.Transform, "Header", UIPalette.PanelHeader.WithAlpha(0.9f));
        header.RaycastTarget = false;
        header.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        Image online = UIFactory.CreateImage(header.Transform, "Online", SpriteFactory.Disc, UIPalette.Play);
        online.RaycastTarget = false;
        online.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(16f));
        Text title = UIPieces.Label(header.Transform, "Title", "Room chat", 28f, UIPalette.Text);
        // The left inset clears the online dot, which ends at 38, and the right one clears the
        // close button, which takes 54.
        title.RectTransform.Inset(50f, 0f, 70f, 0f);
        RoundButtonParts close = UIPieces.RoundButton(header.Transform, "Close Chat", SpriteFactory.IconSprite(IconShape.Cross), UIPalette.Danger, 42f);
        close.Root.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(42f));

        // The lines fill what the header and input row leave: 330 - 66 - 80 gives a height of 184,
        // with 8 pixels of air above and below.
        ScrollView scroll = UIFactory.CreateScrollView(panel.Transform, "Messages", new Color(0f, 0f, 0.04f, 0.28f));
        ((RectTransform)scroll.Transform).Inset(12f, HeaderHeight + 8f, 12f, InputHeight + 20f);
        // Spacing is adjusted only if the scroll view has content with a vertical layout;
        // otherwise it keeps its own settings.
        if (scroll.Content?.SceneObject.GetComponent<VerticalLayoutGroup>() is { } lines)
        {
            lines.Padding = new RectOffset(6f, 6f, 4f, 4f);
            lines.Spacing = 4f;
        }

        // The field stretches with the panel, less 118 pixels for margins, gap and send button. At
        // a width of 560 it spans 12 to 454, and the button 464 to 548.
        InputField field = UIFactory.CreateInputField(panel.Transform, "Input", "Say something…", 26f);
        field.CharacterLimit = CharacterLimit;
        ((RectTransform)field.Transform).Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(-(12f + 10f + 84f + 12f), InputHeight));
        // The count of what is typed sits at the field's right end; the text scrolls left of it.
        ((RectTransform)field.TextComponent!.Transform.Parent!).Inset(14f, 6f, 14f + LengthWidth, 6f);
        Text length = UIPieces.Label(field.Transform, "Length", string.Empty, 20f, UIPalette.Slate, TextAnchor.MiddleRight, FontStyle.Normal);
        // Lets a click on the counter reach the field below it.
        length.RaycastTarget = false;
        // Covers the strip from 10 to 86 pixels off the field's right edge. The text stops at 90,
        // which leaves a gap of 4.
        length.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(LengthWidth, InputHeight));
        // Starts hidden because the field starts empty.
        length.SceneObject.SetActive(false);
        ui.m_LengthText = length;
        ui.m_LengthColor = UIPalette.Slate;
        ui.m_LengthFullColor = UIPalette.Danger;
        // Has no caption, as the icon placed at its centre takes that role. Its 84 pixels are also
        // part of the field's width sum above, so change both together.
        Button send = UIPieces.PillButton(panel.Transform, "Send", string.Empty, UIPalette.Blue, new Vector2(84f, InputHeight), 20f);
        ((RectTransform)send.Transform).Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(84f, InputHeight));
        Image sendIcon = UIFactory.CreateImage(send.Transform, "Icon", art.Send, Color.White);
        sendIcon.RaycastTarget = false;
        sendIcon.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(40f));

        // Gives UIChat the panel's parts; the open button's parts were assigned in
        // BuildOpenButton.
        ui.m_ChatTransform = panel.RectTransform;
        ui.m_ScrollRect = scroll;
        ui.m_InputField = field;
        ui.m_SendButton = send;
        ui.m_CloseButton = close.Button;
    }
}
