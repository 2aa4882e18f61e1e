using Engine;
using Skins;

namespace Game.UI;

/// <summary>The list of a skin page: one item per skin of the catalogue, in the catalogue's order, rebuilt on every refresh.</summary>
public sealed class UISkinShopScroll : Behaviour
{
    public Template? m_ItemTemplate;
    public Transform? m_Content;

    public void Refresh()
    {
        if (m_Content is null)
        {
            return;
        }
        while (m_Content.ChildCount > 0)
        {
            SceneObject.DestroyImmediate(m_Content.GetChild(0).SceneObject);
        }
        if (m_ItemTemplate is null || SkinManager.Instance is not { } skins)
        {
            return;
        }
        foreach (SkinData skin in skins.Skins)
        {
            SceneObject item = SceneObject.Instantiate(m_ItemTemplate, m_Content);
            item.GetComponent<UISkinShopScrollItem>()?.Initialize(skin);
        }
    }

    protected override void OnCreate() => Refresh();
}
