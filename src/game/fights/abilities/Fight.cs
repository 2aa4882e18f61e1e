using System.Numerics;
using Controller.Camera;
using CoreKit;
using Engine;
using Game.Fights;
using Game.UI;
using TugOfWar = Game.Fights.Fight;

namespace Controller.Character.Abilities;

/// <summary>
/// Fighting at a fight location. Walking into a location whose opponent the character's knuckle strength
/// matches shows the interact prompt; starting puts the character on the location's player point, hides the
/// controls and moves the camera to the location's view for the local player, and starts the tug of war.
/// When the fight is decided the ability stops: controls and the saved view come back, and a character still
/// at the table sees the prompt again. While fighting the character stands still and cannot jump, crouch,
/// run or fall.
/// </summary>
[Serializable]
public class Fight : PromptedDetectObject
{
    /// <summary>Seconds after a fight in which the jump button (the fight's tap) starts no jump.</summary>
    public const float TapsSettleSeconds = 0.6f;

    /// <summary>
    /// Degrees the player turns from the table when the fight is over: a quarter to the left looks along the row
    /// of tables up the hall (a half turn would put the camera behind them into the table).
    /// </summary>
    public float m_LeaveTurn = -90f;

    protected FightLocation? m_FightLocation;
    protected FightPlayer? m_FightPlayer;

    private Action<TugOfWar>? _onFightFinished;

    /// <summary>The one fight of this ability, reset for every start.</summary>
    private TugOfWar? _fight;

    /// <summary>The running fight, or none.</summary>
    public TugOfWar? CurrentFight { get; private set; }

    /// <summary>The location the last validation accepted.</summary>
    public FightLocation? FightLocation => m_FightLocation;

    public override void OnAwake()
    {
        base.OnAwake();
        m_FightPlayer = m_SceneObject.GetComponent<FightPlayer>();
        _onFightFinished = OnFightFinished;
    }

    protected override bool ValidateObject(SceneObject? candidate)
    {
        if (!base.ValidateObject(candidate)
            || candidate!.GetComponent<FightLocation>() is not { } location
            || m_FightPlayer is null
            || !m_FightPlayer.CanFight(location))
        {
            return false;
        }
        m_FightLocation = location;
        return true;
    }

    public override bool CanStartAbility() => base.CanStartAbility() && m_FightPlayer is not null && m_FightLocation.IsAlive();

    public override void OnAbilityStarted()
    {
        base.OnAbilityStarted();
        FightLocation location = m_FightLocation!;
        if (_fight is null)
        {
            _fight = new TugOfWar(m_FightPlayer!, location);
        }
        else
        {
            _fight.Reset(location);
        }
        CurrentFight = _fight;
        PlaceAtPlayerPoint(location);
        HidePrompt();
        if (IsLocalPlayer)
        {
            CameraController.Instance?.SetViewType(typeof(Camera.Fight));
            if (CameraController.IsFirstPersonSaved)
            {
                // The fight view shows the whole body, as third person does: the head and body come back for it.
                EventHandler.Execute(m_SceneObject, CharacterEvents.PerspectiveChanged, false);
            }
        }
        m_FightPlayer!.SetFightMode(true);
        CurrentFight.Start();
        CurrentFight.OnFinished += _onFightFinished;
    }

    public override void OnAbilityStopped()
    {
        SceneObject? detected = m_DetectedObject;
        base.OnAbilityStopped();
        // The jump button is also the tap: the last taps of a fight must not turn into a jump.
        m_CharacterAbilities.GetAbility<Jump>()?.HoldOff(TapsSettleSeconds);
        if (IsLocalPlayer)
        {
            FaceTheHall();
            CameraController.Instance?.SetViewType(CameraController.IsFirstPersonSaved ? typeof(Camera.FirstPerson) : typeof(Camera.ThirdPerson));
        }
        m_FightPlayer?.SetFightMode(false);
        TugOfWar? fight = CurrentFight;
        CurrentFight = null;
        if (fight is not null)
        {
            fight.OnFinished -= _onFightFinished;
            fight.Stop();
        }
        DetectAgain(detected);
    }

    /// <summary>The character went: the kept fight and the table it was last at are forgotten with it.</summary>
    public override void OnDeinitialize()
    {
        base.OnDeinitialize();
        _fight = null;
        m_FightLocation = null;
    }

    /// <summary>Holds the character on the player point, facing the table.</summary>
    public override void UpdatePosition()
    {
        base.UpdatePosition();
        m_CharacterLocomotion.MovementDirection = Vector3.Zero;
    }

    public override void UpdateRotation()
    {
        base.UpdateRotation();
        if (m_FightLocation?.PlayerPoint is { } point)
        {
            m_CharacterLocomotion.LookRotation = point.Rotation;
        }
    }

    public override bool ShouldBlockAbilityStart(Ability startingAbility) =>
        IsStillAbility(startingAbility) || base.ShouldBlockAbilityStart(startingAbility);

    public override bool ShouldStopActiveAbility(Ability activeAbility) =>
        IsStillAbility(activeAbility) || base.ShouldStopActiveAbility(activeAbility);

    private static bool IsStillAbility(Ability ability) => ability is HeightChange or Jump or Fall or SpeedChange;

    private bool IsLocalPlayer => m_Character is PlayerCharacter player && ReferenceEquals(player, PlayerCharacter.Local);

    private void PlaceAtPlayerPoint(FightLocation location)
    {
        if (location.PlayerPoint is not { } point)
        {
            return;
        }
        m_CharacterLocomotion.Teleport(point.Position);
        TurnTo(Math3D.ToEuler(point.Rotation).Y);
    }

    /// <summary>
    /// Turns the player from the table, so the view that comes back behind them looks up the hall rather than
    /// at the wall behind the opponent.
    /// </summary>
    private void FaceTheHall()
    {
        if (m_FightLocation?.PlayerPoint is { } point)
        {
            TurnTo(Math3D.ToEuler(point.Rotation).Y + m_LeaveTurn);
        }
    }

    /// <summary>Turns the character at once, body included, so the camera that reads its heading this frame sees the new one.</summary>
    private void TurnTo(float yaw)
    {
        if (m_Character?.CharacterLocomotionHandler is { } handler)
        {
            handler.Rotate(yaw);
        }
        else
        {
            m_CharacterLocomotion.Rotate(yaw);
        }
        m_CharacterLocomotion.Rigidbody.Rotation = Math3D.Euler(0f, yaw, 0f);
    }

    private void OnFightFinished(TugOfWar fight)
    {
        fight.OnFinished -= _onFightFinished;
        StopAbility();
    }
}
