using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Fights;

namespace Game.UI;

/// <summary>
/// The board above a fight table: what a win pays ("+40/win", fight points) and the knuckle strength the
/// opponent asks for ("100 Needed"). It fills itself when its location is initialised and turns to face the
/// camera like every info panel. The needed row shows in <see cref="m_NeededColor"/> while the local player
/// is too weak and in <see cref="m_MetColor"/> once it may fight here, checked after every frame.
/// </summary>
public sealed class UIFightLocationInfo : UIInfo
{
    public FightLocation? m_FightLocation;
    public SpriteRenderer? m_FightPointsIconSprite;
    public SpriteRenderer? m_KnuckleStrengthIconSprite;
    public TextMesh? m_FightPointsText;
    public TextMesh? m_FightPointsNeededText;
    public Color m_NeededColor = Color.FromBytes(255, 150, 120);
    public Color m_MetColor = Color.FromBytes(120, 235, 130);

    /// <summary>Local heights of the reward row and the needed row, and the room between an icon and its text.</summary>
    public float m_RewardRowHeight = 0.3f;
    public float m_NeededRowHeight = -0.2f;
    public float m_IconGap = 0.08f;

    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_FightLocation ??= GetComponentInParent<FightLocation>();
        if (m_FightLocation is { } location)
        {
            location.OnInitialized.Watch(_subscriptions, OnLocationInitialized);
        }
    }

    /// <summary>Whether the local player may fight here (false with no player).</summary>
    public bool IsNeedMet =>
        m_FightLocation is not null && PlayerCharacter.Local.IsAlive()
        && PlayerCharacter.Local.GetComponent<FightPlayer>() is { } player && player.CanFight(m_FightLocation);

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_FightPointsNeededText is { } needed)
        {
            Color color = IsNeedMet ? m_MetColor : m_NeededColor;
            if (needed.Color != color)
            {
                needed.Color = color;
            }
        }
    }

    private void OnLocationInitialized(FightLocation location)
    {
        GameData? data = GameManager.GameData;
        SetIcon(m_FightPointsIconSprite, data?.FightPointsData?.Icon);
        SetIcon(m_KnuckleStrengthIconSprite, data?.KnuckleStrength?.Icon);
        if (m_FightPointsNeededText is not null)
        {
            m_FightPointsNeededText.Text = location.OpponentPower.ToString() + " Needed";
        }
        if (m_FightPointsText is not null)
        {
            m_FightPointsText.Text = "+" + (location.Data?.RewardPoints ?? default).ToString() + "/win";
        }
        if (m_FightPointsIconSprite is not null && m_FightPointsText is not null)
        {
            InfoRowLayout.Place(m_FightPointsIconSprite, m_FightPointsText, m_RewardRowHeight, m_IconGap);
        }
        if (m_KnuckleStrengthIconSprite is not null && m_FightPointsNeededText is not null)
        {
            InfoRowLayout.Place(m_KnuckleStrengthIconSprite, m_FightPointsNeededText, m_NeededRowHeight, m_IconGap);
        }
    }

    private static void SetIcon(SpriteRenderer? renderer, Sprite? icon)
    {
        if (renderer is not null)
        {
            renderer.Sprite = icon;
        }
    }
}
