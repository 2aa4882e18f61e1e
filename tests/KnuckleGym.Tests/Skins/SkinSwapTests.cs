/*
 * Follows a skin swap on a bot and what has to move with it: the animator's bones and avatar, the
 * hands rig and the foot effects. A swap announces CharacterWillChangeSkin while the old skeleton
 * is still bound, rebinds the animator, then announces CharacterSkinChanged. Bones fetched before
 * a swap therefore belong to the old skin. Catalogue skins bring an Animator with an avatar, while
 * BareSkin builds skins without one.
 */
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using KnuckleGym.Content.Body;
using KnuckleGym.Tests.CharacterAnimator;
using Skins;

namespace KnuckleGym.Tests.Skins;

public class SkinSwapTests
{
    /// <summary>
    /// Makes a skin with no Animator. Without the humanoid body it has no bones either, and so no
    /// feet to find.
    /// </summary>
    private static CharacterSkin BareSkin(string name, bool humanoid)
    {
        var root = new SceneObject(name);
        CharacterSkin skin = root.AddComponent<CharacterSkin>();
        if (humanoid)
        {
            HumanoidBody.Build(BodyStyles.Heavy, root.Transform);
        }
        return skin;
    }

    [Fact]
    public void A_swap_announces_before_and_after_around_the_rebind_and_the_skin_donates_its_avatar()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        Animator animator = bot.AnimatorMonitor!.Animator!;
        CharacterSkin old = bot.SkinHandler!.CurrentSkin!;
        CharacterSkin next = SkinManager.Instance!.GetPlayerSkin("vm_16")!;
        // The avatar has to be read before the swap, because the swap removes the new skin's own
        // Animator.
        Avatar donated = next.GetComponent<Animator>()!.Avatar!;
        var journal = new List<string>();
        // Records where the head bone is at the moment of the call. The root's name shows whether
        // the old skin still hangs on the bot, and Owner shows whose skeleton is bound.
        Action<CharacterSkin?, CharacterSkin> willChange = (from, to) =>
            journal.Add($"will {from!.Name} -> {to.Name}, head in {animator.GetBoneTransform(HumanBone.Head)!.Root.Name}/{Owner(animator)}");
        Action<CharacterSkin> changed = skin => journal.Add($"changed {skin.Name}, head in {Owner(animator)}");
        EventHandler.Subscribe(bot.SceneObject, CharacterEvents.CharacterWillChangeSkin, willChange);
        EventHandler.Subscribe(bot.SceneObject, CharacterEvents.CharacterSkinChanged, changed);

        bot.SkinHandler.SetSkin(next);

        Assert.Equal(new[] { $"will {old.Name} -> vm_16, head in {bot.Name}/{old.Name}", "changed vm_16, head in vm_16" }, journal);
        Assert.Same(donated, animator.Avatar);
        Assert.Null(next.GetComponent<Animator>());
        Assert.Same(next.Transform, bot.SkinHandler.m_SkinParent!.GetChild(0));
        Assert.Same(bot, next.Character);
        // SetSkin does not destroy the skin it takes off.
        Assert.True(old.IsAlive());
    }

    [Fact]
    public void A_skin_without_an_animator_keeps_the_characters_avatar_and_is_still_rebound()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        Animator animator = bot.AnimatorMonitor!.Animator!;
        Avatar before = animator.Avatar!;
        CharacterSkin bare = BareSkin("Bare", humanoid: true);

        bot.SkinHandler!.SetSkin(bare);

        // With no avatar to take over, the character's own must stay, yet the head has to be found
        // in the new skeleton.
        Assert.Same(before, animator.Avatar);
        Assert.Equal("Bare", Owner(animator));
    }

    [Fact]
    public void The_hands_rig_rides_on_the_new_skin_and_binds_its_arms()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        CharacterSkin next = SkinManager.Instance!.GetPlayerSkin("vm_19")!;

        bot.SkinHandler!.SetSkin(next);

        HandsIKRig hands = bot.CharacterIK!.HandsRig!;
        Animator animator = bot.AnimatorMonitor!.Animator!;
        Assert.Same(next.Transform, hands.Transform.Parent);
        Assert.Same(animator.GetBoneTransform(HumanBone.LeftHand), hands.m_LeftHandConstraint!.Tip);
        Assert.Same(animator.GetBoneTransform(HumanBone.RightUpperArm), hands.m_RightHandConstraint!.Root);
        // The checks above would also pass if animator and rig agreed on bones of the old skin;
        // this one rules that out.
        Assert.True(hands.m_LeftHandConstraint.Tip!.IsChildOf(next.Transform));
    }

    [Fact]
    public void The_foot_effects_follow_the_skins_feet_and_switch_off_for_a_skin_without_them()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        CharacterFootEffects feet = bot.GetComponent<CharacterFootEffects>()!;
        Assert.True(feet.Enabled);
        Assert.Equal(2, feet.Feet.Count);

        // A skin without feet must empty the list as well as disable the effects, or they would go
        // on using feet of the skin that was replaced.
        bot.SkinHandler!.ReplaceSkin(BareSkin("Blob", humanoid: false));
        Assert.False(feet.Enabled);
        Assert.Empty(feet.Feet);

        CharacterSkin next = SkinManager.Instance!.GetPlayerSkin("vm_15")!;
        bot.SkinHandler.ReplaceSkin(next);
        // The component was disabled by the previous skin, so it must keep hearing skin changes in
        // that state to switch itself on again.
        Assert.True(feet.Enabled);
        Assert.All(feet.Feet, foot => Assert.True(foot.IsChildOf(next.Transform)));
    }

    /// <summary>
    /// Climbs from the head until the parent carries a CharacterSkin and returns that parent's
    /// name, such as "vm_16". If the chain ends without one, the result is "none".
    /// </summary>
    private static string Owner(Animator animator)
    {
        Transform bone = animator.GetBoneTransform(HumanBone.Head)!;
        while (bone.Parent is { } parent && parent.SceneObject.GetComponent<CharacterSkin>() is null)
        {
            bone = parent;
        }
        return bone.Parent?.Name ?? "none";
    }
}
