/*
 * Checks how training on a punching bag or treadmill raises a skill, and how bag training takes
 * over and releases the player. Bag tests place a bag beside the player with PlaceBag and let a
 * few host frames start UsePunchingBag, with no button pressed. A punch is then landed by raising
 * the animator's completion event by hand. The treadmill test skips the ability and calls the use
 * methods itself, in the order start, update, end.
 */
using System.Numerics;
using Controller.Character.Abilities;
using CoreKit;
using Engine;
using Game.Equipments;
using Game.Skills;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Abilities;

public class TrainingTests
{
    /// <summary>
    /// Adds a boost of 1, so two of them raise a gain of 4 to 6.
    /// </summary>
    private sealed class PetStandIn : ISkillBoosterItem
    {
        public SkillBooster Booster { get; } = new(1);
    }

    /// <summary>
    /// Loads the real bag template and places it before Initialize hands over the required skill
    /// value and the gain per punch.
    /// </summary>
    private static PunchingBag PlaceBag(AbilityFixture test, ulong needed, ulong gain, Vector3 position)
    {
        PunchingBag bag = SceneObject.Instantiate(Resources.Load<Template>(RoomContent.PunchingBagPath)!).GetComponent<PunchingBag>()!;
        bag.Transform.Position = position;
        bag.Transform.Rotation = Math3D.Euler(0f, 90f, 0f);
        var data = new PunchingBagData { m_NeededSkillValue = needed, m_UpdateSkillValue = gain };
        bag.Initialize(data);
        return bag;
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 100 meets a requirement of 100, 99 does not.
    /// </summary>
    [Theory]
    [InlineData(100UL, true)]
    [InlineData(99UL, false)]
    public void A_bag_is_used_from_its_required_value_on(ulong strength, bool trains)
    {
        using AbilityFixture test = AbilityFixture.Boot();
        test.SetSkill<KnuckleStrength>(strength);
        PlaceBag(test, 100, 4, new Vector3(-1.2f, 0f, 0f));
        test.Host.RunFrames(4);
        Assert.Equal(trains, test.Ability<UsePunchingBag>().IsActive);
    }

    [Fact]
    public void A_punch_adds_the_gain_plus_every_boost_and_swings_the_bag()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        test.Skills.AddBoosterItem(new PetStandIn());
        test.Skills.AddBoosterItem(new PetStandIn());
        PunchingBag bag = PlaceBag(test, 0, 4, new Vector3(-1.2f, 0f, 0f));
        test.Host.RunFrames(4);
        Assert.True(test.Ability<UsePunchingBag>().IsActive);
        ulong before = test.Skills.GetSkill<KnuckleStrength>()!.Value.Value;
        int landed = 0;
        // A correct punch adds 1 and one with the wrong bag or character adds 100, so a total of 1
        // proves both the count and the arguments.
        bag.OnPunchLanded += (hit, character) => landed += hit == bag && character.BaseCharacter == test.Player ? 1 : 100;

        // Stands for the end of the punch clip; the punch lands within this call, before any frame
        // runs.
        EventHandler.Execute(test.Player.SceneObject, Events.AnimatorSkillComplete);

        Assert.Equal(1, landed);

        Assert.Equal(before + 6, test.Skills.GetSkill<KnuckleStrength>()!.Value.Value);
        // The middle of the hanging bag, below its swing pivot.
        Transform pivot = bag.Skin!.AnimationTarget!;
        // Stored in the pivot's local space, so transforming it back each frame gives the point's
        // place on the swinging bag.
        Vector3 middle = pivot.InverseTransformPoint(bag.Skin.AimTarget!.Position);
        float restDistance = Flat(pivot.TransformPoint(middle) - test.Player.Transform.Position).Length();
        float farthest = 0f;
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            test.Host.RunFrames(1);
            farthest = MathF.Max(farthest, Flat(pivot.TransformPoint(middle) - test.Player.Transform.Position).Length() - restDistance);
            widest = MathF.Max(widest, Math3D.Angle(Quaternion.Identity, bag.Skin.AnimationTarget!.LocalRotation));
        }
        // The bag swings away from the punch, far enough to be seen, and comes back to rest.
        Assert.True(farthest > 0.15f, $"The bag's middle went only {farthest} m away from the hitter.");
        // The peak is sampled once per frame and can miss the exact top of the swing, hence one
        // degree either way.
        Assert.InRange(widest, PunchingBagContent.SwingAngle - 1f, PunchingBagContent.SwingAngle + 1f);
        // Moving the player away ends the training, so no further punch disturbs the bag while it
        // settles.
        test.Locomotion.Teleport(new Vector3(6f, 0f, 0f));
        test.Host.RunFor(1.5f);
        Assert.True(Math3D.Angle(Quaternion.Identity, bag.Skin.AnimationTarget!.LocalRotation) < 0.01f, $"The bag rests at {Math3D.Angle(Quaternion.Identity, bag.Skin.AnimationTarget!.LocalRotation)}°.");
    }

    /// <summary>
    /// Drops the height, so that the bag rising as it swings does not count as distance from the
    /// hitter.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void Punching_faces_the_bag_refuses_jumps_and_walking_away_stops_it()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        PlaceBag(test, 0, 1, new Vector3(-1.2f, 0f, 0f));
        // Thirty frames leave time to turn; the dot product above 0.95 below means facing the bag
        // within about 18 degrees.
        test.Host.RunFrames(30);
        UsePunchingBag punch = test.Ability<UsePunchingBag>();
        Assert.True(punch.IsActive);
        Assert.IsType<Controller.Character.Movement.LookAt>(test.Locomotion.MovementType);
        Assert.True(Vector3.Dot(test.Player.Transform.Forward, -Vector3.UnitX) > 0.95f);
        Assert.False(test.Abilities.TryStartAbility(test.Ability<Jump>(), true));

        test.Locomotion.Teleport(new Vector3(6f, 0f, 0f));
        test.Host.RunFrames(3);
        Assert.False(punch.IsActive);
        Assert.IsType<Controller.Character.Movement.ThirdPerson>(test.Locomotion.MovementType);
    }

    [Fact]
    public void A_long_treadmill_step_gives_one_repetition_and_restarts_at_zero()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        var holder = new SceneObject("Treadmill");
        Treadmill treadmill = holder.AddComponent<Treadmill>();
        treadmill.m_SkillData = Resources.Load<Stamina>("Skills/Stamina");
        treadmill.Initialize(new TreadmillData { m_UpdateSkillValue = 3, m_NeededSkillValue = 0 });
        treadmill.OnUseStart(test.Armwrestler);
        ulong before = test.Skills.GetSkill<Stamina>()!.Value.Value;

        // One step of 1.5 s with no stick input supplies the time that OnUseUpdate counts.
        test.Locomotion.Move(0f, 0f, 0f, 1.5f);
        treadmill.OnUseUpdate(test.Armwrestler);

        Assert.Equal(before + 3, test.Skills.GetSkill<Stamina>()!.Value.Value);
        // Exactly zero: nothing of the long step is carried over into the next repetition.
        Assert.Equal(0f, treadmill.CharacterTimeMap[test.Armwrestler]);
        treadmill.OnUseEnd(test.Armwrestler);
        Assert.Empty(treadmill.CharacterTimeMap);
    }
}
