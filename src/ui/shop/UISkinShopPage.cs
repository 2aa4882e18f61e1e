using Skins;
using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using Game.SaveSystem;
using Game.UI;

namespace Game.UI;

/// <summary>
/// A skin page of the shop: the preview of the saved skin (or of the skin being previewed) beside the list
/// of every skin. An unaffordable skin is previewed with its price on the preview-buy button, which buys it.
/// </summary>
public sealed class UISkinShopPage : UIShopPage
{
    public const float EnemyPreviewScale = 0.35f;
    public static readonly Vector3 EnemyPreviewPosition = new(0f, 1f, 0f);

    public UISkinShopScroll? m_Scroll;
    public AnimatorController? m_SkinAnimator;

    private readonly SubscriptionBag _subscriptions = new();
    private UISkinShopScrollItem? m_PreviewSkinItem;

    /// <summary>The list item being previewed, if any.</summary>
    public UISkinShopScrollItem? PreviewSkinItem => m_PreviewSkinItem;

    public override CharacterSkin? SetSkinInContainer(SkinData? skinData)
    {
        CharacterSkin? model = base.SetSkinInContainer(skinData);
        if (model is null)
        {
            return null;
        }
        if (m_Page == ShopPage.EnemyCharacters)
        {
            model.Transform.LocalPosition = EnemyPreviewPosition;
            model.Transform.LocalScale = new Vector3(EnemyPreviewScale);
        }
        else if (model.GetComponent<Animator>() is { } animator)
        {
            // A model without an animator stands in its rest pose.
            animator.Controller = m_SkinAnimator;
        }
        return model;
    }

    /// <summary>Shows the saved skin, hides the preview-buy button and rebuilds the list.</summary>
    public override void Refresh()
    {
        m_PreviewSkinItem = null;
        SetSkinInContainer(SkinManager.GetSkinData(SaveManager.SavedPlayerSkin));
        Window?.PreviewBuyButton?.SetActive(false);
        m_Scroll?.Refresh();
    }

    /// <summary>Shows the item's skin in the container and its price on the preview-buy button.</summary>
    public void PreviewSkin(UISkinShopScrollItem item)
    {
        m_PreviewSkinItem = item;
        SetSkinInContainer(item.Skin);
        UIPreviewBuyButton? buy = Window?.PreviewBuyButton;
        buy?.SetActive(true);
        buy?.SetPrice(item.Skin?.Price ?? 0);
    }

    /// <summary>Buys the skin being previewed, if this page is the one shown.</summary>
    public void OnClickBuyPreview()
    {
        if (SceneObject.ActiveInHierarchy && m_PreviewSkinItem.IsAlive())
        {
            m_PreviewSkinItem.Buy();
        }
    }

    protected override void OnCreate() => _subscriptions.On(Window?.PreviewBuyButton?.Button?.OnClick, OnClickBuyPreview);
}
