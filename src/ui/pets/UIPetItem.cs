using CoreKit;
using Engine;
using Engine.UI;
using Game.Pets;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// A list item showing one pet: its icon, its rarity colour, its title and its boost as "+{boost}" in the
/// short number form. It shows an owned pet or a container entry; a pet whose kind is gone shows the
/// placeholder icon. A button on the same object, if any, calls <see cref="OnClick"/>.
/// </summary>
public class UIPetItem : Behaviour
{
    public Text? m_TitleText;
    public Text? m_NameText;
    public Image? m_IconImage;
    public Image? m_RarityImage;
    public Sprite? m_PlaceholderIcon;
    public Color m_UnknownRarityColor = new(0.55f, 0.57f, 0.65f);

    protected Pet? m_Pet;
    protected PetModel? m_PetModel;
    protected Button? m_Button;
    private readonly SubscriptionBag _subscriptions = new();

    public Pet? Pet => m_Pet;

    public PetModel? PetModel => m_PetModel;

    public Button? Button => m_Button;

    /// <summary>An owned pet: its boost, then its kind.</summary>
    public virtual void Initialize(Pet pet)
    {
        m_Pet = pet;
        SetBooster(pet.Booster);
        Initialize(pet.Model);
    }

    /// <summary>A container entry: the boost it gives, then the pet it gives.</summary>
    public virtual void Initialize(PetContainerItem entry)
    {
        SetBooster(entry.Booster);
        Initialize(entry.Pet);
    }

    /// <summary>The kind: icon, title and rarity tint (the placeholder and a grey tint for an unknown kind).</summary>
    public virtual void Initialize(PetModel? model)
    {
        m_PetModel = model;
        if (m_IconImage is not null)
        {
            m_IconImage.Sprite = model?.IconSprite ?? m_PlaceholderIcon;
        }
        if (m_NameText is not null)
        {
            m_NameText.Content = model?.Title ?? "Unknown pet";
        }
        if (m_RarityImage is not null)
        {
            m_RarityImage.Color = model?.Rarity?.Color ?? m_UnknownRarityColor;
        }
    }

    public virtual void OnClick()
    {
    }

    public void SetBooster(SkillBooster booster)
    {
        if (m_TitleText is not null)
        {
            m_TitleText.Content = "+" + booster.BoostValue.ToString();
        }
    }

    protected override void OnCreate()
    {
        m_Button = GetComponent<Button>();
        _subscriptions.On(m_Button?.OnClick, OnClick);
    }
}
