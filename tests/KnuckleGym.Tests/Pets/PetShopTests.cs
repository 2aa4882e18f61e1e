/*
 * Covers buying pets from the draw of a container up to the save file. The odds test boots a small
 * world with its own weighted pets and draws from the container directly; the others start a
 * PetGame with chosen fight points and work through the shop window. There a test interacts with
 * the shop, runs a few frames so that the window is up to date, and only then reads it or clicks
 * buy. A purchase takes the points and adds the pet at once, and the reveal that follows only
 * shows the result.
 */
using Engine;
using Game.Pets;
using Game.UI;

namespace KnuckleGym.Tests.Pets;

public class PetShopTests
{
    /// <summary>
    /// Must match the price of shop 0, which the window test checks; the other tests derive their
    /// points from it.
    /// </summary>
    private const ulong FirstShopPrice = 50;

    /// <summary>
    /// Weights are taken in list order until they reach 1. With 0.7 and 0.7 the first entry wins
    /// 0.7 of the draws and the second gets only the remaining 0.3, not an even half.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.6f, 0.3f, 0.1f }, new[] { 0.6f, 0.3f, 0.1f })]
    [InlineData(new[] { 0.7f, 0.7f }, new[] { 0.7f, 0.3f })]
    [InlineData(new[] { 0.45f, 0.3f, 0.15f, 0.08f, 0.02f }, new[] { 0.45f, 0.3f, 0.15f, 0.08f, 0.02f })]
    public void A_container_draws_its_entries_by_their_rarity_weights_in_list_order(float[] weights, float[] odds)
    {
        using GameTestHost test = PetFixture.Boot(world => PetFixture.RegisterWeightedPets(world, weights));
        PetContainer container = PetFixture.TestContainer(weights.Length);
        const int draws = 20000;
        var won = new int[weights.Length];

        for (int i = 0; i < draws; i++)
        {
            // A draw that is not an entry of the container gives index -1 and fails the test here
            // with an exception.
            won[Array.IndexOf(container.Pets, container.Draw())]++;
        }

        for (int k = 0; k < weights.Length; k++)
        {
            // The entry keeps its weight as given: the second 0.7 still reads 0.7 although it wins
            // 0.3 of the draws.
            Assert.Equal(weights[k], container.Pets[k].Probability);
            // With 20000 draws the standard deviation of a share is at most about 0.0035, so 0.012
            // (240 draws) leaves more than three of them on either side.
            Assert.InRange(won[k] / (float)draws, odds[k] - 0.012f, odds[k] + 0.012f);
        }
    }

    [Fact]
    public void The_shop_window_lists_every_entry_with_its_chance_and_boost()
    {
        using var game = new PetGame(0);
        PetShop shop = game.Shop(0);

        shop.Interact(game.Player);
        game.Host.RunFrames(2);

        Assert.True(game.ShopWindow.IsOpened);
        Assert.Same(shop, game.ShopWindow.PetShop);
        UIPetShopItem[] items = game.ShopWindow.m_Content!.SceneObject.GetComponentsInChildren<UIPetShopItem>();
        Assert.Equal(new[] { "45%", "30%", "15%", "8%", "2%" }, items.Select(item => item.m_ProbabilityText!.Content));
        Assert.Equal(new[] { "+1", "+2", "+4", "+8", "+20" }, items.Select(item => item.m_TitleText!.Content));
        // The window shows the name without the number that the model name carries: "000 Tabby
        // Cat" in a save is "Tabby Cat" here.
        Assert.Equal(new[] { "Tabby Cat", "Snow Bunny", "Bluebird", "Honey Slime", "Cinder Dragonling" }, items.Select(item => item.m_NameText!.Content));
        Assert.Equal(FirstShopPrice.ToString(), game.ShopWindow.m_PriceText!.Content);
    }

    [Fact]
    public void The_odds_of_every_container_for_sale_add_up_to_one()
    {
        using var game = new PetGame(0);
        foreach (int shop in new[] { 0, 1 })
        {
            float sum = game.Shop(shop).Data!.PetContainer.Pets.Sum(entry => entry.Probability);
            // Compared to five decimals, since adding float weights need not give exactly 1.
            Assert.Equal(1f, sum, 5);
            Assert.All(game.Shop(shop).Data!.PetContainer.Pets, entry => Assert.NotNull(entry.Pet));
        }
    }

    /// <summary>
    /// The text gives the shortfall, not the price: 49 points against 50 reads "Need 1". The last
    /// row has 500 points, so only the ten owned pets can block the purchase.
    /// </summary>
    [Theory]
    [InlineData(0UL, 0, "Need 50")]
    [InlineData(FirstShopPrice - 1, 0, "Need 1")]
    [InlineData(FirstShopPrice * 10, 10, "Slots full")]
    public void A_purchase_that_cannot_be_made_greys_buy_says_what_is_missing_and_when_pressed_shakes_and_spends_nothing(ulong fightPoints, int ownedPets, string missing)
    {
        // None of these pets is equipped, so the limit met here is on pets owned.
        var owned = Enumerable.Range(0, ownedPets).Select(_ => ("000 Tabby Cat", 1UL, false)).ToArray();
        using var game = new PetGame(fightPoints, owned);
        game.Shop(0).Interact(game.Player);
        game.Host.RunFrames(2);

        Assert.Equal(missing, game.ShopWindow.m_MissingText!.Content);
        Assert.True(game.ShopWindow.m_MissingText.SceneObject.ActiveInHierarchy);
        Assert.All(game.ShopWindow.m_OfferParts, part => Assert.False(part.ActiveSelf));
        Assert.Equal(game.ShopWindow.m_UnavailableColor, game.ShopWindow.m_BuyBackground!.Color);
        game.Click(game.ShopWindow.BuyButton!);

        // The greyed button still takes the click; the shake is its answer, and the checks below
        // prove that nothing else changed.
        Assert.True(PetGame.Shakes(game.ShopWindow.BuyButton!, game.Host));
        Assert.Equal(fightPoints, game.FightPoints);
        Assert.Equal(ownedPets, game.Pets.Pets.Count);
        Assert.False(game.ContainerWindow.IsOpened);
        Assert.True(game.ShopWindow.IsOpened);
    }

    [Fact]
    public void A_price_equal_to_the_points_buys_leaves_zero_and_the_show_reveals_the_drawn_pet()
    {
        using var game = new PetGame(FirstShopPrice);
        game.Shop(0).Interact(game.Player);
        game.Host.RunFrames(2);
        Assert.False(game.ShopWindow.m_MissingText!.SceneObject.ActiveSelf);
        Assert.All(game.ShopWindow.m_OfferParts, part => Assert.True(part.ActiveSelf));
        Assert.Equal(game.ShopWindow.m_BuyColor, game.ShopWindow.m_BuyBackground!.Color);

        game.Click(game.ShopWindow.BuyButton!);

        Assert.Equal(0UL, game.FightPoints);
        Pet pet = Assert.Single(game.Pets.Pets);
        Assert.True(game.ContainerWindow.IsOpened);
        // The pet is already owned and paid for while the box is still closed.
        Assert.False(game.ContainerWindow.IsRevealed);
        Assert.True(game.Host.RunUntil(() => game.ContainerWindow.IsRevealed, 200), "The pet was never revealed.");
        Assert.True(game.ShopWindow.IsOpened && game.ShopWindow.SceneObject.ActiveInHierarchy, "The shop closed under the show.");
        Assert.Equal(pet.Model, game.ContainerWindow.m_Item!.PetModel);
        Assert.Equal(pet.Model!.Rarity!.Color, game.ContainerWindow.m_Item.m_RarityImage!.Color);
        Assert.Equal("+" + pet.m_BoosterValue, game.ContainerWindow.m_Item.m_TitleText!.Content);
        Assert.True(game.Host.RunUntil(() => !game.ContainerWindow.IsOpened, 60 * 7), "The show never ended (the pet is shown longer while EQUIP is offered).");
        game.Host.RunFrames(1);
        Assert.True(game.ShopWindow.IsOpened);
        // Counted again after the show, as the reveal must not add the pet a second time.
        Assert.Single(game.Pets.Pets);
    }

    [Fact]
    public void Quitting_during_the_shake_keeps_the_new_pet_in_the_save_and_the_price_paid_once()
    {
        using var game = new PetGame(FirstShopPrice * 3);
        game.Shop(0).Interact(game.Player);
        game.Host.RunFrames(2);
        game.Click(game.ShopWindow.BuyButton!);
        // Half a second at 60 frames a second, which is still before the reveal, as the next check
        // confirms.
        game.Host.RunFrames(30);
        Assert.False(game.ContainerWindow.IsRevealed);
        string drawn = Assert.Single(game.Pets.Pets).m_ModelName;

        // The save file is read only after shutdown, which has to write the purchase although the
        // show never finished.
        game.Host.Shutdown();

        // 150 points less one price of 50 leaves 100; a price taken twice would leave 50.
        Assert.Equal(FirstShopPrice * 2, PetSaves.SavedFightPoints(game.Folder));
        (string name, _, bool equipped) = Assert.Single(PetSaves.SavedPets(game.Folder));
        Assert.Equal(drawn, name);
        Assert.False(equipped);
    }
}
