/*
 * Exercises damage, healing, factions and damage scaling on bare scene objects, without templates
 * or a player. Create gives a fighter with default health and an optional faction; health events
 * are subscribed on that fighter's object or globally. The expected numbers rest on a starting and
 * maximum health of 100.
 */
using Controller.Traits;
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.Character;

public class HealthTests
{
    /// <summary>
    /// The faction may stay null, which stands for a fighter belonging to no side.
    /// </summary>
    private static CharacterHealth Create(FactionData? faction = null)
    {
        var holder = new SceneObject("Fighter");
        CharacterHealth health = holder.AddComponent<CharacterHealth>();
        health.m_Faction = faction;
        return health;
    }

    [Fact]
    public void Damage_lowers_health_to_zero_and_announces_one_death()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterHealth health = Create();
        int deaths = 0;
        int globalDeaths = 0;
        Action<DamageData> onDeath = _ => deaths++;
        Action<DamageData> onGlobalDeath = _ => globalDeaths++;
        EventHandler.Subscribe(health.SceneObject, CharacterEvents.CharacterDeath, onDeath);
        EventHandler.Subscribe(CharacterEvents.CharacterDeathGlobal, onGlobalDeath);
        var seen = new List<int>();
        // Five hits of 30 take 100 to 70, 40 and 10; the fourth stops at 0 instead of -20 and is
        // the death. The fifth hits a dead fighter and must not announce another.
        for (int i = 0; i < 5; i++)
        {
            health.ApplyDamage(30, default, default, null, null, null);
            seen.Add(health.CurrentHealth);
        }
        Assert.Equal(new[] { 70, 40, 10, 0, 0 }, seen);
        Assert.Equal(1, deaths);
        Assert.Equal(1, globalDeaths);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_reports_the_requested_amount()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterHealth health = Create();
        health.ApplyDamage(20, default, default, null, null, null);
        int reported = 0;
        Action<int, SceneObject?, object?> onHeal = (amount, _, _) => reported = amount;
        EventHandler.Subscribe(health.SceneObject, CharacterEvents.CharacterHeal, onHeal);
        // From 80 only 20 points fit, but the event carries the 50 that were asked for, so
        // listeners cannot read it as health gained.
        health.Heal(50);
        Assert.Equal(100, health.CurrentHealth);
        Assert.Equal(50, reported);
    }

    [Fact]
    public void Characters_of_one_faction_cannot_hurt_each_other()
    {
        using GameTestHost test = GameTestHost.Boot();
        var red = new FactionData { Name = "Red" };
        // A separate object with the same name, so the check shows that factions are matched by
        // name and not by reference.
        var alsoRed = new FactionData { Name = "Red" };
        var blue = new FactionData { Name = "Blue" };
        Assert.False(Create(red).CanApplyDamage(Create(alsoRed).SceneObject));
        Assert.True(Create(red).CanApplyDamage(Create(blue).SceneObject));
        // A missing faction on one side does not block damage.
        Assert.True(Create().CanApplyDamage(Create(red).SceneObject));
    }

    [Fact]
    public void The_damage_processor_rounds_up()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterDamageProcessor processor = new SceneObject("Attacker").AddComponent<CharacterDamageProcessor>();
        processor.m_InitiatingDamageMultiplier = 1.5f;
        var damage = new DamageData { Amount = 5 };
        // The amount is changed in place on the passed object: 5 * 1.5 = 7.5 becomes 8.
        processor.ProcessInitiatingDamage(damage);
        Assert.Equal(8, damage.Amount);
    }
}
