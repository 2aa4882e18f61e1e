/*
 * Runs the first-run tutorial inside a fully booted game and checks its steps, goal text, pointer
 * line, finger and clean-up. Each test builds its own TutorialGame, which hands back control only
 * once the match is active, then moves the tutorial on by adding skill values, raising events or
 * clicking. Results are read through TutorialGame's static properties, which search the scene
 * again on each read, so once the tutorial is gone they give null instead of an old object. The
 * steps seen here go from KnuckleStrength to Fight, PetShop and BuyPet, and some can be passed
 * over.
 */
using System.Text.Json;
using Controller.Character;
using CoreKit;
using Engine;
using Game;
using Game.Pets;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.Tutorial;

/// <summary>The first-run tutorial on the real first room: its steps, its finger and line, and that it runs once.</summary>
public class TutorialTests
{
    [Fact]
    public void The_first_start_stores_the_flag_and_a_later_launch_has_no_tutorial_even_after_an_abandoned_run()
    {
        // Below, only settings.json is copied into this folder, so what the second launch knows of
        // the first has to come from that file.
        string again = RealGame.NewFolder();
        using (var game = new TutorialGame())
        {
            Game.UI.Tutorial tutorial = TutorialGame.Tutorial!;
            Assert.True(tutorial.IsRunning);
            Assert.Equal(TutorialState.KnuckleStrength, tutorial.State);
            Assert.Equal("Gain 150", TutorialGame.GoalText);
            Assert.Same(GameManager.GameData!.KnuckleStrength!.Icon, TutorialGame.GoalIcon);
            Assert.Same(TutorialPlaces.FirstBag(TutorialGame.Room), TutorialGame.Pointer!.Target);
            Assert.True(TutorialGame.Pointer.IsLineShown);
            Assert.False(TutorialGame.CursorShown);
            // Shutting down while the tutorial is still on its first step makes this the abandoned
            // run. The settings file is read straight afterwards, so the flag must be on disk when
            // this call returns.
            game.Host.Shutdown();
            using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Game.Folder, "settings.json")));
            Assert.Equal(1, settings.RootElement.GetProperty(Game.UI.Tutorial.ShowedKey).GetInt32());
            File.Copy(Path.Combine(game.Game.Folder, "settings.json"), Path.Combine(again, "settings.json"));
        }

        using var second = new TutorialGame(again);
        Assert.Null(TutorialGame.Tutorial);
        Assert.DoesNotContain(SceneObject.FindAll<Engine.UI.Text>(), text => text.Content == "GOAL" && text.SceneObject.ActiveInHierarchy);
        Assert.Null(TutorialGame.Pointer);
        Assert.Null(TutorialGame.Cursor);
        // The marker system outlives the tutorial, so it is searched separately for an arrow still
        // aimed at the first bag.
        Assert.All(SceneObject.FindFirst<OffScreenIndicator>()!.Indicators, indicator => Assert.NotSame(TutorialPlaces.FirstBag(TutorialGame.Room), indicator.Target));
    }

    [Fact]
    public void Skill_gains_move_the_steps_on_at_once_and_a_fight_points_gain_while_training_is_ignored()
    {
        using var game = new TutorialGame();
        Game.UI.Tutorial tutorial = TutorialGame.Tutorial!;
        OffScreenIndicator markers = SceneObject.FindFirst<OffScreenIndicator>()!;

        // Sixty points are more than the fight step's goal of 50, yet the training step must stay.
        // They are taken away again so that the later gains of 49 and 1 reach that goal on their
        // own.
        game.Add<FightPoints>(60);
        Assert.Equal(TutorialState.KnuckleStrength, tutorial.State);
        game.Skills.RemoveSkillValue<FightPoints>(60);
        game.Add<KnuckleStrength>(149);
        Assert.Equal(TutorialState.KnuckleStrength, tutorial.State);

        // With the 149 before it this makes 649, far past the goal of 150, and the tutorial still
        // moves on by one step only. Add runs a single frame, so the change has to be visible that
        // soon.
        game.Add<KnuckleStrength>(500);
        Assert.Equal(TutorialState.Fight, tutorial.State);
        Assert.Equal("Gain 50", TutorialGame.GoalText);
        Assert.Same(GameManager.GameData!.FightPointsData!.Icon, TutorialGame.GoalIcon);
        Assert.Same(TutorialPlaces.FirstFightLocation(TutorialGame.Room), TutorialGame.Pointer!.Target);
        Assert.Same(tutorial.m_InteractButton, tutorial.CurrentCursorTarget);
        Assert.True(markers.HasTarget(TutorialGame.Pointer.Target));

        // One point short of 50 keeps the step, and the single point after it completes it, which
        // pins the goal to exactly 50.
        game.Add<FightPoints>(49);
        Assert.Equal(TutorialState.Fight, tutorial.State);
        game.Add<FightPoints>(1);
        Assert.Equal(TutorialState.PetShop, tutorial.State);
        Assert.Equal("Buy a pet", TutorialGame.GoalText);
        Assert.Null(TutorialGame.GoalIcon);
        Assert.Same(TutorialPlaces.FirstPetShop(TutorialGame.Room), TutorialGame.Pointer.Target);
        Assert.True(markers.HasTarget(TutorialGame.Pointer.Target));
        // The new place gets a marker and the old one must lose it, or the player would be led to
        // two places at once.
        Assert.False(markers.HasTarget(TutorialPlaces.FirstFightLocation(TutorialGame.Room)));
    }

    [Fact]
    public void The_finger_shows_near_the_place_while_the_prompt_shows_and_no_window_covers_it_and_the_line_only_farther_than_the_near_distance()
    {
        using var game = new TutorialGame();
        Game.UI.Tutorial tutorial = TutorialGame.Tutorial!;
        game.Add<KnuckleStrength>(150);
        Engine.Transform table = TutorialGame.Pointer!.Target!;
        SceneObject prompt = tutorial.m_InteractButton!.SceneObject;

        // The near distance lies somewhere between 1.6 and 2.2. Going out and back in shows that
        // finger and line swap both ways, and that at each distance exactly one of them is on.
        foreach ((float distance, bool near) in new[] { (1.6f, true), (2.2f, false), (1.6f, true) })
        {
            game.StandAt(table, distance);
            // The prompt shows only at the table's trigger: shown here by hand, to look at the distance rule alone.
            prompt.SetActive(true);
            game.Host.RunFrames(2);
            Assert.Equal(near, TutorialGame.CursorShown);
            Assert.Equal(!near, TutorialGame.Pointer.IsLineShown);
        }
        // The player still stands at 1.6 with the prompt active, so the open window is the only
        // thing that can take the finger away here, and hiding it must bring the finger back.
        UIPetEquipWindow pets = UIManager.Instance!.PetEquipWindow!;
        pets.Show(false);
        game.Host.RunFrames(2);
        Assert.False(TutorialGame.CursorShown, "The finger is drawn over the pet window, on a prompt the window covers.");
        pets.Hide(false);
        game.Host.RunFrames(2);
        Assert.True(TutorialGame.CursorShown);
        prompt.SetActive(false);
        game.Host.RunFrames(2);
        Assert.False(TutorialGame.CursorShown);
    }

    [Fact]
    public void Pressing_the_prompt_again_and_again_leaves_one_completion_listener_at_most()
    {
        using var game = new TutorialGame();
        Game.UI.Tutorial tutorial = TutorialGame.Tutorial!;
        UITutorialCursorTarget interact = tutorial.m_InteractButton!;
        game.Add<KnuckleStrength>(150);
        Assert.Equal(1, interact.CompleteListenerCount);
        // The prompt is switched on by hand, with no table in reach, because Click presses the
        // centre of its screen rectangle and needs it to be there.
        interact.SceneObject.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            game.Click(interact);
            // The first click uses up the listener that the fight step registered, and the next
            // two must not register another.
            Assert.Equal(0, interact.CompleteListenerCount);
        }
        // The pet shop step points at the same button, so it registers a fresh listener there: the
        // count goes from 0 back to 1.
        game.Add<FightPoints>(50);
        Assert.Equal(TutorialState.PetShop, tutorial.State);
        Assert.Equal(1, interact.CompleteListenerCount);
        game.Click(interact);
        game.Click(interact);
        Assert.True(interact.CompleteListenerCount <= 1);
        // Setting the same target twice has to replace the listener. If it were added each time,
        // the count would be 2 and one press would complete the step twice.
        tutorial.SetCursorTarget(interact);
        tutorial.SetCursorTarget(interact);
        Assert.Equal(1, interact.CompleteListenerCount);
    }

    [Fact]
    public void Entering_the_pet_shop_early_jumps_to_buying_and_the_buy_button_ends_the_tutorial()
    {
        using var game = new TutorialGame();
        Game.UI.Tutorial tutorial = TutorialGame.Tutorial!;
        PetShop shop = (PetShop)((Game.Maps.PetShopSpawner)TutorialGame.Room.PetShopSpawner!).Spawned[0];
        // Read while the training step is still current, so this is the first bag. The pointer is
        // expected to be back on it during BuyPet, and no marker may keep it once the tutorial
        // ends.
        Engine.Transform bag = TutorialGame.Pointer!.Target!;
        // These points pay for the pet bought below. Points gained during training do not advance
        // the tutorial, so the event that follows arrives with the Fight and PetShop steps still
        // ahead.
        game.Add<FightPoints>(50);

        // Raised directly on the player's object, so the test needs no walk to the shop. The
        // frames after it let the window open and the finger settle on the buy button.
        EventHandler.Execute(game.Player.SceneObject, Events.CharacterEnterPetShop, shop);
        game.Host.RunFrames(3);
        Assert.Equal(TutorialState.BuyPet, tutorial.State);
        Assert.Equal("Buy a pet", TutorialGame.GoalText);
        Assert.Same(bag, TutorialGame.Pointer.Target);
        UIPetShopWindow window = UIManager.Instance!.PetShopWindow!;
        Assert.True(window.IsOpened);
        Assert.Same(tutorial.m_BuyPetButton, tutorial.CurrentCursorTarget);
        Assert.True(TutorialGame.CursorShown);

        game.Click(window.BuyButton!);
        game.Host.RunFrames(2);
        Assert.True(tutorial.IsDestroyed);
        Assert.Null(TutorialGame.Pointer);
        Assert.Null(TutorialGame.Cursor);
        Assert.True(tutorial.m_GoalPanel!.IsDestroyed);
        Assert.DoesNotContain(SceneObject.FindFirst<OffScreenIndicator>()!.Indicators, indicator => ReferenceEquals(indicator.Target, bag));
        Assert.Single(game.Player.GetComponent<PetHandler>()!.Pets);
    }

    /// <summary>
    /// Without tables training is skipped along with the fight, so PetShop comes first. Without
    /// shops training still runs. With neither there is nothing to point at, and null stands for a
    /// tutorial that ends at once.
    /// </summary>
    [Theory]
    [InlineData(false, true, TutorialState.PetShop)]
    [InlineData(true, false, TutorialState.KnuckleStrength)]
    [InlineData(false, false, null)]
    public void A_room_without_a_fight_table_or_a_pet_shop_skips_the_steps_it_cannot_point_at(bool tables, bool shops, TutorialState? first)
    {
        using var game = new TutorialGame();
        Game.UI.Tutorial tutorial = TutorialGame.Tutorial!;
        if (!tables)
        {
            // Immediate destruction matters because StartTutorial runs next in the same frame and
            // must no longer find these objects.
            SceneObject.FindAll<Game.Fights.FightLocation>().ForEach(table => SceneObject.DestroyImmediate(table.SceneObject));
        }
        if (!shops)
        {
            SceneObject.FindAll<PetShop>().ForEach(shop => SceneObject.DestroyImmediate(shop.SceneObject));
        }

        // The tutorial already started when the game booted, with the room complete. Starting it
        // again makes it choose its first step from what is left.
        tutorial.StartTutorial();
        game.Host.RunFrames(2);

        if (first is null)
        {
            Assert.True(tutorial.IsDestroyed);
            Assert.Null(TutorialGame.Pointer);
            return;
        }
        Assert.Equal(first, tutorial.State);
        Assert.NotNull(TutorialGame.Pointer!.Target);
        if (!shops)
        {
            // The fight step's goal is a pet shop's price: with none, training is the whole tutorial.
            game.Add<KnuckleStrength>(150);
            Assert.True(tutorial.IsDestroyed);
        }
    }
}
