/*
 * Brings the real game into one view after another and asks ScreenLayout what overlaps or is out
 * of place in each. Every test sets the screen size after boot, runs a few frames so the layout
 * follows, and gathers the faults of all its views in a list. AssertNone comes last, so one run
 * reports every bad view and not only the first. EachWindow opens the windows in turn for two of
 * the tests, and OverOnePoke samples a view with a moving finger.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.Fights;
using Game.Maps;
using Game.Pets;
using CoreKit;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.Tutorial;
using KnuckleGym.Tests.UI.Layout;
using AbilityFight = Controller.Character.Abilities.Fight;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// Scripted views of the real game, each run through <see cref="ScreenLayout"/>: no two texts or panels on top
/// of each other and every marker on its place. New screens and HUD pieces belong in this list.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Both sizes are 16:9, so they try the layout at two scales and not at two shapes.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1920, 1080 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_four_steps_of_the_tutorial_leave_nothing_on_top_of_anything(int width, int height)
    {
        var faults = new List<string>();
        using var game = new TutorialGame();
        game.Host.ScreenSize = new Vector2(width, height);
        Game.UI.Tutorial tutorial = TutorialGame.Tutorial!;
        game.Host.RunFrames(3);
        faults.AddRange(ScreenLayout.Faults(game.Host, "training step, at the spawn"));
        // Turned towards the bags and looking up at the beams: the marked bag sits low, by the key hints.
        Controller.Camera.CameraController.Instance!.Move(-55f, -40f, Vector2.Zero);
        game.Host.RunFrames(3);
        faults.AddRange(ScreenLayout.Faults(game.Host, "training step, looking up from the spawn"));
        // The opposite move takes back the turn above, so the turns that follow start from the
        // view at the spawn.
        Controller.Camera.CameraController.Instance.Move(55f, 40f, Vector2.Zero);
        // Each turn adds to the one before, so the views are 120, 180, 240 and 300 degrees from
        // the start.
        foreach (float turn in new[] { 120f, 60f, 60f, 60f })
        {
            // The bag beside and behind: its arrow on the edge rectangle, clear of the HUD.
            Controller.Camera.CameraController.Instance.Move(turn, 0f, Vector2.Zero);
            game.Host.RunFrames(3);
            faults.AddRange(ScreenLayout.Faults(game.Host, $"training step, turned {turn} more from the bag"));
        }

        game.Add<KnuckleStrength>(150);
        // The target is read after the strength is added, since the pointer moves on with the
        // tutorial's step: here it is the table, and after the fight points below it is the shop.
        Engine.Transform table = TutorialGame.Pointer!.Target!;
        game.StandAt(table, 1.6f);
        // The prompt is switched on directly, so it is in the view whether or not the character
        // has detected the table.
        tutorial.m_InteractButton!.SceneObject.SetActive(true);
        game.Host.RunFrames(3);
        faults.AddRange(OverOnePoke(game.Host, "fight step, at the table with the prompt"));

        game.Add<FightPoints>(50);
        Engine.Transform shop = TutorialGame.Pointer.Target!;
        game.StandAt(shop, 1.6f);
        tutorial.m_InteractButton.SceneObject.SetActive(true);
        game.Host.RunFrames(3);
        faults.AddRange(OverOnePoke(game.Host, "pet shop step, at the shop with the prompt"));

        PetShop petShop = (PetShop)((PetShopSpawner)TutorialGame.Room.PetShopSpawner!).Spawned[0];
        // Raising the event opens the shop without a key press. The state is checked before the
        // view is judged, so a shop that failed to open cannot pass as a tidy screen.
        EventHandler.Execute(game.Player.SceneObject, Events.CharacterEnterPetShop, petShop);
        game.Host.RunFrames(5);
        Assert.Equal(TutorialState.BuyPet, tutorial.State);
        faults.AddRange(OverOnePoke(game.Host, "buying step, the pet shop open"));

        game.Click(UIManager.Instance!.PetShopWindow!.BuyButton!);
        tutorial.m_InteractButton.SceneObject.SetActive(true);
        game.Host.RunFrames(60);
        Assert.True(UIManager.Instance.PetContainerWindow!.IsOpened, "The pet's reveal did not show.");
        faults.AddRange(ScreenLayout.Faults(game.Host, "the bought pet's reveal"));
        ScreenLayout.AssertNone(faults);
    }

    /// <summary>The finger pokes back and forth: the view is looked at ten times over one poke.</summary>
    private static IEnumerable<string> OverOnePoke(HeadlessHost host, string view)
    {
        var faults = new List<string>();
        for (int moment = 0; moment < 10; moment++)
        {
            // Ten steps of a tenth of PokeSeconds add up to one whole poke, so an overlap at only
            // one end of the finger's travel is still seen.
            host.RunFor(UITutorialCursor.PokeSeconds / 10f);
            faults.AddRange(ScreenLayout.Faults(host, $"{view} ({moment + 1} of 10 in the poke)"));
        }
        return faults.Distinct();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_halls_spawn_and_each_window_leave_nothing_on_top_of_anything(int width, int height)
    {
        var faults = new List<string>();
        // Offline, so the no-connection banner stays up once shown.
        using var game = new RealGame(configure: options => options.Offline = true);
        game.Host.ScreenSize = new Vector2(width, height);
        // The pattern also fails while there is no local player. Waiting for the ground keeps the
        // view from being judged while the character is still dropping in.
        Assert.True(game.Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300));
        game.Host.RunFrames(3);
        faults.AddRange(ScreenLayout.Faults(game.Host, "the first hall's spawn"));
        faults.AddRange(EachWindow(game.Host, string.Empty));
        // The popup the monetization package shows when it finds no connection (the ads are left out of this run).
        SceneObject popup = SceneObject.Instantiate(Resources.Load<Template>(KnuckleGym.Content.Monetization.MonetizationContent.PopupPath)!);
        global::Monetization.NoConnectionPopup offline = popup.GetComponentInChildren<global::Monetization.NoConnectionPopup>(includeInactive: true)!;
        // The banner is made and shown by hand because RealGame, without ads, marks the
        // monetization as already initialized.
        offline.Show();
        game.Host.RunFrames(3);
        faults.AddRange(ScreenLayout.Faults(game.Host, "the no-connection banner over the hall"));
        UISettingsWindow settings = SceneObject.FindFirst<UISettingsWindow>(includeInactive: true)!;
        settings.Show(false);
        game.Host.RunFrames(5);
        faults.AddRange(ScreenLayout.Faults(game.Host, "the settings open under the no-connection banner"));
        // Both are hidden again before the halls are visited, or their faults would be counted in
        // every later view.
        settings.Hide(false);
        offline.Hide();
        game.Host.RunFrames(2);
        // The first hall was covered above, so the loop loads the next two and names them 1 and 2.
        for (int hall = 1; hall < 3; hall++)
        {
            RoomManager.Instance!.LoadNextRoom();
            game.Host.RunFrames(5);
            faults.AddRange(ScreenLayout.Faults(game.Host, $"the spawn of hall {hall}"));
        }
        ScreenLayout.AssertNone(faults);
    }

    /// <summary>
    /// The third number is the interface size in per cent.
    /// </summary>
    public static TheoryData<int, int, int> ScreensAndSizes => new()
    {
        { 1920, 1080, 75 }, { 1920, 1080, 150 }, { 1280, 720, 75 }, { 1280, 720, 150 },
    };

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void At_the_smallest_and_largest_interface_size_the_hud_and_each_window_leave_nothing_on_top_of_anything(int width, int height, int size)
    {
        var faults = new List<string>();
        using var game = new RealGame();
        game.Host.ScreenSize = new Vector2(width, height);
        Assert.True(game.Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300));
        Game.Preferences.GameSettings.InterfaceSize.Value = size;
        game.Host.RunFrames(3);
        float hud = SceneObject.FindAll<Canvas>().Single(canvas => canvas.Name == "HUD Canvas").ScaleFactor;
        // Confirms that the setting reached the HUD before its layout is judged: at 150 the canvas
        // must be 1.5 times the scale worked out for the screen, to three decimals. Without this,
        // an ignored setting would only test the normal size again.
        Assert.Equal(Canvas.ComputeScale(game.Host.ScreenSize, Canvas.DefaultReferenceResolution, 0.5f) * size / 100f, hud, 3);
        faults.AddRange(ScreenLayout.Faults(game.Host, $"{size}%: the first hall's spawn"));
        faults.AddRange(EachWindow(game.Host, $"{size}%: "));
        ScreenLayout.AssertNone(faults);
    }

    /// <summary>Every window but the fight's opened in turn (the shop on each of its pages), its faults named after <paramref name="prefix"/>.</summary>
    private static List<string> EachWindow(HeadlessHost host, string prefix)
    {
        var faults = new List<string>();
        // Inactive objects are included because closed windows would otherwise be missed. The
        // fight window is left out here and is seen in a real fight by
        // A_fight_leaves_nothing_on_top_of_anything.
        foreach (UIBaseWindow window in SceneObject.FindAll<UIBaseWindow>(includeInactive: true).Where(window => window is not UIFightWindow))
        {
            if (window is UIShopWindow shop)
            {
                foreach (ShopPage page in Enum.GetValues<ShopPage>())
                {
                    shop.SetPage(page);
                    host.RunFrames(5);
                    faults.AddRange(ScreenLayout.Faults(host, $"{prefix}the shop's {page} page"));
                }
            }
            else if (window is UISettingsWindow settings)
            {
                settings.Show(false);
                // Looping over the enum's values means that a page added to it later is looked at
                // without a change here. The shop's pages above work the same way.
                foreach (SettingsPage page in Enum.GetValues<SettingsPage>())
                {
                    settings.ShowPage(page);
                    host.RunFrames(5);
                    faults.AddRange(ScreenLayout.Faults(host, $"{prefix}the settings' {page} page"));
                }
            }
            else
            {
                window.Show(false);
                host.RunFrames(5);
                faults.AddRange(ScreenLayout.Faults(host, $"{prefix}the {window.SceneObject.Name} open"));
            }
            // Each window is closed, and two frames run, before the next opens, so no window is
            // judged on top of another.
            window.Hide(false);
            host.RunFrames(2);
        }
        return faults;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_fight_leaves_nothing_on_top_of_anything(int width, int height)
    {
        var faults = new List<string>();
        // With bots about, whose name plates must keep off the fight's bar and names.
        using var game = new RealGame(FightTests.SaveWith(100_000), bots: 8);
        game.Host.ScreenSize = new Vector2(width, height);
        Assert.True(game.Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300));
        PlayerCharacter player = PlayerCharacter.Local!;
        FightLocation table = SceneObject.FindAll<FightLocation>().Single(location => location.Data!.LocalIndex == 0);
        AbilityFight fight = player.CharacterAbilities!.GetAbility<AbilityFight>()!;
        // The spot is 0.6 units behind the table's player point, against the direction that point
        // faces.
        Vector3 spot = table.PlayerPoint!.Position + table.PlayerPoint.Forward * -0.6f;
        // The condition does the walking as well: each time it is asked, it steers the player
        // towards the spot. It holds only once the steering reports success and the fight ability
        // has detected something, since the Interact tap below needs that.
        Assert.True(game.Host.RunUntil(() => Steering.Towards(game.Host, player, spot) && fight.DetectedObject is not null, 600));
        // The steering may still be holding inputs, which would carry the player away from the
        // table.
        game.Host.Input.ReleaseAll();
        game.Host.RunFrames(3);
        faults.AddRange(ScreenLayout.Faults(game.Host, "at the first table"));

        game.Host.Input.Tap(InputNames.Interact);
        game.Host.RunFrames(40);
        Assert.True(fight.IsActive);
        faults.AddRange(ScreenLayout.Faults(game.Host, "in the fight"));
        // The View button's caption lies clear of the bar by its letters: a box wider than them must not reach the bar and be hidden with it.
        Text view = SceneObject.FindAll<Text>().Single(text => text.Name == "Caption" && text.Content == "View");
        // A missing caption is added to the list and not asserted, so it is reported together with
        // any overlaps.
        if (!view.Enabled)
        {
            faults.Add("in the fight the View button shows without its caption");
        }
        ScreenLayout.AssertNone(faults);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Eight_bots_round_the_first_bag_leave_their_plates_and_the_players_texts_apart(int width, int height)
    {
        var faults = new List<string>();
        using var game = new RealGame(bots: 8);
        game.Host.ScreenSize = new Vector2(width, height);
        // All eight bots must exist before they are placed, as the spacing below divides by their
        // number less one.
        Assert.True(game.Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true && SceneObject.FindAll<NpcCharacter>().Count == 8, 300));
        PlayerCharacter player = PlayerCharacter.Local!;
        Vector3 bag = Steering.FirstBag().Transform.Position;
        // The bag's height is dropped, so the characters are set down around it at height 0 and
        // not up where it hangs.
        bag.Y = 0f;
        List<NpcCharacter> bots = SceneObject.FindAll<NpcCharacter>();
        for (int i = 0; i < bots.Count; i++)
        {
            // Spreads the bots over three quarters of a circle: with eight, i = 0 gives 45
            // degrees, i = 7 gives 315, and the step is about 38.6. The open quarter faces +Z,
            // across the bag from the player, who is put at -Z.
            float angle = MathF.PI * (0.25f + 1.5f * i / (bots.Count - 1));
            bots[i].CharacterLocomotion!.Teleport(bag + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 1.6f);
        }
        player.CharacterLocomotion!.Teleport(bag + new Vector3(0f, 0f, -1.2f));
        player.GetComponent<CharacterSkills>()!.AddSkillValue<KnuckleStrength>(12);
        game.Host.RunFrames(20);
        faults.AddRange(ScreenLayout.Faults(game.Host, "eight bots round the first bag"));
        int plates = ScreenLayout.Capture(game.Host).Shown.Count(shown => shown.Name.Contains("Name Plate"));
        // A view with no plates in it would have no overlaps and prove nothing, so at least three
        // of the eight must be showing.
        Assert.True(plates >= 3, $"Only {plates} name plates show: the view does not look at the bots.");
        ScreenLayout.AssertNone(faults);
    }
}
