using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The HUD's interact prompt: shown while the local character stands at something it can use (a fight
/// location, a pet shop), hidden otherwise and when the match ends. A click presses "Interact" for one
/// frame, like the E key, and every press (key or click) makes the prompt give a little. On creation it
/// hides and listens; on destruction it lets go. Its update watches for the press.
/// </summary>
public sealed class UIInteractButton : CharacterMonitor
{
    public const float PressedScale = 0.88f;
    public const float PressSeconds = 0.18f;

    private readonly ButtonTap _tap = new(InputNames.Interact);
    private Button? _button;
    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        _button = GetComponent<Button>();
        _subscriptions.On(_button?.OnClick, OnClick);
        SceneObject.SetActive(false);
        _subscriptions.On(Events.MatchEnded, Hide);
    }

    protected override void OnUpdate()
    {
        if (SceneObject.World.Input.GetButtonDown(InputNames.Interact))
        {
            Press();
        }
    }

    protected override void OnDisable()
    {
        _tap.Release();
        Tweens.Kill(Transform, complete: true);
    }

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        base.OnAttachCharacter(character);
        if (character.IsAlive())
        {
            CharacterSubscriptions.On<bool>(character.SceneObject, Events.CharacterCanInteract, OnCharacterCanInteract);
        }
    }

    private void OnCharacterCanInteract(bool canInteract) => SceneObject.SetActive(canInteract);

    private void Hide() => SceneObject.SetActive(false);

    private void OnClick() => _tap.Tap(this);

    /// <summary>Shrinks the prompt a little and lets it spring back.</summary>
    private void Press()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
        Tweens.To(Transform, static t => ((Transform)t).LocalScale, static (t, scale) => ((Transform)t).LocalScale = scale, Vector3.One, PressSeconds)
            .SetEase(Ease.OutBack);
    }
}
