/*
 * Ability state reaches the foot effects in two ways: an event pushes the end of a fall into Land,
 * while the gait is polled through ReadGait.
 */
using Controller.Character.Abilities;
using CoreKit;

namespace Controller.Character;

/// <summary>The foot effects' ties to the abilities: a fall that stops is a landing, and running or crouching sets how far steps carry.</summary>
public sealed partial class CharacterFootEffects
{
    private Action<Ability, bool>? _onAbilityActive;
    private CharacterAbilities? m_CharacterAbilities;

    partial void SubscribeAbilityEvents()
    {
        // Kept in a field so that unsubscribing hands over the same delegate that was subscribed.
        _onAbilityActive = OnAbilityActive;
        EventHandler.Subscribe(SceneObject, CharacterEvents.OnCharacterAbilityActive, _onAbilityActive);
    }

    partial void UnsubscribeAbilityEvents() =>
        EventHandler.Unsubscribe(SceneObject, CharacterEvents.OnCharacterAbilityActive, _onAbilityActive);

    partial void ReadGait(ref bool running, ref bool crouching)
    {
        // While no component is found the lookup repeats on each call, and both flags keep the
        // caller's values.
        m_CharacterAbilities ??= GetComponent<CharacterAbilities>();
        if (m_CharacterAbilities is null)
        {
            return;
        }
        running = m_CharacterAbilities.IsAbilityActive<SpeedChange>();
        crouching = m_CharacterAbilities.IsAbilityActive<HeightChange>();
    }

    private void OnAbilityActive(Ability ability, bool active)
    {
        // A fall reported with active true is ignored, so one fall does not land twice.
        if (!active && ability is Fall)
        {
            Land();
        }
    }
}
