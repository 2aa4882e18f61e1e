/*
 * Plays a whole session twice, once with the keyboard and once with the gamepad, using Hands for
 * every action so that the same steps serve both devices. The main test leaves for the title
 * screen, starts a game, lets FollowTheTutorial react to the tutorial's own guides, then works the
 * pet, shop and settings windows by focus. The steps depend on each other: the tutorial supplies
 * the pet, and a window is closed before the next is opened. After shutdown the settings and the
 * save are copied to a fresh folder, from which a second game is started to check what was kept.
 */
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.Pets;
using Game.Preferences;
using Game.SaveSystem;
using Game.UI;
using KnuckleGym.Tests.Tutorial;
using Skins;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// A whole first session with one device and no pointer: from the title screen play, follow the tutorial to a
/// won fight and a bought pet, equip it from the pets window, buy a skin in the shop, turn the sound down in the
/// settings and quit from the title screen; a second launch finds all of it in the files.
/// </summary>
public class KeysAndPadOnlyTests
{
    /// <summary>
    /// Caps the passes of the tutorial loop at 24,000. A pass can run more than one frame, since a
    /// tap alone runs three.
    /// </summary>
    private const int FrameLimit = 60 * 400;
    /// <summary>
    /// How many passes the player keeps walking after the guide line has gone while its target
    /// remains, so that the walk does not end just short of the place.
    /// </summary>
    private const int ArrivalFrames = 20;

    /// <summary>
    /// The theory passes names because a Hands object needs the host of a game that the test has
    /// yet to create.
    /// </summary>
    public static TheoryData<string> Devices => new() { "keys", "pad" };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_whole_session_needs_no_pointer(string device)
    {
        string again = RealGame.NewFolder();
        // Declared outside the first game's block so that the second launch can be compared with
        // it.
        int coinsAfterBuying;
        using (var game = new TutorialGame())
        {
            HeadlessHost host = game.Host;
            Hands hands = device == "keys" ? new Hands.Keys(host) : new Hands.Pad(host);
            UIManager manager = UIManager.Instance!;

            // The session has to begin at the title screen, so the game that is already in play is
            // left first.
            ExitToTitle(hands);
            UIStartButton play = SceneObject.FindFirst<UIStartButton>()!;
            hands.Activate(play.GetComponent<Button>()!);
            // Both conditions are needed: the tutorial steps use the match as well as the local
            // player.
            Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is not null, 300), "PLAY did not start a game.");
            host.RunFrames(3);

            FollowTheTutorial(game, hands);
            Assert.True(host.RunUntil(() => !manager.PetContainerWindow!.IsOpened, 900), "The pet reveal never closed.");
            PetHandler pets = game.Player.GetComponent<PetHandler>()!;
            Assert.Single(pets.Pets);
            Assert.True(manager.PetShopWindow!.IsOpened, "The pet shop did not come back after the reveal.");
            hands.Back();
            Assert.False(manager.PetShopWindow.IsOpened);

            hands.OpenHud();
            hands.Activate(SceneObject.FindFirst<UIOpenPetEquipWindowButton>()!.GetComponent<Button>()!);
            Assert.True(manager.PetEquipWindow!.IsOpened);
            // The list is made again on every change (best first), so the tile is looked up each time.
            Button Tile() => manager.PetEquipWindow.GetComponentsInChildren<UIPetEquipItem>().Single().GetComponent<Button>()!;
            Assert.Equal(0, pets.EquippedCount);
            hands.Activate(Tile());
            Assert.Equal(1, pets.EquippedCount);
            // The tile pressed a moment ago has been replaced by a new one, so this checks that
            // the focus moved on to the replacement and the next press still has a target.
            Assert.Same(Tile(), hands.Navigation.Current);
            hands.Activate(Tile());
            Assert.Equal(0, pets.EquippedCount);
            hands.Activate(manager.PetEquipWindow.m_EquipBestButton!);
            Assert.Equal(1, pets.EquippedCount);
            hands.Back();
            Assert.False(manager.PetEquipWindow.IsOpened);

            int coins = Coins.Value;
            // The shop button is told from the other page buttons by having no inactive object
            // set; Single fails if none or several match.
            hands.Activate(SceneObject.FindAll<UISetShopPageButton>(includeInactive: true).Single(b => b.m_Inactive is null).GetComponent<Button>()!);
            Assert.True(manager.ShopWindow!.IsOpened);
            UISkinShopScrollItem street = manager.ShopWindow.GetComponentsInChildren<UISkinShopScrollItem>().Single(i => i.Skin!.Name == "vm_15");
            hands.Activate(street.GetComponent<Button>()!);
            coinsAfterBuying = Coins.Value;
            Assert.Equal(coins - street.Skin!.Price, coinsAfterBuying);
            hands.Back();
            Assert.False(manager.ShopWindow.IsOpened);
            // The shop is closed but the HUD still holds the focus, and this second Back gives it
            // up. On the keyboard Back and Settings are both Escape, so without this step the next
            // Escape would not be a press in play.
            hands.Back();
            Assert.Null(hands.Navigation.ActiveScope);

            UISettingsWindow settings = SceneObject.FindFirst<UISettingsWindow>(includeInactive: true)!;
            hands.Settings();
            Assert.True(settings.IsOpened);
            hands.Left();
            Assert.Same(settings.m_SoundVolume, hands.Navigation.Current);
            hands.Left();
            // The comparison is to three decimals, so float rounding in the volume does not
            // matter.
            Assert.Equal(0.7f, GameSettings.SoundVolume.Value, 3);
            hands.Back();
            Assert.False(settings.IsOpened);

            ExitToTitle(hands);
            hands.Activate(SceneObject.FindFirst<UIQuitButton>()!.GetComponent<Button>()!);
            Assert.True(host.World.App.QuitRequested);
            // Quitting has only been requested so far; the test shuts the host down itself before
            // it copies the files.
            host.Shutdown();
            foreach (string file in new[] { "settings.json", "Save.sav" })
            {
                // Copy throws if the source is missing, so this also proves that both files were
                // written.
                File.Copy(Path.Combine(game.Game.Folder, file), Path.Combine(again, file));
            }
        }

        using var second = new TutorialGame(again);
        Assert.Equal(coinsAfterBuying, Coins.Value);
        Assert.Equal("vm_15", SaveManager.SavedPlayerSkin);
        Assert.Equal(0.7f, GameSettings.SoundVolume.Value, 3);
        Assert.Equal(1, second.Player.GetComponent<PetHandler>()!.EquippedCount);
        // A finished tutorial must not start again from the saved game.
        Assert.Null(TutorialGame.Tutorial);
    }

    private static void ExitToTitle(Hands hands)
    {
        hands.OpenHud();
        hands.Activate(SceneObject.FindFirst<UIExitButton>()!.GetComponent<Button>()!);
        // The pattern rejects a missing button as well as one that exists under an inactive
        // parent, so the wait ends only when the title screen is really up.
        Assert.True(hands.Host.RunUntil(() => SceneObject.FindFirst<UIStartButton>() is { SceneObject.ActiveInHierarchy: true }, 120), "Exit did not lead to the title screen.");
        hands.Host.RunFrames(3);
    }

    /// <summary>As the tutorial shows the way: walk along its line, press what its finger points at, tap through the fight.</summary>
    private static void FollowTheTutorial(TutorialGame game, Hands hands)
    {
        HeadlessHost host = game.Host;
        UIFightWindow fightWindow = SceneObject.FindFirst<UIFightWindow>(includeInactive: true)!;
        int arrived = 0;
        int frames = 0;
        // The tutorial counts as over when it is gone or destroyed; running out of passes also
        // ends the loop and is told apart by the assertion below.
        for (; frames < FrameLimit && TutorialGame.Tutorial is { IsDestroyed: false }; frames++)
        {
            TutorialPointer3D? pointer = TutorialGame.Pointer;
            // An open fight window comes before the cursor and the line. The tap runs frames
            // itself, so this branch can skip the single frame at the end of the loop.
            if (fightWindow.IsOpened)
            {
                hands.Walk(default);
                hands.FightTap();
                continue;
            }
            if (TutorialGame.CursorShown && TutorialGame.Cursor!.Target is { } target)
            {
                hands.Walk(default);
                // Walking input has just been let go, and two frames pass before the press so that
                // the game has taken it in.
                host.RunFrames(2);
                Press(hands, target);
                host.RunFrames(10);
                continue;
            }
            if (pointer is { Target: { } place } && (pointer.IsLineShown || arrived < ArrivalFrames))
            {
                // A visible line resets the count. Once it is hidden the count climbs from 0 to
                // 20, and then the other branch stops the player.
                arrived = pointer.IsLineShown ? 0 : arrived + 1;
                hands.WalkTowards(game.Player, place.Position);
            }
            else
            {
                hands.Walk(default);
            }
            // Setting the walking direction does not advance the game, so a frame is run here for
            // the walk to take effect.
            host.RunFrames(1);
        }
        hands.Walk(default);
        Assert.True(frames < FrameLimit, $"The tutorial was still at {TutorialGame.Tutorial?.State} after {frames} frames.");
    }

    /// <summary>The interact prompt is the interact key's; anything else is reached with the focus.</summary>
    private static void Press(Hands hands, UITutorialCursorTarget target)
    {
        // Inactive parents are searched too, so the prompt is recognised even if it has been
        // hidden since the cursor pointed at it.
        if (target.GetComponentInParent<UIInteractButton>(includeInactive: true) is not null)
        {
            hands.Interact();
            return;
        }
        hands.Activate(target.GetComponent<Button>()!);
    }
}
