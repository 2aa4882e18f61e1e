/*
 * Plays each case in a full RealGame: wait for the local player, hurt, kill or revive through
 * Health, run a few frames, then read the HUD monitor found in the scene. The frames matter,
 * because the monitors are read only after the game has had time to update them. The health bar
 * and direction marks react to damage the player takes, the hit marks to damage the player deals.
 */
using System.Numerics;
using Controller.Character;
using Controller.Traits;
using Game.UI;
using Engine;
using Engine.UI;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.Tutorial;

/// <summary>The health bar, the hit marks and the hit-direction marks on the real HUD, fed by real health events.</summary>
public class HealthHudTests
{
    /// <summary>
    /// Fails if no local player appears within the limit, then runs ten more frames so the HUD can
    /// settle before a test looks at it.
    /// </summary>
    private static PlayerCharacter Started(RealGame game)
    {
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is not null, 300));
        game.Host.RunFrames(10);
        return PlayerCharacter.Local!;
    }

    [Fact]
    public void The_health_bar_shows_only_below_full_health_with_the_percent_rounded_half_to_even()
    {
        using var game = new RealGame();
        PlayerCharacter player = Started(game);
        HealthMonitor monitor = SceneObject.FindFirst<HealthMonitor>()!;
        Assert.False(monitor.m_Panel!.ActiveSelf);

        // A maximum of 8 makes both percentages end in a half: 3/8 is 37.5 and shows 38, 1/8 is
        // 12.5 and shows 12. Rounding halves up would show 13 for the second.
        player.Health.SetMaxHealth(8);
        foreach ((int damage, string shown) in new[] { (5, "38"), (2, "12") })
        {
            player.Health.ApplyDamage(damage, player.Transform.Position, Vector3.UnitZ, null, null, null);
            game.Host.RunFrames(2);
            Assert.True(monitor.m_Panel.ActiveSelf);
            Assert.Equal(shown, monitor.m_TextValue!.Content);
        }
        // The bar's fill follows the exact share, 0.125, and not the rounded 12 percent of the
        // text.
        Assert.Equal(1f / 8f, monitor.m_ImageValue!.FillAmount, 3);

        player.Health.ImmediateDeath(player.Transform.Position, Vector3.UnitZ, null, null, null);
        game.Host.RunFrames(2);
        Assert.Equal("0", monitor.m_TextValue!.Content);
        player.Health.Revive();
        game.Host.RunFrames(2);
        Assert.False(monitor.m_Panel.ActiveSelf);
    }

    [Fact]
    public void Hit_marks_show_when_the_player_hurts_someone_and_turn_the_kill_colour_on_a_fatal_hit()
    {
        using var game = new RealGame();
        PlayerCharacter player = Started(game);
        HitmarkerMonitor marks = SceneObject.FindFirst<HitmarkerMonitor>()!;
        // The target is a bare object with Health, so the marks can depend only on the player
        // being passed as the attacker.
        var dummy = new SceneObject("Dummy");
        Health health = dummy.AddComponent<Health>();
        game.Host.RunFrames(1);
        Assert.False(marks.IsShowing);

        health.ApplyDamage(30, dummy.Transform.Position, Vector3.UnitZ, player.SceneObject, player, null);
        game.Host.RunFrames(2);
        Assert.True(marks.IsShowing);
        Assert.Equal(marks.m_DefaultColor, marks.m_TopLeftHitmarkerImage!.Color);
        // Waits until the first mark is gone, so that the mark and colour checked next belong to
        // the fatal hit alone.
        game.Host.RunFor(marks.m_Duration + 0.1f);
        Assert.False(marks.IsShowing);

        health.ApplyDamage(500, dummy.Transform.Position, Vector3.UnitZ, player.SceneObject, player, null);
        game.Host.RunFrames(2);
        Assert.True(marks.IsShowing);
        Assert.Equal(marks.m_KillColor, marks.m_BottomRightHitmarkerImage!.Color);
    }

    [Fact]
    public void Two_hits_ten_degrees_apart_keep_one_direction_mark_which_fades_and_revive_clears_the_rest()
    {
        using var game = new RealGame();
        PlayerCharacter player = Started(game);
        DamageIndicatorMonitor monitor = SceneObject.FindFirst<DamageIndicatorMonitor>()!;
        Vector3 at = player.Transform.Position;
        Vector3 forward = player.Transform.Forward;
        // Places an attacker 4 units from the player, turned around the vertical axis from the
        // player's forward: 0 is straight ahead and 90 is to one side.
        SceneObject Attacker(float degrees)
        {
            var attacker = new SceneObject($"Attacker {degrees}");
            attacker.Transform.Position = at + Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad)) * 4f;
            return attacker;
        }
        SceneObject first = Attacker(0f), second = Attacker(10f), side = Attacker(90f);
        // Enough health that the single points of damage below cannot kill the player.
        player.Health.SetMaxHealth(1000);

        player.Health.ApplyDamage(1, at + Vector3.UnitY, forward, first, null, null);
        // Hit position and direction equal those of the first hit; only the attacker's place
        // differs, so the mark's angle must be worked out from the attacker. At 10 degrees apart
        // the two hits share one mark.
        player.Health.ApplyDamage(1, at + Vector3.UnitY, forward, second, null, null);
        game.Host.RunFrames(2);
        DamageIndicator mark = Assert.Single(monitor.ActiveIndicators);
        Assert.True(mark.SceneObject.ActiveInHierarchy);
        // A hit from ahead sits above the screen centre (canvas y runs down).
        Assert.True(mark.RectTransform.AnchoredPosition.Y < -monitor.m_IndicatorOffset * 0.9f, $"The mark of a hit from ahead is at {mark.RectTransform.AnchoredPosition}.");

        // At 90 degrees from the first attacker the hit earns a mark of its own, which makes two.
        player.Health.ApplyDamage(1, at + Vector3.UnitY, forward, side, null, null);
        game.Host.RunFrames(2);
        Assert.Equal(2, monitor.ActiveIndicators.Count);

        // Reviving clears the marks within a frame, long before they would fade by themselves.
        player.Health.Revive();
        game.Host.RunFrames(1);
        Assert.Empty(monitor.ActiveIndicators);

        player.Health.ApplyDamage(1, at + Vector3.UnitY, forward, first, null, null);
        // Lets the visible time and the fade both run out, with 0.2 to spare, so the mark must
        // remove itself from the active list without a revive.
        game.Host.RunFor(monitor.m_IndicatorVisiblityTime + monitor.m_IndicatorFadeTime + 0.2f);
        Assert.Empty(monitor.ActiveIndicators);
    }
}
