using Skins;

namespace Game.UI;

/// <summary>The shop window and the coin counter, reachable through the UI manager.</summary>
public sealed partial class UIManager
{
    public UIShopWindow? m_ShopWindow;
    public UICoins? m_CoinsUI;

    public UIShopWindow? ShopWindow => m_ShopWindow;

    public UICoins? CoinsUI => m_CoinsUI;
}
