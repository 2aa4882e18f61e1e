/*
 * Checks how body parts scale the bones of a humanoid and how BodyScaler turns a growth percent
 * into those scales. The part tests build a bare body with BootBody, initialize a part with its
 * animator and compare local bone scales. Child bones inherit their parent's scale, so widening
 * one bone has to be undone further down the chain. The last tests cover the player's growth
 * formula and carry a growth over to a new skin.
 */
using Game.Character;
using System.Numerics;
using BodyScale;
using Controller.Utils;
using Engine;
using Engine.Animation;
using Game.Skills;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Tests.BodyScaling;

public class BodyScalingTests
{
    /// <summary>
    /// Decimal places used when comparing scales.
    /// </summary>
    private const int Precision = 3;

    [Fact]
    public void Arms_widen_the_upper_arms_and_give_the_hands_their_size_back()
    {
        using GameTestHost test = BootBody(out Animator animator);
        var arms = new Arms();
        arms.Initialize(animator);

        arms.SetScale(1.5f);

        AssertScale(new Vector3(1f, 1.5f, 1.5f), animator, HumanBone.LeftUpperArm, HumanBone.RightUpperArm);
        // The hands hang below the upper arms, so the inverse brings them back to normal size: 1.5
        // * (1 / 1.5) = 1.
        AssertScale(new Vector3(1f, 1f / 1.5f, 1f / 1.5f), animator, HumanBone.LeftHand, HumanBone.RightHand);
    }

    [Fact]
    public void Legs_thicken_the_upper_legs_and_give_the_feet_their_size_back()
    {
        using GameTestHost test = BootBody(out Animator animator);
        var legs = new Legs { m_FeetScale = 1.2f };
        legs.Initialize(animator);

        legs.SetScale(1.25f);

        AssertScale(new Vector3(1.25f, 1f, 1.25f), animator, HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg);
        // The feet end at m_FeetScale rather than at 1: a local 1.2 / 1.25 = 0.96 under a leg of
        // 1.25 gives 1.2.
        AssertScale(new Vector3(1.2f / 1.25f, 1f, 1.2f / 1.25f), animator, HumanBone.LeftFoot, HumanBone.RightFoot);
    }

    [Fact]
    public void The_chest_widens_the_spine_and_takes_it_back_from_the_head_and_after_the_arms_from_the_upper_arms()
    {
        using GameTestHost test = BootBody(out Animator animator);
        // Both limits are widened to take in the scales of 1.5 and 2 used below.
        var arms = new Arms { m_Limits = new FloatMinMax(0.5f, 2f) };
        var chest = new Chest { m_Limits = new FloatMinMax(0.5f, 2f) };
        arms.Initialize(animator);
        chest.Initialize(animator);

        arms.SetScale(1.5f);
        // The order matters: the chest writes the upper arms last, replacing the arms' (1, 1.5,
        // 1.5) with 1.5 / 2 = 0.75 on X and Z and 1 on Y. The head gets 1 / 2 = 0.5.
        chest.SetScale(2f);

        AssertScale(new Vector3(2f, 1f, 2f), animator, HumanBone.Spine);
        AssertScale(new Vector3(0.5f, 1f, 0.5f), animator, HumanBone.Head);
        AssertScale(new Vector3(0.75f, 1f, 0.75f), animator, HumanBone.LeftUpperArm, HumanBone.RightUpperArm);
    }

    /// <summary>
    /// The default leg limits run from 0.5 to 1.5, so half growth gives 1. Percents outside 0 to 1
    /// stop at the nearer limit, and NaN counts as no growth.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1.5f)]
    [InlineData(2f, 1.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void A_growth_percent_is_clamped_and_sets_each_part_between_its_limits(float percent, float legScale)
    {
        using GameTestHost test = BootBody(out Animator animator);
        BodyScaler scaler = animator.SceneObject.AddComponent<BodyScaler>();
        scaler.m_BodyParts = new ScaledBodyPart[] { new Legs() };
        scaler.Initialize();

        scaler.SetScale(percent);

        AssertScale(new Vector3(legScale, 1f, legScale), animator, HumanBone.LeftUpperLeg);
    }

    /// <summary>
    /// The ratio is capped at 1, even for the largest value over 1. One over the largest value is
    /// tiny but not zero, and passes as 0 at five decimals.
    /// </summary>
    [Theory]
    [InlineData(0UL, 100UL, 0f)]
    [InlineData(50UL, 100UL, 0.5f)]
    [InlineData(200UL, 100UL, 1f)]
    [InlineData(ulong.MaxValue, 1UL, 1f)]
    [InlineData(1UL, ulong.MaxValue, 0f)]
    // The strongest opponent of the room has no power: any strength is full growth, none is none.
    [InlineData(0UL, 0UL, 0f)]
    [InlineData(1UL, 0UL, 1f)]
    public void The_players_growth_is_its_strength_over_the_strongest_opponents_power(ulong value, ulong max, float percent) =>
        Assert.Equal(percent, PlayerBodyScaler.GrowthPercent(new SkillValueType(value), new SkillValueType(max)), 5);

    [Fact]
    public void A_new_skin_gets_the_last_growth_on_its_own_bones()
    {
        using GameTestHost test = GameTestHost.Boot(register: KnuckleGym.Content.GameContent.Register);
        Controller.Character.PlayerCharacter player = CharacterAnimator.BodyTestKit.Player();
        BodyScaler scaler = player.GetComponent<PlayerBodyScaler>()!;
        // The growth is set while the old skin is still worn and is not set again, so the new
        // bones can only get it from what the scaler remembers.
        scaler.SetScale(1f);
        test.RunFrames(2);
        Controller.Character.CharacterSkin skin = global::Skins.SkinManager.Instance!.GetPlayerSkin("vm_20")!;

        player.SkinHandler!.ReplaceSkin(skin);

        Animator animator = player.GetComponent<Animator>()!;
        // Makes sure the animator is bound to the new skin; otherwise the scale check below could
        // read the old spine.
        Assert.True(animator.GetBoneTransform(HumanBone.Spine)!.IsChildOf(skin.Transform));
        Chest chest = Assert.IsType<Chest>(scaler.BodyParts[2]);
        Assert.Equal(chest.Limits.max, animator.GetBoneTransform(HumanBone.Spine)!.LocalScale.X, Precision);
    }

    /// <summary>A host whose first scene holds a humanoid body under an animator with the body's avatar.</summary>
    private static GameTestHost BootBody(out Animator animator)
    {
        // A lambda cannot capture an out parameter, so the animator passes through a local. Boot
        // must have run the callback by the time it returns.
        Animator? built = null;
        GameTestHost test = GameTestHost.Boot(_ => built = Body());
        animator = built!;
        return test;
    }

    /// <summary>
    /// Builds the bones under the root first, then adds an animator there whose avatar lets
    /// GetBoneTransform find them.
    /// </summary>
    private static Animator Body()
    {
        var root = new SceneObject("Body Root");
        HumanoidBody.Build(BodyStyles.Trainee, root.Transform);
        Animator animator = root.AddComponent<Animator>();
        animator.Avatar = HumanoidBody.CreateAvatar();
        return animator;
    }

    private static void AssertScale(Vector3 expected, Animator animator, params HumanBone[] bones)
    {
        // Compares local scales, which is why compensated bones are expected at inverse values and
        // not at 1.
        foreach (HumanBone bone in bones)
        {
            Vector3 actual = animator.GetBoneTransform(bone)!.LocalScale;
            Assert.Equal(expected.X, actual.X, Precision);
            Assert.Equal(expected.Y, actual.Y, Precision);
            Assert.Equal(expected.Z, actual.Z, Precision);
        }
    }
}
