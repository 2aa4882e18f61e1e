/*
 * Changes the local player's skills in the booted scene and checks the three places where a change
 * shows: the counter on the HUD, the badge that flies to it and the text that rises in the world.
 * Counters, badges and texts are looked up afresh on each call, so the same helpers work after a
 * restart has replaced the player. Badges and world texts are pooled, so the tests tell a running
 * one from a finished one by whether it is active.
 */
using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Skills;
using Game.UI;
using KnuckleGym.Content.UI;
using KnuckleGym.Tests.Skills;

namespace KnuckleGym.Tests.UI;

public class SkillHudTests
{
    [Fact]
    public void A_boosted_gain_shows_the_new_total_and_flies_a_badge_and_a_world_text_of_the_boosted_amount()
    {
        using ScreensFixture screens = BootWithWorldTexts(out CharacterSkills skills);
        // The booster adds a flat 3, so the gain of 2 below counts as 5 in the counter, the badge
        // and the world text alike.
        skills.AddBoosterItem(new SkillFixture.FlatBooster(3));

        skills.AddSkillValue<KnuckleStrength>(2);

        UISkillValue counter = Counter<KnuckleStrength>();
        Assert.Equal("5", counter.m_ValueText!.Content);
        // No frame is run after the gain, so the badge and the text must already exist when the
        // call returns.
        UISkillAnimationItem badge = Assert.Single(Active<UISkillAnimationItem>());
        Assert.Equal("+5", badge.m_AmountText!.Content);
        Assert.Same(counter.m_SkillData!.Icon, badge.m_SkillImage!.Sprite);
        UISkillUpdateVisualizer3DItem text = Assert.Single(Active<UISkillUpdateVisualizer3DItem>());
        Assert.Equal("+5", text.m_ValueText!.Text);
    }

    [Fact]
    public void The_badge_pops_out_then_lands_on_its_counter_and_the_world_text_rises_one_unit_before_both_go_back_to_the_pool()
    {
        using ScreensFixture screens = BootWithWorldTexts(out CharacterSkills skills);
        skills.AddSkillValue<Stamina>(4);
        UISkillAnimationItem badge = Assert.Single(Active<UISkillAnimationItem>());
        UISkillUpdateVisualizer3DItem text = Assert.Single(Active<UISkillUpdateVisualizer3DItem>());
        // Start height and target are noted before any frame runs, because the text climbs from
        // here on.
        float startHeight = text.Transform.Position.Y;
        System.Numerics.Vector3 target = Counter<Stamina>().BadgeTarget;

        screens.RunFrames(1);
        // The pool counts an object as its own while it is handed out: true during the flight,
        // false once the badge has been given back.
        Assert.True(ObjectPool.IsPoolObject(badge.SceneObject));
        screens.Test.RunFor(1.05f);

        Assert.False(ObjectPool.IsPoolObject(badge.SceneObject));
        Assert.False(badge.SceneObject.ActiveSelf);
        // A returned badge keeps its last position, so its landing point can still be read after
        // it was switched off.
        Assert.Equal(target, badge.Transform.Position);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(startHeight + text.m_YOffset, text.Transform.Position.Y, 3);
    }

    [Fact]
    public void Quick_gains_start_apart_so_their_world_texts_do_not_pile_up_on_the_head()
    {
        using ScreensFixture screens = BootWithWorldTexts(out CharacterSkills skills);
        // One gain, six frames, then two gains in the same frame: this covers the distance to a
        // text already rising as well as to one started at the same moment.
        skills.AddSkillValue<KnuckleStrength>(1);
        screens.RunFrames(6);
        skills.AddSkillValue<KnuckleStrength>(1);
        skills.AddSkillValue<Stamina>(1);

        List<UISkillUpdateVisualizer3DItem> texts = Active<UISkillUpdateVisualizer3DItem>();
        Assert.Equal(3, texts.Count);
        for (int i = 0; i < texts.Count; i++)
        {
            // Starting at i + 1 compares each pair once, which makes three comparisons for three
            // texts.
            for (int j = i + 1; j < texts.Count; j++)
            {
                float apart = System.Numerics.Vector3.Distance(texts[i].Transform.Position, texts[j].Transform.Position);
                Assert.True(apart >= 0.45f, $"Two texts only {apart} apart.");
            }
        }
    }

    [Fact]
    public void A_removal_updates_the_counter_without_a_badge_but_still_floats_its_amount()
    {
        using ScreensFixture screens = BootWithWorldTexts(out CharacterSkills skills);
        // The value is set directly instead of being gained, so the setup shows no world text of
        // its own and the single one found below belongs to the removal.
        skills.GetSkill<FightPoints>()!.Value = 1000;

        skills.RemoveSkillValue<FightPoints>(1000);

        Assert.Equal("0", Counter<FightPoints>().m_ValueText!.Content);
        Assert.Empty(Active<UISkillAnimationItem>());
        // The floating text carries a plus sign for a removal too, so taking away 1000 reads
        // "+1K".
        Assert.Equal("+1K", Assert.Single(Active<UISkillUpdateVisualizer3DItem>()).m_ValueText!.Text);
    }

    [Theory]
    [InlineData(SkillValueOperation.Add)]
    [InlineData(SkillValueOperation.Remove)]
    public void A_zero_change_shows_neither_a_badge_nor_a_world_text(SkillValueOperation operation)
    {
        using ScreensFixture screens = BootWithWorldTexts(out CharacterSkills skills);
        // Starting from 7 tells an untouched counter from one that was set back to zero.
        skills.GetSkill<KnuckleStrength>()!.Value = 7;

        if (operation == SkillValueOperation.Add)
        {
            skills.AddSkillValue<KnuckleStrength>(0);
        }
        else
        {
            skills.RemoveSkillValue<KnuckleStrength>(0);
        }
        // Two frames are run so that a badge or text appearing a little late would be caught as
        // well.
        screens.RunFrames(2);

        Assert.Equal("7", Counter<KnuckleStrength>().m_ValueText!.Content);
        Assert.Empty(Active<UISkillAnimationItem>());
        Assert.Empty(Active<UISkillUpdateVisualizer3DItem>());
    }

    [Theory]
    [InlineData(1500UL, "+1.5K", "1.5K")]
    [InlineData(999UL, "+999", "999")]
    [InlineData(2_500_000UL, "+2.5M", "2.5M")]
    public void Amounts_and_totals_use_the_short_number_form(ulong gain, string shown, string total)
    {
        using ScreensFixture screens = BootWithWorldTexts(out CharacterSkills skills);

        // The skill starts at zero and has no booster here, so gain and total are the same number:
        // 1500 gives "+1.5K" and "1.5K", while 999 stays below the first short form.
        skills.AddSkillValue<KnuckleStrength>(gain);

        Assert.Equal(total, Counter<KnuckleStrength>().m_ValueText!.Content);
        Assert.Equal(shown, Assert.Single(Active<UISkillAnimationItem>()).m_AmountText!.Content);
        Assert.Equal(shown, Assert.Single(Active<UISkillUpdateVisualizer3DItem>()).m_ValueText!.Text);
    }

    [Fact]
    public void A_counter_follows_only_its_own_row_and_takes_the_new_player_after_a_restart()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        CharacterSkills first = SkillsOfLocalPlayer();
        first.AddSkillValue<Stamina>(7);
        Assert.Equal("0", Counter<KnuckleStrength>().m_ValueText!.Content);
        Assert.Equal("7", Counter<Stamina>().m_ValueText!.Content);

        Game.GameManager.Instance!.Restart();
        // The frames let the new player appear and the counters move over to its skills.
        screens.RunFrames(3);
        CharacterSkills second = SkillsOfLocalPlayer();
        Assert.NotSame(first, second);
        // The old player's skills can still be changed but must no longer reach the HUD. A counter
        // listening to both would not stay at 0 here.
        first.AddSkillValue<KnuckleStrength>(50);
        Assert.Equal("0", Counter<KnuckleStrength>().m_ValueText!.Content);

        second.AddSkillValue<KnuckleStrength>(9);
        Assert.Equal("9", Counter<KnuckleStrength>().m_ValueText!.Content);
        Assert.Same(second.GetSkill<KnuckleStrength>(), Counter<KnuckleStrength>().Skill);
    }

    [Fact]
    public void Every_counter_shows_its_skills_icon()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        foreach (UISkillValue counter in SceneObject.FindAll<UISkillValue>(includeInactive: true))
        {
            Assert.NotNull(counter.m_SkillData!.Icon);
            Assert.Same(counter.m_SkillData.Icon, counter.m_IconImage!.Sprite);
        }
        // The count keeps the loop above from passing with nothing to check.
        Assert.Equal(3, SceneObject.FindAll<UISkillValue>(includeInactive: true).Count);
    }

    private static ScreensFixture BootWithWorldTexts(out CharacterSkills skills)
    {
        // The player template carries the world texts.
        ScreensFixture screens = ScreensFixture.Boot();
        screens.RunFrames(1);
        // The skills are fetched only after the frames have run, since the lookup throws while
        // there is no local player.
        skills = SkillsOfLocalPlayer();
        return screens;
    }

    private static CharacterSkills SkillsOfLocalPlayer() => PlayerCharacter.Local!.GetComponent<ArmwrestlingCharacter>()!.CharacterSkills!;

    /// <summary>
    /// A counter is matched by the type of its skill data. Single throws when there is none or more
    /// than one, so a doubled counter fails the test at once.
    /// </summary>
    private static UISkillValue Counter<T>() where T : SkillData =>
        SceneObject.FindAll<UISkillValue>(includeInactive: true).Single(counter => counter.m_SkillData is T);

    /// <summary>
    /// Items resting in the pool are switched off, and the filter leaves them out of the result.
    /// </summary>
    private static List<T> Active<T>() where T : Component => SceneObject.FindAll<T>().FindAll(item => item.SceneObject.ActiveInHierarchy);
}
