/*
 * Chooses the content of a house ad. HouseAdMediation calls Pick once for each load that succeeds
 * and keeps the result in the slot for the card to present. Pick draws one of two outcomes, asks
 * UnownedSkin for a candidate on the first, and falls back to a tip when it gets null. Nothing is
 * remembered between calls, so the same ad can come up twice in a row.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Skins;

namespace Monetization;

/// <summary>
/// The house ads: tips about the game, and the skins of the shop the player does not own yet. Half of the
/// ads advertise a skin while there is one to advertise; the rest are tips.
/// </summary>
public static class HouseAdCatalogue
{
    public const string TipHeading = "Gym tip";
    public const string SkinHeading = "New look in the shop";

    /// <summary>
    /// Creative ids carry the index in this array ("tip-2" is the tip about fights), so reordering
    /// changes what a logged id refers to.
    /// </summary>
    public static readonly string[] Tips =
    {
        "Punch the bags to grow your knuckle strength. Heavier bags ask for more strength and give more.",
        "Run on a treadmill: every second of running adds stamina.",
        "Win fights to earn fight points and coins. Fight points open the gate to the next gym.",
        "Every next gym doubles what you need and what you earn.",
        "Pets add a boost to every gain. Find the pet shop in the gym.",
        "Press V to switch between first and third person.",
    };

    public static HouseAdContent Pick()
    {
        SkinData? skin = Rand.Range(0, 2) == 0 ? UnownedSkin() : null;
        if (skin is not null)
        {
            string price = skin.Price.ToString(CultureInfo.InvariantCulture);
            return new HouseAdContent(SkinHeading, $"Wear this look for {price} coins. Open the shop from the HUD.", skin.Icon, "skin-" + skin.Name);
        }
        int tip = Rand.Range(0, Tips.Length);
        return new HouseAdContent(TipHeading, Tips[tip], SpriteFactory.IconSprite(IconShape.Lightning), "tip-" + tip.ToString(CultureInfo.InvariantCulture));
    }

    private static SkinData? UnownedSkin()
    {
        IReadOnlyList<SkinData> skins = SkinManager.Instance?.Skins ?? Array.Empty<SkinData>();
        int unowned = 0;
        foreach (SkinData skin in skins)
        {
            unowned += skin.IsBuyed ? 0 : 1;
        }
        if (unowned == 0)
        {
            return null;
        }
        int pick = Rand.Range(0, unowned);
        foreach (SkinData skin in skins)
        {
            // The owned check comes first, so owned skins do not use up the count. With owned,
            // unowned, unowned and pick 1, the second skin lowers pick to 0 and the third is
            // returned.
            if (!skin.IsBuyed && pick-- == 0)
            {
                return skin;
            }
        }
        return null;
    }
}
