/*
 * Starts a game with a given number of equipped pets, buys two boxes in the first shop and follows
 * each reveal to its end. The first reveal checks the note, the EQUIP button and the badge on the
 * Pets button; the second has to raise the badge to 2. Buy opens the shop and waits for the first
 * reveal, so the test body picks up with the pet already on show. The shop stays open underneath,
 * which lets the second purchase go straight to its buy button.
 */
using Engine;
using Game.Pets;
using Game.UI;

namespace KnuckleGym.Tests.Pets;

/// <summary>The show of a bought box tells whether the new pet's boost counts, offers EQUIP while a slot is free, and the Pets button counts new pets.</summary>
public class PetRevealTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_reveal_says_equip_it_in_pets_offers_equip_while_a_slot_is_free_and_the_pets_button_counts_it(int equippedBefore, bool slotFree)
    {
        var owned = new (string, ulong, bool)[equippedBefore];
        Array.Fill(owned, ("000 Tabby Cat", 1UL, true));
        // Three equipped pets leave no slot free. The 120 points cover two boxes at 50 each, so
        // the second purchase can go through.
        using var game = new PetGame(120, owned);
        UIOpenPetEquipWindowButton petsButton = SceneObject.FindFirst<UIOpenPetEquipWindowButton>()!;
        Assert.False(petsButton.m_Badge!.ActiveSelf);

        Buy(game);
        UIPetContainerWindow reveal = game.ContainerWindow;
        Pet pet = reveal.Pet!;
        Assert.False(pet.IsEquipped);
        Assert.Equal(UIPetContainerWindow.NotEquippedNote, reveal.m_NoteText!.Content);
        Assert.Equal(slotFree, reveal.m_EquipButton!.SceneObject.ActiveInHierarchy);
        Assert.True(petsButton.m_Badge.ActiveSelf);
        Assert.Equal("1", petsButton.m_BadgeText!.Content);

        if (slotFree)
        {
            game.Click(reveal.m_EquipButton);
            Assert.True(pet.IsEquipped, "EQUIP on the reveal did not equip the pet.");
            Assert.Equal(UIPetContainerWindow.EquippedNote, reveal.m_NoteText.Content);
            Assert.False(reveal.m_EquipButton.SceneObject.ActiveInHierarchy);
            // AfterEquipSeconds plus half a second of slack, at 60 frames a second.
            Assert.True(game.Host.RunUntil(() => !reveal.IsOpened, (int)(60 * (UIPetContainerWindow.AfterEquipSeconds + 0.5f))), "The show did not end soon after EQUIP.");
        }
        else
        {
            Assert.True(game.Host.RunUntil(() => !reveal.IsOpened, 60 * 4), "The show did not end.");
        }

        game.Click(game.ShopWindow.BuyButton!);
        Assert.True(game.Host.RunUntil(() => reveal.IsRevealed, 300), "The second box was never opened.");
        Assert.Equal("2", petsButton.m_BadgeText.Content);
        Assert.True(game.Host.RunUntil(() => !reveal.IsOpened, 60 * 8));
        game.Click(game.ShopWindow.m_CloseButton!);
        game.Click(petsButton);
        Assert.True(game.EquipWindow.IsOpened);
        // The second pet was never equipped, so the badge follows unseen pets, not unequipped
        // ones.
        Assert.False(petsButton.m_Badge.ActiveSelf, "The badge stayed after the pet window was opened.");
    }

    private static void Buy(PetGame game)
    {
        game.Shop(0).Interact(game.Player);
        game.Host.RunFrames(3);
        Assert.True(game.ShopWindow.IsOpened, "The shop window did not open.");
        game.Click(game.ShopWindow.BuyButton!);
        Assert.True(game.Host.RunUntil(() => game.ContainerWindow.IsRevealed, 300), "The box was never opened.");
    }
}
