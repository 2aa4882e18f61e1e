/*
 * Checks pets in the real first room, from the shop to the pets window and the followers behind
 * the player. PetGame starts a game from given fight points and pets, or from an existing folder,
 * and gives the tests the windows, the player and a way to click. The longest test buys, equips
 * and trains in one game, then copies its save to a second folder and starts again from there. The
 * others cover a restarted match, reopening the shop on the spot, and what the pets window shows
 * with and without pets.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Game.Equipments;
using Game.Pets;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.Pets;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real first room with fight points in the save: buying a pet at a shop, equipping it, training with its boost and finding it again after a restart.</summary>
public class PetTests
{
    /// <summary>
    /// The frame limit for one walk, 15 seconds at 60 frames a second; a player who gets stuck
    /// fails the test with a message instead of hanging it.
    /// </summary>
    private const int WalkFrames = 900;

    [Fact]
    public void A_pet_bought_at_the_shop_and_equipped_boosts_the_punches_and_comes_back_following_after_a_restart()
    {
        string restartFolder = RealGame.NewFolder();
        // The pet's boost and model name are kept outside the first game's block, since they are
        // compared again after the restart.
        ulong boost;
        string drawn;
        using (var game = new PetGame(60))
        {
            HeadlessHost host = game.Host;
            PlayerCharacter player = game.Player;
            PetShop shop = game.Shop(0);
            Interact interact = player.CharacterAbilities!.GetAbility<Interact>()!;

            // The point lies 1.3 units in front of the shop in the shop's own space, so it stays
            // in front however the shop is turned.
            Vector3 front = shop.Transform.TransformPoint(new Vector3(0f, 0f, 1.3f));
            // Arriving is not enough: the interact ability must have detected this very shop, or
            // the key press below would have nothing to open.
            Assert.True(host.RunUntil(() => Steering.Towards(host, player, front) && interact.DetectedObject == shop.SceneObject, WalkFrames),
                $"The player stopped at {player.Transform.Position} on the way to the pet shop at {shop.Transform.Position}.");
            host.Input.ReleaseAll();
            host.Input.Tap("Interact");
            host.RunFrames(3);
            Assert.True(game.ShopWindow.IsOpened, "E at the shop did not open the shop window.");

            game.Click(game.ShopWindow.BuyButton!);
            Assert.True(host.RunUntil(() => game.ContainerWindow.IsRevealed, 300), "The container was never opened.");
            Pet pet = Assert.Single(game.Pets.Pets);
            boost = pet.m_BoosterValue;
            drawn = pet.m_ModelName;
            // The game began with 60 fight points, so 10 left means that the pet cost 50.
            Assert.Equal(10UL, game.FightPoints);
            // The save is read while the reveal is still showing, which proves that the purchase
            // is written without waiting for the window to close. The pet is stored as not
            // equipped.
            Assert.Equal((drawn, boost, false), Assert.Single(PetSaves.SavedPets(game.Folder)));
            // The limit is 420 frames, seven seconds at 60 frames a second.
            Assert.True(host.RunUntil(() => !game.ContainerWindow.IsOpened, 60 * 7), "The show never ended (the pet is shown longer while EQUIP is offered).");
            host.RunFrames(1);
            game.Click(game.ShopWindow.m_CloseButton!);

            game.Click(SceneObject.FindFirst<UIOpenPetEquipWindowButton>()!);
            // The window holds one tile, for the pet just bought, and clicking it equips the pet.
            game.Click(Assert.Single(game.EquipWindow.Items));
            Assert.True(pet.IsEquipped);
            game.Click(game.EquipWindow.m_CloseButton!);
            Assert.False(game.EquipWindow.IsOpened);

            PunchingBag bag = Steering.FirstBag();
            Skill strength = player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
            UsePunchingBag punching = player.CharacterAbilities.GetAbility<UsePunchingBag>()!;
            // Round to the bag's front first, as the training starts facing it.
            Vector3 approach = bag.Transform.TransformPoint(new Vector3(0f, 0f, 3f));
            Assert.True(host.RunUntil(() => Steering.Towards(host, player, approach) && Vector3.Distance(player.Transform.Position, approach) < 0.6f, WalkFrames),
                $"The player stopped at {player.Transform.Position} on the way round to the bag.");
            // Steering goes on at each check until the punching ability becomes active, and only
            // then is the input released.
            Assert.True(host.RunUntil(() => Steering.Towards(host, player, bag.Transform.Position) && punching.IsActive, WalkFrames),
                $"The player stopped at {player.Transform.Position} on the way to the bag.");
            host.Input.ReleaseAll();
            // One punch should add the bag's own value plus the pet's boost; with a bag value of 1
            // and a boost of 8 that makes 9.
            ulong perPunch = bag.UpdateSkillValue.Value + boost;
            Assert.True(host.RunUntil(() => strength.Value.Value >= 3 * perPunch, 900), "The punches did not land.");
            // No remainder means that the total is made of whole boosted punches. At 9 a punch, 27
            // passes, while 28 would show that some gain came without the boost or from elsewhere.
            Assert.Equal(0UL, strength.Value.Value % perPunch);
            PetCharacter follower = Assert.Single(game.Pets.EquippedPets);
            Assert.True(Vector3.Distance(follower.Transform.Position, player.Transform.Position) < 2.5f);

            // The host is shut down before the save is copied, so the copy holds the final state,
            // with the pet now equipped.
            host.Shutdown();
            File.Copy(Path.Combine(game.Folder, "Save.sav"), Path.Combine(restartFolder, "Save.sav"));
        }

        using var again = new PetGame(restartFolder);
        // The followers get a second's worth of frames to appear and reach the player before their
        // distance is measured.
        again.Host.RunFrames(60);
        Pet back = Assert.Single(again.Pets.Pets);
        // The name and the boost must match the pet that was drawn, and the equipped flag must now
        // be true although the purchase was first saved with false.
        Assert.Equal((drawn, boost, true), (back.m_ModelName, back.m_BoosterValue, back.IsEquipped));
        PetCharacter following = Assert.Single(again.Pets.EquippedPets);
        // A follower without a skin would still be counted, so its model is checked separately.
        Assert.NotNull(following.GetComponentInChildren<PetSkin>());
        Assert.True(Vector3.Distance(following.Transform.Position, again.Player.Transform.Position) < 2.5f);
    }

    [Fact]
    public void A_restarted_match_has_the_equipped_pets_following_the_new_player_and_no_others()
    {
        using var game = new PetGame(0, ("003 Honey Slime", 8, true), ("000 Tabby Cat", 1, true));
        // The old character is kept because the local player may still be the old one just after
        // the restart; the wait below ends only on a different one.
        PlayerCharacter before = game.Player;

        Game.GameManager.Instance!.Restart();
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is { } now && now != before && Game.GameManager.Instance.CurrentMatch?.IsActive == true, 300), "The match did not start again.");
        game.Host.RunFrames(30);

        // All pet characters in the scene are counted, so a follower left behind by the old match
        // would raise the number above two.
        Assert.Equal(2, SceneObject.FindAll<PetCharacter>().Count);
        // An assertion over an empty list passes, so the counts before and after it are what prove
        // that there are followers to check.
        Assert.All(game.Pets.EquippedPets, follower => Assert.Same(game.Character, follower.Owner));
        Assert.Equal(2, game.Pets.EquippedCount);
    }

    [Fact]
    public void A_player_who_closes_the_pet_shop_while_standing_at_it_sees_the_prompt_again_and_E_opens_it_again()
    {
        using var game = new PetGame(0);
        HeadlessHost host = game.Host;
        PetShop shop = game.Shop(0);
        Interact interact = game.Player.CharacterAbilities!.GetAbility<Interact>()!;
        Vector3 front = shop.Transform.TransformPoint(new Vector3(0f, 0f, 1.3f));
        Assert.True(host.RunUntil(() => Steering.Towards(host, game.Player, front) && interact.DetectedObject == shop.SceneObject, WalkFrames), "The player never reached the pet shop.");
        host.Input.ReleaseAll();
        // The prompt may be hidden at this moment, so inactive objects are searched as well.
        SceneObject prompt = SceneObject.FindFirst<UIInteractButton>(includeInactive: true)!.SceneObject;

        // The second visit starts where the first ended, without a step in between, so it shows
        // that the shop can be used again while the player stays in place.
        for (int visit = 0; visit < 2; visit++)
        {
            host.Input.Tap("Interact");
            host.RunFrames(3);
            Assert.True(game.ShopWindow.IsOpened, $"E did not open the shop on visit {visit + 1}.");
            game.Click(game.ShopWindow.m_CloseButton!);
            // The prompt gets ten frames to come back after the window has closed.
            host.RunFrames(10);
            Assert.False(game.ShopWindow.IsOpened);
            Assert.True(prompt.ActiveSelf, $"No prompt after closing the shop on visit {visit + 1}.");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pet_window_opens_on_the_best_pet_or_on_a_hint_when_none_is_owned(bool owned)
    {
        (string Name, ulong Boost, bool Equipped)[] pets = owned ? new[] { ("000 Tabby Cat", 1UL, true), ("003 Honey Slime", 8UL, false) } : Array.Empty<(string, ulong, bool)>();
        // The equipped pet is deliberately the weaker one, with a boost of 1 against 8, so opening
        // on the best pet cannot be confused with opening on the equipped one.
        using var game = new PetGame(0, pets);
        game.Click(SceneObject.FindFirst<UIOpenPetEquipWindowButton>()!);
        game.Host.RunFrames(30);

        UIPetEquipWindowPetInfo info = game.EquipWindow.m_Info!;
        Assert.True(game.EquipWindow.IsOpened);
        // The details and the hint exclude each other: with a pet owned only the details are
        // active, and with none only the hint.
        Assert.Equal(owned, info.m_Content!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!owned, info.m_EmptyContent!.ActiveInHierarchy);
        if (owned)
        {
            // The title leaves out the number in front of the model name, so "003 Honey Slime" is
            // shown as "Honey Slime".
            Assert.Equal(("Honey Slime", "+8"), (info.m_TitleText!.Content, info.m_BoostValueText!.Content));
        }
        else
        {
            Assert.Equal(UIPetEquipWindowPetInfo.EmptyHint, info.m_EmptyContent.GetComponent<Engine.UI.Text>()!.Content);
        }
    }
}
