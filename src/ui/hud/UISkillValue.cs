using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// One skill counter of the HUD: the skill's icon and value. From "OnMatchStarted" on it follows the local
/// player's row of its skill: every change shows the new value, and an addition also flies a badge with the
/// (boosted) amount in. A counter with <see cref="m_CountUp"/> (the fight points, a fight's payout) climbs to
/// the new value over a moment instead of jumping; a fall shows at once. It listens from creation to destruction;
/// its frame hook works only while it climbs.
/// </summary>
public sealed class UISkillValue : Behaviour
{
    public SkillData? m_SkillData;
    public Image? m_IconImage;
    public Text? m_ValueText;
    public UISkillAnimation? m_Animation;
    public bool m_CountUp;

    private ArmwrestlingCharacter? m_LocalPlayer;
    private Skill? m_Skill;
    private CharacterSkills? _skills;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly SubscriptionBag _skillSubscriptions = new();
    private readonly CountUp _count = new();

    /// <summary>The row shown; none before the first match.</summary>
    public Skill? Skill => m_Skill;

    public ArmwrestlingCharacter? LocalPlayer => m_LocalPlayer;

    /// <summary>Where badges land: the middle of the icon (or of the counter).</summary>
    public Vector3 BadgeTarget
    {
        get
        {
            RectTransform rect = m_IconImage?.RectTransform ?? (RectTransform)Transform;
            Vector2 center = rect.Rect.Center;
            return rect.TransformPoint(new Vector3(center, 0f));
        }
    }

    protected override void OnCreate()
    {
        _subscriptions.On(Events.MatchStarted, OnMatchStarted);
        ShowIcon();
    }

    protected override void OnUpdate()
    {
        if (_count.Advance(GameTime.DeltaTime))
        {
            Write(_count.Shown);
        }
    }

    private void OnMatchStarted()
    {
        Detach();
        m_LocalPlayer = PlayerCharacter.Local.IsAlive() ? PlayerCharacter.Local.GetComponent<ArmwrestlingCharacter>() : null;
        _skills = m_LocalPlayer?.CharacterSkills;
        m_Skill = m_SkillData is null ? null : _skills?.GetSkill(m_SkillData.GetType());
        if (_skills is { } skills)
        {
            skills.WatchChanges(_skillSubscriptions, OnSkillValueChanged);
        }
        ShowIcon();
        _count.Set(m_Skill?.Value.Value ?? 0);
        ShowValue();
    }

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (!ReferenceEquals(skill, m_Skill))
        {
            return;
        }
        // A zero change (a room's data scaled on a room change) is no gain to show.
        if (operation == SkillValueOperation.Add && change.Value > 0 && m_Animation is not null)
        {
            m_Animation.Animate(this, change);
        }
        ulong value = skill.Value.Value;
        if (m_CountUp && operation == SkillValueOperation.Add)
        {
            _count.Start(value);
        }
        else
        {
            _count.Set(value);
        }
        ShowValue();
    }

    /// <summary>A new match brings a new player: the old one is let go first.</summary>
    private void Detach()
    {
        _skillSubscriptions.Release();
        _skills = null;
    }

    private void ShowIcon()
    {
        if (m_IconImage is not null && m_SkillData?.Icon is { } icon)
        {
            m_IconImage.Sprite = icon;
        }
    }

    /// <summary>The value's short text, written into the text's own buffer: a counter that follows every gain makes no strings.</summary>
    private void ShowValue() => Write(_count.Shown);

    private void Write(SkillValueType value)
    {
        if (m_ValueText is null)
        {
            return;
        }
        Span<char> text = stackalloc char[SkillValueType.MaxTextLength];
        value.TryFormat(text, out int length);
        m_ValueText.SetContent(text[..length]);
    }
}
