using Game.UI;
using System.Numerics;
using Engine;
using Engine.UI;
using Skins;

namespace KnuckleGym.Content.UI;

/// <summary>The HUD's coin counter at the top centre, with its add-coins button, and the shop button beside it.</summary>
internal static class HudShopPieces
{
    private const float Margin = 36f;
    private static readonly Vector2 CounterSize = new(300f, 84f);

    /// <summary>Builds both; <paramref name="shop"/> is the shop button.</summary>
    public static UICoins Build(RectTransform hud, out Button shop)
    {
        UICoins coins = CoinsCounter(hud);
        shop = ShopButton(hud);
        return coins;
    }

    /// <summary>A dark pill with a coin, the balance and a green "+" that opens the shop's coins page; a coin that flies into it with a payout.</summary>
    private static UICoins CoinsCounter(RectTransform hud)
    {
        Image pill = UIFactory.CreatePanel(hud, "Coins", UIPalette.Panel);
        pill.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(-70f, Margin), CounterSize);
        Image coin = UIFactory.CreateImage(pill.Transform, "Coin", SpriteFactory.IconSprite(IconShape.Coin), UIPalette.Gold);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(64f));
        Text value = UIPieces.Label(pill.Transform, "Value", "0", 42f, UIPalette.Gold);
        value.RectTransform.Inset(96f, 0f, 78f, 0f);
        RoundButtonParts add = UIPieces.RoundButton(pill.Transform, "Add Coins Button", SpriteFactory.IconSprite(IconShape.Plus), UIPalette.Play, 60f);
        add.Root.Place(new Vector2(1f, 0.5f), new Vector2(-42f, 0f), new Vector2(60f));
        UICoins counter = pill.SceneObject.AddComponent<UICoins>();
        counter.m_ValueText = value;
        counter.m_BackgroundImage = pill;
        counter.m_AddCoinsButton = add.Button;
        pill.SceneObject.AddComponent<WorldLabelExclusion>();
        counter.m_FlyFrom = hud.Find("Gain Badges") as RectTransform;
        Image flying = UIFactory.CreateImage(hud, "Flying Coin", SpriteFactory.IconSprite(IconShape.Coin), UIPalette.Gold);
        flying.RaycastTarget = false;
        flying.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(72f));
        flying.SceneObject.SetActive(false);
        counter.m_FlyingCoin = flying.RectTransform;
        return counter;
    }

    /// <summary>A round gold button with a coin, "Shop" under it: opens the shop on its skins page.</summary>
    private static Button ShopButton(RectTransform hud)
    {
        const float size = 96f;
        RoundButtonParts shop = UIPieces.RoundButton(hud, "Shop Button", SpriteFactory.IconSprite(IconShape.Star), UIPalette.Orange, size, "Shop");
        shop.Root.Pin(new Vector2(0.5f, 0f), new Vector2(CounterSize.X * 0.5f - 70f + 30f + size * 0.5f, Margin - 6f), new Vector2(size));
        shop.Button.SceneObject.AddComponent<UISetShopPageButton>().m_PageToOpen = ShopPage.PlayerCharacters;
        shop.Root.SceneObject.AddComponent<WorldLabelExclusion>();
        return shop.Button;
    }
}
