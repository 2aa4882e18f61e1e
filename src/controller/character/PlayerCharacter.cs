using CoreKit;

namespace Controller.Character;

/// <summary>A human-controlled character; the one this device owns becomes <see cref="Local"/> and announces its spawn.</summary>
public class PlayerCharacter : BaseCharacter
{
    /// <summary>The character owned by this device; set when it is initialised.</summary>
    public static PlayerCharacter? Local { get; private set; }

    [Engine.DomainReset]
    private static void DomainReset() => Local = null;

    public override void Initialize(int actorId)
    {
        base.Initialize(actorId);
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
        EventHandler.Execute<BaseCharacter>(CharacterEvents.OnLocalCharacterSpawned, this);
    }

    /// <summary>Attaches the camera to this character (the camera controller comes with the character controls).</summary>
    protected virtual void SetupCamera()
    {
    }
}
