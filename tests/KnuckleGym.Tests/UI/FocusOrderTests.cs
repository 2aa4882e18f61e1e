/*
 * Opens each screen of one running game in turn and walks its controls with the Tab key. What Tab
 * visits is compared with what VisibleControls finds by searching the component tree under the
 * active navigation scope, so a control missing from the focus order shows up by name. The screens
 * share a single game, so each entry has to close what it opened before the next one starts.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.UI;
using KnuckleGym.Tests.Tutorial;
using Monetization;
using Skins;

namespace KnuckleGym.Tests.UI;

/// <summary>Tab through every screen of the real game: each control it shows is reached exactly once a round, and the round closes.</summary>
public class FocusOrderTests
{
    [Fact]
    public void Tab_reaches_every_visible_control_of_each_screen_once_a_round()
    {
        using var game = new TutorialGame();
        HeadlessHost host = game.Host;
        UIManager manager = UIManager.Instance!;
        // Order matters: the title entry leaves the match through the exit button and has no way
        // back, so it stays last, after the pet shop entry that needs a player in the room. The
        // HUD is already showing and needs no opening.
        var screens = new (string Name, Action Open, Action Close)[]
        {
            ("HUD", () => { }, () => Tap(host, Key.Escape)),
            ("settings", () => Find<UISettingsWindow>().Show(false), () => Find<UISettingsWindow>().Hide(false)),
            ("controls", () => { Find<UISettingsWindow>().Show(false); Find<UISettingsWindow>().ShowPage(SettingsPage.Controls); }, () => Find<UISettingsWindow>().Hide(false)),
            ("options", () => { Find<UISettingsWindow>().Show(false); Find<UISettingsWindow>().ShowPage(SettingsPage.Options); }, () => Find<UISettingsWindow>().Hide(false)),
            ("shop", () => manager.ShopWindow!.Show(false), () => manager.ShopWindow!.Hide(false)),
            ("pets", () => manager.PetEquipWindow!.Show(false), () => manager.PetEquipWindow!.Hide(false)),
            ("pet shop", () => OpenPetShop(game), () => manager.PetShopWindow!.Hide(false)),
            ("share", () => Find<UISharePanel>().Show(false), () => Find<UISharePanel>().Hide(false)),
            ("finish", () => Find<UIFinishWindow>().Show(false), () => Find<UIFinishWindow>().Hide(false)),
            ("title", () => Find<UIExitButton>().GetComponent<Button>()!.OnSubmit(), () => { }),
        };
        foreach ((string name, Action open, Action close) in screens)
        {
            open();
            host.RunFrames(3);
            // This Tab is not part of the counted round. It puts the focus on a first control, and
            // that control is where the round must end again.
            Tap(host, Key.Tab);
            UINavigation navigation = host.World.GetSystem<UISystem>().Navigation;
            NavigationScope scope = navigation.ActiveScope ?? throw new Xunit.Sdk.XunitException($"The {name} takes no keys.");
            HashSet<Component> expected = VisibleControls(scope.Transform);
            Assert.True(expected.Count > 0, $"The {name} shows no control.");

            var seen = new List<Component>();
            // The current control is noted before each Tab. With three controls this notes three
            // and presses Tab three times, so the last press should land on the first one again.
            // As there are only as many steps as controls, a control visited twice would leave
            // another one out and the sets would differ.
            for (int i = 0; i < expected.Count; i++)
            {
                seen.Add(navigation.Current!);
                Tap(host, Key.Tab);
            }
            Assert.True(expected.SetEquals(seen), $"The {name}: Tab went through {Names(seen)}; the screen shows {Names(expected)}.");
            Assert.True(ReferenceEquals(seen[0], navigation.Current), $"The {name}: the round did not close after {Names(seen)}.");
            close();
            host.RunFrames(3);
        }
    }

    private static T Find<T>() where T : class => SceneObject.FindFirst<T>(includeInactive: true)!;

    private static void Tap(HeadlessHost host, Key key)
    {
        host.Keyboard.Tap(key);
        host.RunFrames(2);
    }

    /// <summary>
    /// Goes through the real interaction, standing 1.2 from the shop and pressing E, where the
    /// other entries call Show on their window.
    /// </summary>
    private static void OpenPetShop(TutorialGame game)
    {
        game.StandAt(TutorialPlaces.FirstPetShop(TutorialGame.Room)!, 1.2f);
        Tap(game.Host, Key.E);
        Assert.True(UIManager.Instance!.PetShopWindow!.IsOpened, "E at the pet shop did not open it.");
    }

    /// <summary>Every active control a player can work under <paramref name="root"/>: interactable buttons and fields, sliders, switches and option rows (whose options are one control).</summary>
    private static HashSet<Component> VisibleControls(Transform root)
    {
        var controls = new HashSet<Component>();
        foreach (Component component in root.SceneObject.GetComponentsInChildren<Component>())
        {
            bool control = component is Selectable { Interactable: true } or UISlider or UIToggle or UIOptionSelector;
            UIOptionSelector? row = component.GetComponentInParent<UIOptionSelector>();
            // A button inside an option row finds that row as its parent and is left out, while
            // the row finds itself and is kept. A row with three options therefore counts as one
            // control.
            if (control && component.IsActiveAndEnabled && (row is null || ReferenceEquals(row, component)))
            {
                controls.Add(component);
            }
        }
        return controls;
    }

    private static string Names(IEnumerable<Component> controls) => string.Join(", ", controls.Select(c => $"\"{c.SceneObject.Name}\""));
}
