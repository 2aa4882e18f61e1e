/*
 * Drives the pet window of the real game and checks that its items, its details panel, the
 * handler's pets and the save file agree. Each test boots with a prepared save, opens the window
 * and clicks items or buttons. Items and pets share the same strongest-first order, so index n
 * means the same pet in both lists. A click that would equip a fourth pet is refused.
 */
using Game.Pets;
using Game.SaveSystem;
using Game.UI;

namespace KnuckleGym.Tests.Pets;

public class PetWindowTests
{
    /// <summary>
    /// The rows are out of order on purpose: boosts 3, 9, 1, 7, 5 become 9, 7, 5, 3, 1 once loaded.
    /// The equipped pets, with boosts 5 and 1, then sit at index 2 and 4, leaving one free place.
    /// </summary>
    private static readonly (string, ulong, bool)[] FivePets =
    {
        ("000 Tabby Cat", 3, false), ("001 Snow Bunny", 9, false), ("002 Bluebird", 1, true), ("003 Honey Slime", 7, false), ("004 Cinder Dragonling", 5, true),
    };

    [Fact]
    public void The_pet_window_lists_owned_pets_best_first_with_the_equipped_ones_marked()
    {
        using var game = new PetGame(0, FivePets);

        game.Click(FindInScene<UIOpenPetEquipWindowButton>());

        Assert.True(game.EquipWindow.IsOpened);
        IReadOnlyList<UIPetEquipItem> items = game.EquipWindow.Items;
        Assert.Equal(new[] { "+9", "+7", "+5", "+3", "+1" }, items.Select(item => item.m_TitleText!.Content));
        Assert.Equal(new[] { false, false, true, false, true }, items.Select(item => item.m_EquippedContent!.SceneObject.ActiveSelf));
        Assert.Equal("Equipped 2/3    Owned 5/10", game.EquipWindow.m_CountText!.Content);
    }

    [Fact]
    public void Esc_closes_the_pet_window_and_does_not_open_the_settings()
    {
        using var game = new PetGame(0, FivePets);
        game.EquipWindow.Show(false);
        game.Host.RunFrames(1);

        // The same key press must not both close this window and open the settings, so the two
        // states are checked after the same tap.
        game.Host.Input.Tap("Cancel");
        game.Host.RunFrames(2);

        Assert.False(game.EquipWindow.IsOpened);
        Assert.False(FindInScene<UISettingsWindow>().IsOpened);
    }

    [Fact]
    public void Tapping_pets_equips_and_unequips_them_and_a_fourth_is_refused_while_three_follow()
    {
        using var game = new PetGame(0, FivePets);
        game.EquipWindow.Show(false);
        game.Host.RunFrames(1);

        // Boost 9 takes the last free place beside 5 and 1. The next click, on boost 7, is
        // refused, and the click on boost 5 unequips it and leaves two.
        game.Click(game.EquipWindow.Items[0]);
        Assert.Equal(3, game.Pets.EquippedCount);
        Assert.True(game.EquipWindow.Items[0].m_EquippedContent!.SceneObject.ActiveSelf);

        game.Click(game.EquipWindow.Items[1]);
        Assert.Equal(3, game.Pets.EquippedCount);
        Assert.False(game.Pets.Pets[1].IsEquipped);

        game.Click(game.EquipWindow.Items[2]);
        Assert.Equal(2, game.Pets.EquippedCount);
        Assert.False(game.Pets.Pets[2].IsEquipped);
        Assert.Equal(2, game.Pets.EquippedPets.Count);
    }

    [Fact]
    public void Equip_best_equips_the_three_strongest_and_saves_at_once()
    {
        using var game = new PetGame(0, FivePets);
        game.EquipWindow.Show(false);
        game.Host.RunFrames(1);

        game.Click(game.EquipWindow.m_EquipBestButton!);

        Assert.Equal(new[] { true, true, true, false, false }, game.Pets.Pets.Select(pet => pet.IsEquipped));
        Assert.Equal(new[] { true, true, true, false, false }, game.EquipWindow.Items.Select(item => item.m_EquippedContent!.SceneObject.ActiveSelf));
        // The file is read with no save call or shutdown in between, so it shows that the button
        // itself led to a save. The pet with boost 1 was equipped before and has lost its place.
        Assert.Equal(new[] { 9UL, 7UL, 5UL }, PetSaves.SavedPets(game.Folder).Where(pet => pet.Equipped).Select(pet => pet.Boost));
    }

    [Fact]
    public void The_details_panel_shows_the_plain_boost_and_shakes_its_button_when_no_more_may_follow()
    {
        // The strongest pet is the one left out, and the other three fill the limit. It is also
        // first in the list, so the panel shows it when the window opens.
        using var game = new PetGame(0, ("000 Tabby Cat", 1500, false), ("001 Snow Bunny", 20, true), ("002 Bluebird", 10, true), ("003 Honey Slime", 5, true));
        game.EquipWindow.Show(false);
        game.Host.RunFrames(1);
        UIPetEquipWindowPetInfo info = game.EquipWindow.m_Info!;

        Assert.Same(game.Pets.Pets[0], info.Pet);
        // The same boost is written in two ways: in full in the panel and shortened in the list.
        Assert.Equal("+1500", info.m_BoostValueText!.Content);
        Assert.Equal("+1.5K", game.EquipWindow.Items[0].m_TitleText!.Content);
        Assert.Equal(UIPetEquipWindowPetInfo.EquipLabel, info.m_EquipUnequipText!.Content);

        game.Click(info.m_EquipUnequipButton!);
        Assert.True(PetGame.Shakes(info.m_EquipUnequipButton!, game.Host));
        Assert.False(game.Pets.Pets[0].IsEquipped);

        // Unequipping the second pet frees a place, so the button that was refused for the first
        // pet now works. The label is read after each click because it must follow the new state.
        info.SetPet(game.Character, game.Pets.Pets[1]);
        game.Click(info.m_EquipUnequipButton!);
        Assert.False(game.Pets.Pets[1].IsEquipped);
        Assert.Equal(UIPetEquipWindowPetInfo.EquipLabel, info.m_EquipUnequipText.Content);
        info.SetPet(game.Character, game.Pets.Pets[0]);
        game.Click(info.m_EquipUnequipButton!);
        Assert.True(game.Pets.Pets[0].IsEquipped);
        Assert.Equal(UIPetEquipWindowPetInfo.UnequipLabel, info.m_EquipUnequipText.Content);
    }

    [Fact]
    public void A_saved_pet_whose_kind_is_gone_shows_the_placeholder_and_stays_in_the_save_unchanged()
    {
        using var game = new PetGame(0, ("Long Gone Pet", 42, true), ("000 Tabby Cat", 1, false));
        game.EquipWindow.Show(false);
        game.Host.RunFrames(1);

        UIPetEquipItem gone = game.EquipWindow.Items[0];
        Assert.Null(gone.PetModel);
        Assert.Same(gone.m_PlaceholderIcon, gone.m_IconImage!.Sprite);
        // Needed beside the check above, which would also pass if both sprites were null.
        Assert.NotNull(gone.m_PlaceholderIcon);
        SaveManager.Instance!.Save();
        // The row keeps its name, boost and equipped flag although no model matches it. It comes
        // first because 42 is the higher boost.
        Assert.Equal(("Long Gone Pet", 42UL, true), PetSaves.SavedPets(game.Folder)[0]);
    }

    /// <summary>
    /// Inactive objects are included so that closed windows can be found too. If nothing matches,
    /// the null goes to the caller despite the return type and fails at first use.
    /// </summary>
    private static T FindInScene<T>() where T : class => Engine.SceneObject.FindFirst<T>(includeInactive: true)!;
}
