using System.Numerics;
using Controller.Character;
using Controller.UI;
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
    private Action<bool>? _onCanInteract;
    private Action? _onMatchEnded;
    private Action? _onClick;

    protected override void OnCreate()
    {
        base.OnCreate();
        _onCanInteract = OnCharacterCanInteract;
        _onMatchEnded = Hide;
        _onClick = OnClick;
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
        SceneObject.SetActive(false);
        EventHandler.Subscribe(Events.OnMatchEnded, _onMatchEnded);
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

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
        EventHandler.Unsubscribe(Events.OnMatchEnded, _onMatchEnded);
        if (_onClick is not null)
        {
            _button?.OnClick.RemoveListener(_onClick);
        }
    }

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        Unsubscribe();
        base.OnAttachCharacter(character);
        if (character.IsAlive())
        {
            EventHandler.Subscribe(character.SceneObject, Events.OnCharacterCanInteract, _onCanInteract);
        }
    }

    /// <summary>Lets go of the character attached before (it may be gone already: its object still names the subscription).</summary>
    private void Unsubscribe()
    {
        if (m_Character is not null)
        {
            EventHandler.Unsubscribe(m_Character.SceneObject, Events.OnCharacterCanInteract, _onCanInteract);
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
