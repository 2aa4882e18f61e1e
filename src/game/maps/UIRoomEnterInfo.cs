using CoreKit;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Maps;

/// <summary>
/// The info panel above a gate: the fight-points icon and the points the gate asks for. It fills itself
/// each time its gate is initialised (and hides when the gate asks for nothing), listening from its
/// creation to its destruction; it turns to face the camera like every info panel.
/// </summary>
public sealed class UIRoomEnterInfo : UIInfo
{
    public RoomEnter? m_RoomEnter;
    public SpriteRenderer? m_IconSprite;
    public TextMesh? m_SkillValueText;

    /// <summary>The room between the icon and the number.</summary>
    public float m_IconGap = 0.15f;

    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_RoomEnter ??= GetComponentInParent<RoomEnter>();
        if (m_RoomEnter is { } roomEnter)
        {
            _subscriptions.Hook<Action>(h => roomEnter.OnInitialized += h, h => roomEnter.OnInitialized -= h, OnRoomEnterInitialized);
        }
    }

    protected override void OnDestroy() => _subscriptions.Release();

    private void OnRoomEnterInitialized()
    {
        if (m_RoomEnter is null)
        {
            return;
        }
        if (m_IconSprite is not null)
        {
            m_IconSprite.Sprite = GameManager.GameData?.FightPointsData?.Icon;
        }
        if (m_SkillValueText is not null)
        {
            m_SkillValueText.Text = m_RoomEnter.FightPoints.ToString();
        }
        if (m_IconSprite is not null && m_SkillValueText is not null)
        {
            InfoRowLayout.Place(m_IconSprite, m_SkillValueText, m_SkillValueText.Transform.LocalPosition.Y, m_IconGap);
        }
        bool needed = m_RoomEnter.FightPoints.Value != 0;
        if (SceneObject.ActiveSelf != needed)
        {
            SceneObject.SetActive(needed);
        }
    }
}
