/*
 * Covers the IK that pulls a character's hands to an item's grips. Grip targets reach the
 * HandsIKRig either directly through CharacterIK or by equipping an item through ItemHandler, and
 * the rig's weight decides whether the arms follow them. Weight changes are faded, so the tests
 * let simulated time pass before reading the result. New item data leaves the weight at 0 until
 * the IK is enabled again.
 */
using System.Numerics;
using Controller.Character;
using Controller.Items;
using CoreKit;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using global::Skins;
using KnuckleGym.Tests.CharacterAnimator;

namespace KnuckleGym.Tests.Skins;

public class HandsIKTests
{
    [Fact]
    public void A_weight_fade_reaches_its_value_and_a_second_fade_replaces_the_first()
    {
        using GameTestHost test = BodyTestKit.Boot();
        HandsIKRig hands = BodyTestKit.Bot().CharacterIK!.HandsRig!;

        hands.EnableOrDisable(true);
        test.RunFor(0.3f);
        Assert.Equal(1f, hands.Rig!.Weight);

        hands.SetWeight(0f);
        // Stops partway through the first fade, so that the second one starts while it is still
        // running.
        test.RunFor(0.05f);
        hands.SetWeight(0.5f);
        // Kill returns how many tweens it ended on the rig. A count of 2 would mean the old fade
        // was still pulling the weight towards 0.
        Assert.Equal(1, Tweens.Kill(hands.Rig));
    }

    [Fact]
    public void Item_data_places_the_hands_and_leaves_the_ik_off_and_the_enabled_ik_reaches_the_target()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        test.RunFrames(1);
        CharacterIK ik = bot.CharacterIK!;
        HandsIKRig hands = ik.HandsRig!;
        var item = new SceneObject("Item");
        var grip = new SceneObject("Grip");
        grip.Transform.SetParent(item.Transform, false);
        grip.Transform.LocalPosition = new Vector3(-0.25f, 1.2f, 0.35f);
        var data = new PerspectiveItemIKData { m_LeftHandIKTarget = grip.Transform };

        // The IK is fully on before the data arrives, so the weight of 0 checked below must come
        // from the data and not from a rig that was never enabled.
        ik.SetHandsIKEnabled(true);
        test.RunFor(0.3f);
        ik.SetPerspectiveItemIKData(data);
        test.RunFor(0.3f);

        Transform target = hands.m_LeftHandConstraint!.Target!;
        Assert.Equal(grip.Transform.LocalPosition, target.LocalPosition);
        // The data names no right-hand grip, and the right target is expected at the local origin.
        Assert.Equal(Vector3.Zero, hands.m_RightHandConstraint!.Target!.LocalPosition);
        Assert.Equal(0f, hands.Rig!.Weight);

        ik.SetHandsIKEnabled(true);
        test.RunFor(0.3f);
        // Checks the animated bone itself, since a correct target and weight do not prove that the
        // arm is solved to reach it.
        Transform hand = bot.AnimatorMonitor!.Animator!.GetBoneTransform(HumanBone.LeftHand)!;
        Assert.True(Vector3.Distance(hand.Position, target.Position) < 0.01f, $"the hand is {Vector3.Distance(hand.Position, target.Position)} from its target");
    }

    [Fact]
    public void Equipping_an_item_places_the_hands_where_its_perspective_item_says_and_leaves_the_ik_off()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        test.RunFrames(1);
        HandsIKRig hands = bot.CharacterIK!.HandsRig!;
        var grip = new SceneObject("Grip");
        grip.Transform.LocalPosition = new Vector3(0.2f, 1.1f, 0.3f);
        var held = new ActionItem(new PerspectiveItemIKData { m_RightHandIKTarget = grip.Transform });
        bot.CharacterIK.SetHandsIKEnabled(true);
        test.RunFor(0.3f);

        var dumbbell = new Item("Dumbbell", held);
        var heard = new List<(Item, int, bool)>();
        Action<Item, ActionItem, int, bool> onItem = (item, _, slot, equip) => heard.Add((item, slot, equip));
        EventHandler.Subscribe(bot.SceneObject, CharacterEvents.CharacterEquipedUnequipedItem, onItem);

        bot.ItemHandler!.Equip(dumbbell, 1);
        test.RunFor(0.3f);

        Assert.Equal(grip.Transform.LocalPosition, hands.m_RightHandConstraint!.Target!.LocalPosition);
        Assert.Equal(0f, hands.Rig!.Weight);
        // Equipping the same item into its slot again and emptying an empty slot are both silent:
        // four calls in all, but two events.
        bot.ItemHandler.Equip(dumbbell, 1);
        bot.ItemHandler.Unequip(1);
        bot.ItemHandler.Unequip(1);
        Assert.Equal(new[] { (dumbbell, 1, true), (dumbbell, 1, false) }, heard);
        Assert.Null(bot.ItemHandler.GetEquippedItem(1));
    }

    [Fact]
    public void A_character_without_a_hands_rig_ignores_every_ik_call()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        // The old component and the rig must both be gone before the new CharacterIK is added, so
        // that it starts with no rig to find.
        SceneObject.DestroyImmediate(bot.CharacterIK!);
        SceneObject.DestroyImmediate(bot.CharacterIK!.HandsRig!.SceneObject);
        CharacterIK bare = bot.SceneObject.AddComponent<CharacterIK>();
        using var log = new LogCapture();

        bare.SetHandsIKEnabled(true);
        bare.SetPerspectiveItemIKData(new PerspectiveItemIKData());
        // A skin swap is included because it normally moves the hands rig onto the new skin.
        bot.SkinHandler!.SetSkin(SkinManager.Instance!.GetPlayerSkin("vm_14")!);
        test.RunFrames(2);

        Assert.Null(bare.HandsRig);
        Assert.Empty(log.Errors);
    }
}
