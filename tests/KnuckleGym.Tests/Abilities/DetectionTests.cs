/*
 * Checks how the Interact ability finds an object to use, by trigger volume or by ray, and how
 * long it holds on to it. A test places boxes around or ahead of the character, adds a Counter
 * where the box should be usable, and runs a few frames so that physics can report the contact. It
 * then reads DetectedObject and CanStartAbility, moving the box away to end the contact.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using CoreKit;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Tests.Abilities;

public class DetectionTests
{
    private sealed class Counter : Behaviour, IInteractable
    {
        public int Uses { get; private set; }

        public void Interact(BaseCharacter character) => Uses++;
    }

    [Fact]
    public void A_trigger_shows_the_interact_button_until_the_character_interacts_and_again_after_while_it_stays()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        var shown = new List<bool>();
        Action<bool> onCanInteract = shown.Add;
        EventHandler.Subscribe(test.Player.SceneObject, Events.CharacterCanInteract, onCanInteract);
        Interact interact = test.Ability<Interact>();
        Assert.False(interact.CanStartAbility());

        BoxCollider shop = AbilityFixture.Box("Shop", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Counter counter = shop.SceneObject.AddComponent<Counter>();
        test.Host.RunFrames(3);
        Assert.Same(shop.SceneObject, interact.DetectedObject);
        Assert.True(test.Abilities.TryStartAbility(interact, false));
        // The use is counted as soon as the start returns, with no frame run in between.
        Assert.Equal(1, counter.Uses);

        test.Host.RunFrames(3);
        Assert.False(interact.IsActive);
        Assert.Same(shop.SceneObject, interact.DetectedObject);
        // True comes with the detection, false when the interaction starts, and true again once it
        // has ended with the shop still around the character.
        Assert.Equal(new[] { true, false, true }, shown);

        shop.Transform.Position = new Vector3(10f, 1f, 0f);
        test.Host.RunFrames(3);
        Assert.Null(interact.DetectedObject);
        Assert.False(interact.CanStartAbility());
        Assert.Equal(new[] { true, false, true, false }, shown);
    }

    [Fact]
    public void Leaving_the_trigger_clears_the_detection_and_inactive_or_foreign_objects_are_never_detected()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Interact interact = test.Ability<Interact>();
        // This box and the next have the place and size of the shop added later, so only the lack
        // of an interactable and the layer can explain why they are passed over.
        AbilityFixture.Box("Without an interactable", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        BoxCollider uiLayer = AbilityFixture.Box("On UI layer", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        uiLayer.SceneObject.AddComponent<Counter>();
        uiLayer.SceneObject.Layer = Controller.Utils.LayerManager.UILayer;
        test.Host.RunFrames(3);
        Assert.Null(interact.DetectedObject);

        BoxCollider shop = AbilityFixture.Box("Shop", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        shop.SceneObject.AddComponent<Counter>();
        test.Host.RunFrames(3);
        Assert.Same(shop.SceneObject, interact.DetectedObject);
        shop.Transform.Position = new Vector3(10f, 1f, 0f);
        test.Host.RunFrames(3);
        Assert.Null(interact.DetectedObject);
        Assert.False(interact.CanStartAbility());
    }

    [Fact]
    public void A_ray_detection_finds_the_object_ahead_and_keeps_it_until_the_ability_ran_once()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Interact interact = test.Ability<Interact>();
        interact.m_DetectionMode = DetectObjectBase.ObjectDetectionMode.Raycast;
        // From the chest, out of the character's own capsule.
        interact.m_CastOffset = new Vector3(0f, 0.5f, 0.4f);
        BoxCollider shop = AbilityFixture.Box("Shop", new Vector3(0f, 0.5f, 0.8f), new Vector3(1f, 1f, 0.4f));
        shop.SceneObject.AddComponent<Counter>();
        test.Host.RunFrames(1);

        Assert.True(interact.CanStartAbility());
        Assert.Same(shop.SceneObject, interact.DetectedObject);
        shop.Transform.Position = new Vector3(10f, 0.5f, 0f);
        test.Host.RunFrames(1);
        // The box is already out of reach, so this holds only because the earlier detection is
        // kept.
        Assert.True(interact.CanStartAbility());

        Assert.True(test.Abilities.TryStartAbility(interact, false));
        test.Host.RunFrames(2);
        // Having run once, the ability has let go of the object, and with the box moved away there
        // is nothing new to find.
        Assert.False(interact.CanStartAbility());
    }
}
