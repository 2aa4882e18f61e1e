using Controller.Camera;
using CoreKit;
using Engine;

namespace Controller.Character;

/// <summary>A human-controlled character; the one this device owns becomes <see cref="Local"/> and announces its spawn.</summary>
public class PlayerCharacter : BaseCharacter
{
    /// <summary>The character owned by this device; set when it is initialised.</summary>
    public static PlayerCharacter? Local { get; private set; }

    [Engine.DomainReset]
    private static void DomainReset() => Local = null;

    /// <summary>The player's input beside it, looked up when it is initialised.</summary>
    public PlayerInput? Input { get; private set; }

    public override void Initialize(int actorId)
    {
        base.Initialize(actorId);
        Input = GetComponent<PlayerInput>();
        if (NetworkCharacter.IsOwner)
        {
            Local = this;
        }
    }

    protected override void OnNetworkCharacterSpawned()
    {
        if (!NetworkCharacter.IsOwner)
        {
            return;
        }
        SetupCamera();
        EventHandler.Execute<BaseCharacter>(CharacterEvents.LocalCharacterSpawned, this);
    }

    /// <summary>Before an owned character goes, the camera lets it go (if there is a camera).</summary>
    protected override void OnNetworkCharacterWillDespawn()
    {
        if (NetworkCharacter.IsOwner && SceneObject.FindFirst<CameraController>() is { } camera)
        {
            camera.AttachCharacter(null);
        }
    }

    /// <summary>Attaches the camera to this character in the saved perspective.</summary>
    protected virtual void SetupCamera()
    {
        CameraController? camera = CameraController.Instance;
        if (camera is null)
        {
            return;
        }
        camera.AttachCharacter(CharacterLocomotion);
        camera.SetViewType(CameraController.IsFirstPersonSaved ? typeof(FirstPerson) : typeof(ThirdPerson));
    }
}
