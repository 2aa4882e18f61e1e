using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Goals;
using Game.UI;
using KnuckleGym.Content.Audio;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The HUD's pull onwards: the goal panel at the top centre (where the tutorial's goal sat, under the coins),
/// the unlock banner just under it, and the card of a new gym in the upper middle. None takes clicks; windows,
/// on their canvas above the HUD, cover all three.
/// </summary>
internal static class GoalScreens
{
    public const float PanelTop = 268f;
    public static readonly Vector2 PanelSize = new(620f, 120f);
    public static readonly Vector2 BannerSize = new(820f, 78f);
    public static readonly Vector2 CardSize = new(980f, 300f);

    /// <summary>The unlock banner's row, just under the goal panel.</summary>
    public const float BannerTop = PanelTop + 120f + 14f;

    public static void Build(RectTransform hud, Tutorial tutorial, UIFightResult fightResult)
    {
        RectTransform holder = UIFactory.CreateObject("Goals", hud).Stretch();
        ProgressGoals goals = holder.SceneObject.AddComponent<ProgressGoals>();
        BuildPanel(holder, goals, tutorial);
        BuildBanner(holder, goals, tutorial.m_Indicators, fightResult);
        BuildCard(holder);
    }

    /// <summary>"NEXT GOAL", the goal, and a bar with "N / M" on it.</summary>
    private static void BuildPanel(RectTransform holder, ProgressGoals goals, Tutorial tutorial)
    {
        RectTransform panel = UIFactory.CreateObject("Goal Panel", holder).Pin(new Vector2(0.5f, 0f), new Vector2(0f, PanelTop), PanelSize);
        panel.SceneObject.AddComponent<WorldLabelExclusion>();
        Image back = UIFactory.CreatePanel(panel, "Back", UIPalette.Panel);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        Text caption = UIPieces.Label(panel, "Caption", "NEXT GOAL", 20f, UIPalette.Gold, TextAnchor.MiddleLeft);
        caption.RectTransform.Inset(24f, 8f, 24f, 86f);
        Text text = UIPieces.Label(panel, "Goal Text", string.Empty, 34f, UIPalette.Text, TextAnchor.MiddleLeft);
        text.RectTransform.Inset(24f, 30f, 24f, 46f);
        Image fill = UIFactory.CreateFillBar(panel, "Goal Bar", UIPalette.PanelSolid, UIPalette.Gold);
        var bar = (RectTransform)fill.RectTransform.Parent!;
        bar.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        bar.Inset(24f, 78f, 24f, 12f);
        Text progress = UIPieces.Label(bar, "Progress", string.Empty, 22f, UIPalette.Text, TextAnchor.MiddleCenter);
        progress.RectTransform.Stretch();
        UIGoalPanel goalPanel = holder.SceneObject.AddComponent<UIGoalPanel>();
        goalPanel.m_Goals = goals;
        goalPanel.m_Tutorial = tutorial;
        goalPanel.m_Panel = panel.SceneObject;
        goalPanel.m_GoalText = text;
        goalPanel.m_ProgressText = progress;
        goalPanel.m_Fill = fill;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>A gold pill under the goal panel.</summary>
    private static void BuildBanner(RectTransform holder, ProgressGoals goals, OffScreenIndicator? markers, UIFightResult fightResult)
    {
        RectTransform banner = UIFactory.CreateObject("Unlock Banner", holder).Pin(new Vector2(0.5f, 0f), new Vector2(0f, BannerTop), BannerSize);
        banner.SceneObject.AddComponent<WorldLabelExclusion>();
        Image back = UIFactory.CreatePanel(banner, "Back", UIPalette.Gold);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        Text text = UIPieces.Label(banner, "Text", string.Empty, 36f, UIPalette.PanelSolid.WithAlpha(1f), TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(10f);
        UIUnlockBanner unlock = holder.SceneObject.AddComponent<UIUnlockBanner>();
        unlock.m_Goals = goals;
        unlock.m_Banner = banner;
        unlock.m_Back = back;
        unlock.m_Text = text;
        unlock.m_Sound = Resources.Load<AudioClip>(GameSounds.UnlockPath);
        unlock.m_Indicators = markers;
        unlock.m_FightResult = fightResult.SceneObject;
    }

    /// <summary>A dark card with a gold title and three lines.</summary>
    private static void BuildCard(RectTransform holder)
    {
        // Under the goal panel and the banner's row, so it covers neither (nor the tutorial's goal in their place).
        RectTransform card = UIFactory.CreateObject("Gym Card", holder).Pin(new Vector2(0.5f, 0f), new Vector2(0f, BannerTop + BannerSize.Y + 14f), CardSize);
        card.SceneObject.AddComponent<WorldLabelExclusion>();
        Image back = UIFactory.CreatePanel(card, "Back", UIPalette.PanelSolid);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        Text title = UIPieces.Label(card, "Title", string.Empty, 56f, UIPalette.Gold, TextAnchor.MiddleCenter);
        title.RectTransform.Inset(24f, 18f, 24f, 200f);
        Text body = UIPieces.Label(card, "Body", string.Empty, 34f, UIPalette.Text, TextAnchor.MiddleCenter, FontStyle.Normal);
        body.RectTransform.Inset(24f, 104f, 24f, 24f);
        UIGymCard gymCard = holder.SceneObject.AddComponent<UIGymCard>();
        gymCard.m_Card = card;
        gymCard.m_Back = back;
        gymCard.m_TitleText = title;
        gymCard.m_BodyText = body;
    }
}
