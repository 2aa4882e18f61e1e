/*
 * Exercises a character's skill rows: how they are found, raised, lowered and emptied, and what
 * listeners hear about it. Each test boots a GameTestHost before it asks SkillFixture for the
 * skills, and disposes the host when it leaves. Gains and losses are then checked on the row
 * itself, through the WatchChanges callback, or both, so that stored value and notification cannot
 * drift apart.
 */
using CoreKit;
using Game.Skills;

namespace KnuckleGym.Tests.Skills;

public class CharacterSkillsTests
{
    [Fact]
    public void Rows_follow_the_configured_kinds_and_lookups_compare_classes()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterSkills skills = SkillFixture.CreateSkills();
        Assert.Equal(new[] { "KnuckleStrength", "Stamina", "FightPoints" }, skills.Skills.Select(s => s.m_ModelName));
        Assert.Same(skills.Skills[1], skills.GetSkill(typeof(Stamina)));
        Assert.Same(skills.Skills[2], skills.GetSkill<FightPoints>());
        // The two lookups differ on the base class: the Type overload finds no row for SkillData,
        // while the generic one returns the first row.
        Assert.Null(skills.GetSkill(typeof(SkillData)));
        Assert.Same(skills.Skills[0], skills.GetSkill<SkillData>());
    }

    [Theory]
    [InlineData(2UL, 14UL)]    // a punch of 2 with boosts 5 and 7
    [InlineData(100UL, 112UL)] // a fight reward of 100
    public void Every_equipped_booster_adds_its_flat_boost_to_every_gain(ulong gain, ulong expected)
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterSkills skills = SkillFixture.CreateSkills();
        var five = new SkillFixture.FlatBooster(5);
        Assert.True(skills.AddBoosterItem(five));
        // The same booster instance is refused the second time, so a gain of 2 becomes 2 + 5 + 7 =
        // 14 and not 19.
        Assert.False(skills.AddBoosterItem(five));
        skills.AddBoosterItem(new SkillFixture.FlatBooster(7));
        var changes = new List<(string, ulong, SkillValueOperation)>();
        skills.WatchChanges(new SubscriptionBag(), (skill, change, operation) => changes.Add((skill.m_ModelName, change.Value, operation)));

        Assert.True(skills.AddSkillValue<KnuckleStrength>(gain));
        Assert.Equal(expected, skills.GetSkill<KnuckleStrength>()!.Value.Value);
        Assert.Equal(("KnuckleStrength", expected, SkillValueOperation.Add), Assert.Single(changes));

        // Boosts do not touch a removal: 14 - 4 leaves 10, and listeners are told exactly 4.
        Assert.True(skills.RemoveSkillValue<KnuckleStrength>(4));
        Assert.Equal(expected - 4, skills.GetSkill<KnuckleStrength>()!.Value.Value);
        Assert.Equal(("KnuckleStrength", 4UL, SkillValueOperation.Remove), changes[1]);
    }

    [Fact]
    public void Reborn_empties_every_row_with_one_notification_each_and_overflow_reaches_listeners_first()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterSkills skills = SkillFixture.CreateSkills();
        skills.AddSkillValue<KnuckleStrength>(10);
        skills.AddSkillValue<FightPoints>(ulong.MaxValue);
        Action reborn = skills.Reborn;
        EventHandler.Subscribe(Events.NumberOverflow, reborn);
        var removals = new List<string>();
        skills.WatchChanges(new SubscriptionBag(), (skill, _, operation) =>
        {
            if (operation == SkillValueOperation.Remove)
            {
                removals.Add(skill.m_ModelName);
            }
        });

        // The row already holds ulong.MaxValue, so this gain raises NumberOverflow and Reborn runs
        // inside the call. Stamina was given nothing here, yet its removal is still expected, in
        // row order.
        skills.AddSkillValue<FightPoints>(1);

        Assert.Equal(new[] { "KnuckleStrength", "Stamina", "FightPoints" }, removals);
        Assert.All(skills.Skills, s => Assert.Equal(0UL, s.Value.Value));
        EventHandler.Unsubscribe(Events.NumberOverflow, reborn);
    }

    [Fact]
    public void A_kind_the_table_lacks_is_reported_and_changes_nothing()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterSkills skills = SkillFixture.CreateSkills();
        skills.m_CharacterSkills = new[] { skills.Skills[1].Model! };
        bool notified = false;
        // Watching starts before Load, so the flag staying false shows that loading raises no
        // change either, not just the refused gain.
        skills.WatchChanges(new SubscriptionBag(), (_, _, _) => notified = true);
        skills.Load("[{\"m_ModelName\":\"Stamina\",\"Value\":{\"m_Value\":3}}]");
        Assert.False(skills.AddSkillValue<KnuckleStrength>(1));
        Assert.False(notified);
        Assert.Equal(3UL, Assert.Single(skills.Skills).Value.Value);
        Assert.IsType<Stamina>(skills.Skills[0].Model);
    }
}
