using Controller.Character;
using Controller.Traits;
using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Shows the local character's health as a number (or a percentage, rounded half to even) and as a fill bar.
/// It refreshes on the character's damage, heal and revive events. With <see cref="m_Panel"/> set, the panel
/// shows only while the health is below its maximum: nothing in the game hurts the player, so a full bar
/// would only take room.
/// </summary>
public sealed class HealthMonitor : CharacterMonitor
{
    public Text? m_TextValue;
    public Image? m_ImageValue;
    public bool m_ShowAsPercents;
    public SceneObject? m_Panel;


    /// <summary>The text for <paramref name="current"/> of <paramref name="max"/>: the value, or its share in percent with ties to even.</summary>
    public static string Format(int current, int max, bool asPercents)
    {
        if (!asPercents)
        {
            return current.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        double percent = max == 0 ? 0d : (double)current / max * 100d;
        return Math.Round(percent, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Refresh();
        if (PlayerCharacter.Local is { } local)
        {
            OnAttachCharacter(local);
        }
    }

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        base.OnAttachCharacter(character);
        if (character.IsAlive())
        {
            CharacterSubscriptions.On<DamageData>(character.SceneObject, CharacterEvents.CharacterDamage, OnDamage);
            CharacterSubscriptions.On<int, SceneObject?, object?>(character.SceneObject, CharacterEvents.CharacterHeal, OnHeal);
            CharacterSubscriptions.On(character.SceneObject, CharacterEvents.CharacterRevive, Refresh);
        }
        Refresh();
    }

    private void OnDamage(DamageData damage) => Refresh();

    private void OnHeal(int amount, SceneObject? healer, object? healObject) => Refresh();

    public void Refresh()
    {
        Health? health = m_Character.IsAlive() ? m_Character.Health : null;
        int current = health?.CurrentHealth ?? 0;
        int max = health?.MaxHealth ?? 0;
        if (m_TextValue is not null)
        {
            m_TextValue.Content = health is null ? string.Empty : Format(current, max, m_ShowAsPercents);
        }
        if (m_ImageValue is not null)
        {
            m_ImageValue.FillAmount = max == 0 ? 0f : (float)current / max;
        }
        if (m_Panel.IsAlive())
        {
            bool show = health is not null && current < max;
            if (m_Panel.ActiveSelf != show)
            {
                m_Panel.SetActive(show);
            }
        }
    }
}
