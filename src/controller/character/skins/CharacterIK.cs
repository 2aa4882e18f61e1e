using Controller.Items;
using CoreKit;
using Engine;
using Engine.Animation;

namespace Controller.Character;

/// <summary>
/// The character's IK controller, beside the rig builder on the root. On creation it finds the hands rig in
/// the character, initialises it and follows skin changes (the rig leaves the old skin before the swap and
/// binds to the new one after); an equipped item places the hands through <see cref="SetPerspectiveItemIKData"/>.
/// A character without a hands rig ignores every call.
/// </summary>
public sealed class CharacterIK : Behaviour
{
    private BaseCharacter? m_Character;
    private RigBuilder? m_RigBuilder;
    private HandsIKRig? m_HandsRig;
    private readonly SubscriptionBag _subscriptions = new();

    public HandsIKRig? HandsRig => m_HandsRig;

    public RigBuilder? RigBuilder => m_RigBuilder;

    protected override void OnCreate()
    {
        m_Character = GetComponent<BaseCharacter>();
        m_RigBuilder = GetComponent<RigBuilder>();
        m_HandsRig = GetComponentInChildren<HandsIKRig>(includeInactive: true);
        Initialize();
        _subscriptions.On<Item, ActionItem, int, bool>(SceneObject, CharacterEvents.CharacterEquipedUnequipedItem, OnCharacterEquipedUnequipedItem);
        _subscriptions.On<CharacterSkin>(SceneObject, CharacterEvents.CharacterSkinChanged, OnCharacterSkinChanged);
        _subscriptions.On<CharacterSkin?, CharacterSkin>(SceneObject, CharacterEvents.CharacterWillChangeSkin, OnCharacterWillChangeSkin);
    }

    public void Initialize()
    {
        if (m_HandsRig is not null && m_Character is not null)
        {
            m_HandsRig.Initialize(m_Character);
        }
    }

    /// <summary>Places the hands' targets for an item, rebuilds the rigs and leaves the hands IK off until asked.</summary>
    public void SetPerspectiveItemIKData(PerspectiveItemIKData data)
    {
        if (m_HandsRig is null)
        {
            return;
        }
        m_HandsRig.SetPerspectiveItemIKData(data);
        m_RigBuilder?.Build();
        SetHandsIKEnabled(false);
    }

    public void SetHandsIKEnabled(bool value) => m_HandsRig?.EnableOrDisable(value);

    /// <summary>An item was equipped or unequipped in a slot: the hands take its perspective item's places.</summary>
    private void OnCharacterEquipedUnequipedItem(Item item, ActionItem actionItem, int slot, bool equip)
    {
        if (actionItem.PerspectiveIKData is { } data)
        {
            SetPerspectiveItemIKData(data);
        }
    }

    private void OnCharacterSkinChanged(CharacterSkin skin) => m_HandsRig?.Attach(skin);

    private void OnCharacterWillChangeSkin(CharacterSkin? old, CharacterSkin next) => m_HandsRig?.Detach();
}
