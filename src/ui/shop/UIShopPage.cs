using Controller.Character;
using Controller.Utils;
using Engine;
using Game;
using Game.UI;
using Skins;

namespace Game.UI;

/// <summary>
/// One page of the shop window. It refreshes itself whenever it is enabled (the base has nothing to
/// refresh) and can put a skin's model into the window's preview container, on the layer the UI camera draws.
/// </summary>
public class UIShopPage : Behaviour
{
    public ShopPage m_Page;

    /// <summary>The shop window this page belongs to.</summary>
    protected static UIShopWindow? Window => UIManager.Instance?.ShopWindow;

    public virtual void Refresh()
    {
    }

    /// <summary>Shows <paramref name="skinData"/>'s model alone in the preview container (none empties it); returns the model.</summary>
    public virtual CharacterSkin? SetSkinInContainer(SkinData? skinData)
    {
        Transform? container = Window?.PlayerSkinContainer;
        ClearContainer(container);
        if (skinData?.SkinTemplate is null || container is null)
        {
            return null;
        }
        SceneObject model = SceneObject.Instantiate(skinData.SkinTemplate, container);
        SetLayer(model.Transform, LayerManager.UILayer);
        model.AddComponent<SkinShopRotation>();
        return model.GetComponent<CharacterSkin>();
    }

    /// <summary>Destroys at once every model in the container.</summary>
    public static void ClearContainer(Transform? container)
    {
        while (container is not null && container.ChildCount > 0)
        {
            SceneObject.DestroyImmediate(container.GetChild(0).SceneObject);
        }
    }

    protected override void OnEnable() => Refresh();

    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }
}
