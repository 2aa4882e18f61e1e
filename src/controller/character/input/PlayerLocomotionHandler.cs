using Game.Preferences;
using System.Numerics;
using Controller.Camera;
using Controller.Character.Abilities;
using Controller.Network;
using CoreKit;
using Engine;
using Engine.Input;
using Game.UI;

namespace Controller.Character;

/// <summary>
/// The locomotion handler of a player character. Every frame it starts and stops abilities by their buttons and
/// samples the stick and the look axes through the player's input; every physics step it turns the heading by
/// the current movement type and runs the base step; after each frame the owned player's look delta moves the
/// camera. The stick holds until the first frame after a physics step used it.
/// </summary>
public class PlayerLocomotionHandler : CharacterLocomotionHandler
{
    private PlayerInput? m_PlayerInput;
    private INetworkCharacter? m_NetworkCharacter;
    private bool m_ResetInput;
    private float m_Horizontal;
    private float m_Forward;
    private float m_Yaw;
    private float m_Pitch;
    private Vector2 m_LookDelta;
    private bool m_FollowBehind;
    private readonly SubscriptionBag m_Subscriptions = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_PlayerInput = GetComponent<PlayerInput>();
        m_NetworkCharacter = GetComponent<INetworkCharacter>();
        // The player's look settings scale the look axes where the input is read: sensitivity both, inverting the vertical one.
        GameSettings.MouseSensitivity.Watch(m_Subscriptions, (_, _) => ApplyLookScale(), runNow: true);
        GameSettings.InvertLook.Watch(m_Subscriptions, (_, _) => ApplyLookScale());
        GameSettings.CameraFollowsBehind.Watch(m_Subscriptions, (_, on) => m_FollowBehind = on, runNow: true);
    }

    protected override void OnUpdate()
    {
        if (m_ResetInput)
        {
            Horizontal = 0f;
            Forward = 0f;
            m_Yaw = 0f;
            m_Pitch = 0f;
            m_ResetInput = false;
        }
        if (m_PlayerInput is null)
        {
            return;
        }
        UpdateAbilityInput(m_PlayerInput);
        m_Horizontal = m_PlayerInput.GetAxisRaw(InputNames.Horizontal);
        m_Forward = m_PlayerInput.GetAxisRaw(InputNames.Vertical);
        m_Yaw += m_PlayerInput.GetAxisRaw(InputNames.MouseX);
        m_Pitch += m_PlayerInput.GetAxisRaw(InputNames.MouseY);
    }

    protected override void OnPhysicsStep()
    {
        Horizontal = m_Horizontal;
        Forward = m_Forward;
        Yaw += m_CharacterLocomotion.MovementType!.GetYawRotation(Horizontal, Forward, m_Yaw, m_Pitch);
        Pitch += m_Pitch;
        m_LookDelta += new Vector2(m_Yaw, m_Pitch);
        // A second step in the same frame keeps the stick but must not turn by the same look delta again.
        m_Yaw = 0f;
        m_Pitch = 0f;
        base.OnPhysicsStep();
        m_ResetInput = true;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_NetworkCharacter is null || m_NetworkCharacter.IsOwner)
        {
            CameraController.Instance?.Move(m_LookDelta.X + FollowBehindYaw(), -m_LookDelta.Y, Vector2.Zero);
        }
        m_LookDelta = Vector2.Zero;
    }

    /// <summary>With the option on, in the third-person view: the yaw that eases the view behind the walking player.</summary>
    private float FollowBehindYaw()
    {
        if (!m_FollowBehind || CameraController.Instance?.ViewType is not Controller.Camera.ThirdPerson view)
        {
            return 0f;
        }
        float characterYaw = Math3D.ToEuler(Transform.Rotation).Y;
        return CameraFollowBehind.YawStep(view.Yaw, characterYaw, m_Forward, m_LookDelta.X, GameTime.DeltaTime);
    }

    private void ApplyLookScale()
    {
        (float x, float y) = GameSettings.LookScale(GameSettings.MouseSensitivity.Value, GameSettings.InvertLook.Value);
        InputState input = SceneObject.World.Input;
        input.SetAxisScale(InputNames.MouseX, x);
        input.SetAxisScale(InputNames.MouseY, y);
    }

    /// <summary>In list order: an active ability whose stop button passes is stopped, an inactive one whose start button passes is started.</summary>
    private void UpdateAbilityInput(PlayerInput input)
    {
        if (m_CharacterAbilities is null)
        {
            return;
        }
        List<Ability> abilities = m_CharacterAbilities.Abilities;
        for (int i = 0; i < abilities.Count; i++)
        {
            Ability ability = abilities[i];
            if (ability.IsActive)
            {
                if (ability.CanInputStopAbility(input))
                {
                    m_CharacterAbilities.TryStopAbility(ability, false);
                }
            }
            else if (ability.CanInputStartAbility(input))
            {
                m_CharacterAbilities.TryStartAbility(ability, false);
            }
        }
    }
}
