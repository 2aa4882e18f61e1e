using System.Numerics;
using Crowd;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The pieces the screens make at run time: a chat line, a gain badge and a floating world text.</summary>
internal static class UITemplates
{
    public const string ChatLinePath = "UI/Chat Line";
    public const string GainBadgePath = "UI/Gain Badge";
    public const string WorldGainTextPath = "UI/World Gain Text";

    public static void Register(World world)
    {
        world.Resources.Register(ChatLinePath, UIFactory.CreateTemplate("Chat Line", BuildChatLine));
        world.Resources.Register(GainBadgePath, UIFactory.CreateTemplate("Gain Badge", BuildGainBadge));
        world.Resources.Register(WorldGainTextPath, BuildWorldGainText);
    }

    /// <summary>One wrapped line of rich text; the scroll view's layout gives it its width and height.</summary>
    private static void BuildChatLine(SceneObject root)
    {
        Text text = root.AddComponent<Text>();
        text.FontSize = 26f;
        text.Color = UIPalette.Text;
        text.Alignment = TextAnchor.UpperLeft;
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0f, 0f, 0f, 0.55f);
        root.AddComponent<UIChatMessage>().m_MessageText = text;
    }

    /// <summary>A small dark pill with the skill's icon and "+amount".</summary>
    private static void BuildGainBadge(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = new Vector2(190f, 60f);
        Image pill = UIFactory.CreatePanel(rect, "Pill", new Color(0.05f, 0.06f, 0.12f, 0.55f));
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        Image icon = UIFactory.CreateImage(rect, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(68f));
        Text amount = UIPieces.Label(rect, "Amount", "+0", 38f, UIPalette.Gain);
        amount.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(34f, 0f), new Vector2(-78f, 0f));
        UISkillAnimationItem item = root.AddComponent<UISkillAnimationItem>();
        item.m_SkillImage = icon;
        item.m_AmountText = amount;
    }

    /// <summary>A bright outlined "+amount" that turns upright to the camera.</summary>
    private static void BuildWorldGainText(SceneObject root)
    {
        TextMesh text = root.AddComponent<TextMesh>();
        text.CharacterSize = 0.46f;
        text.Style = FontStyle.Bold;
        text.Color = UIPalette.Gain;
        text.Billboard = BillboardMode.Upright;
        text.EffectColor = new Color(0.02f, 0.08f, 0.02f, 0.8f);
        WorldLabel label = root.AddComponent<WorldLabel>();
        label.FadeStartDistance = 20f;
        label.HideDistance = 30f;
        label.NearDistance = 4.5f;
        root.AddComponent<UISkillUpdateVisualizer3DItem>().m_ValueText = text;
    }
}
