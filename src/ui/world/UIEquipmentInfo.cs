using Controller.Character;
using Engine;
using Game.Character;
using Game.Skills;
using Engine.UI;
using Game.Equipments;

namespace Game.UI;

/// <summary>
/// The info board above a piece of gym equipment: what one repetition gives ("+2/Hit") and, when the
/// equipment asks for something, what it needs ("100 Needed"), each beside the skill's icon. It fills
/// itself once on its first frame (the equipment has its numbers by then) and turns to face the camera
/// like every info panel. The needed row shows in <see cref="m_NeededColor"/> while the local player falls
/// short and in <see cref="m_MetColor"/> once the player's skill reaches it, checked after every frame.
/// </summary>
public sealed class UIEquipmentInfo : UIInfo
{
    public BaseGymEquipment? m_GymEquipment;
    public SpriteRenderer? m_IconSprite;
    public TextMesh? m_SkillValueText;
    public SpriteRenderer? m_NeededSkillIconSprite;
    public TextMesh? m_NeededSkillValueText;
    public string m_RateString = "Hit";
    public Color m_NeededColor = Color.FromBytes(255, 150, 120);
    public Color m_MetColor = Color.FromBytes(120, 235, 130);

    /// <summary>Local heights of the gain row and the needed row, and the room between an icon and its text.</summary>
    public float m_GainRowHeight = 0.3f;
    public float m_NeededRowHeight = -0.2f;
    public float m_IconGap = 0.08f;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_GymEquipment ??= GetComponentInParent<BaseGymEquipment>();
    }

    /// <summary>Whether the local player's skill reaches what the equipment needs (false with no player).</summary>
    public bool IsNeedMet
    {
        get
        {
            if (m_GymEquipment?.SkillData is not { } data || !PlayerCharacter.Local.IsAlive())
            {
                return false;
            }
            CharacterSkills? skills = PlayerCharacter.Local.GetComponent<ArmwrestlingCharacter>()?.CharacterSkills;
            Skill? skill = skills?.GetSkill(data.GetType());
            return skill is not null && skill.Value.Value >= m_GymEquipment.NeededSkillValue.Value;
        }
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_NeededSkillValueText is { } needed && needed.SceneObject.ActiveSelf)
        {
            Color color = IsNeedMet ? m_MetColor : m_NeededColor;
            if (needed.Color != color)
            {
                needed.Color = color;
            }
        }
    }

    protected override void OnStart()
    {
        if (m_GymEquipment is null)
        {
            Log.Error($"The info board \"{Name}\" has no gym equipment to show.");
            return;
        }
        Sprite? icon = m_GymEquipment.SkillData?.Icon;
        if (m_IconSprite is not null)
        {
            m_IconSprite.Sprite = icon;
        }
        if (m_NeededSkillIconSprite is not null)
        {
            m_NeededSkillIconSprite.Sprite = icon;
        }
        if (m_SkillValueText is not null)
        {
            m_SkillValueText.Text = "+" + m_GymEquipment.UpdateSkillValue.ToString() + "/" + m_RateString;
        }
        if (m_NeededSkillValueText is not null)
        {
            m_NeededSkillValueText.Text = m_GymEquipment.NeededSkillValue.ToString() + " Needed";
        }
        bool needs = m_GymEquipment.NeededSkillValue.Value != 0;
        SetShown(m_NeededSkillIconSprite, needs);
        SetShown(m_NeededSkillValueText, needs);
        LayOut(needs);
    }

    /// <summary>Each icon just left of its text; without a needed row the gain row sits in the middle.</summary>
    private void LayOut(bool needs)
    {
        if (m_IconSprite is not null && m_SkillValueText is not null)
        {
            InfoRowLayout.Place(m_IconSprite, m_SkillValueText, needs ? m_GainRowHeight : (m_GainRowHeight + m_NeededRowHeight) * 0.5f, m_IconGap);
        }
        if (needs && m_NeededSkillIconSprite is not null && m_NeededSkillValueText is not null)
        {
            InfoRowLayout.Place(m_NeededSkillIconSprite, m_NeededSkillValueText, m_NeededRowHeight, m_IconGap);
        }
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part is not null && part.SceneObject.ActiveSelf != shown)
        {
            part.SceneObject.SetActive(shown);
        }
    }
}
