/*
 * Builds the share panel's object tree under the given parent in one pass and returns the
 * UISharePanel on its root. The title, subject and message start as empty strings. The component
 * receives references to them and to both buttons after the pieces exist, so callers work through
 * it, not by searching the tree.
 */
using Game.UI;
using System.Numerics;
using Engine;
using Engine.UI;
using KnuckleGym.Content.UI;
using Monetization;

namespace KnuckleGym.Content.Monetization;

/// <summary>The share panel: the title, "Subject:" with the subject, the invitation in a light box, COPY and the close cross.</summary>
internal static class SharePanelBuilder
{
    public static UISharePanel Build(Transform windows)
    {
        RectTransform root = UIFactory.CreateObject("Share Panel", windows).Stretch();
        UIPieces.Veil(root, UIPalette.Dim);
        Image panel = UIFactory.CreatePanel(root, "Panel", UIPalette.PanelSolid);
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 620f));
        Text title = UIPieces.Label(panel.Transform, "Title", string.Empty, 56f, UIPalette.Text);
        // Rows run down from the panel's top left corner: title 36 to 112, subject 130 to 174,
        // message box 190 to 410.
        title.RectTransform.Place(Vector2.Zero, new Vector2(56f, 36f), new Vector2(780f, 76f));
        Text subject = UIPieces.Label(panel.Transform, "Subject", string.Empty, 32f, UIPalette.TextSoft, TextAnchor.MiddleLeft, FontStyle.Normal);
        subject.RectTransform.Place(Vector2.Zero, new Vector2(56f, 130f), new Vector2(880f, 44f));
        Image box = UIFactory.CreatePanel(panel.Transform, "Message Box", new Color(0.97f, 0.97f, 0.99f));
        box.RaycastTarget = false;
        // 888 is the panel's 1000 less a 56 margin on each side, so change them together.
        box.RectTransform.Place(Vector2.Zero, new Vector2(56f, 190f), new Vector2(888f, 220f));
        Text message = UIFactory.CreateText(box.Transform, "Message", string.Empty, 32f, UIFactory.Ink, TextAnchor.UpperLeft);
        message.Wrap = true;
        message.RectTransform.Stretch(24f);
        // The size is repeated in the placement below; keep both equal.
        Button copy = UIPieces.PillButton(panel.Transform, "Copy Button", UISharePanel.CopyLabel, UIPalette.Blue, new Vector2(340f, 100f), 44f);
        ((RectTransform)copy.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(340f, 100f));
        RoundButtonParts close = UIPieces.RoundButton(panel.Transform, "Close Button", SpriteFactory.IconSprite(IconShape.Cross), UIPalette.Danger, 64f);
        close.Root.Place(new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(64f));

        // The fields are assigned after the component is added, so code it runs while being added
        // would find them unset.
        UISharePanel share = root.SceneObject.AddComponent<UISharePanel>();
        root.SceneObject.AddComponent<Game.UI.UIWindowCancelKey>();
        share.m_TitleText = title;
        share.m_SubjectText = subject;
        share.m_MessageText = message;
        share.m_CopyButton = copy;
        // Found by child name: without a child called "Label" this stays null and nothing fails
        // here.
        share.m_CopyLabel = copy.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        share.m_CloseButton = close.Button;
        UIPieces.KeyScope(root, copy);
        return share;
    }
}
