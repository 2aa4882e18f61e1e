using Controller.Character.Abilities;
using Controller.Items;
using Controller.Network;
using Controller.Traits;
using CoreKit;
using Engine;
using Engine.Animation;

namespace Controller.Character;

/// <summary>
/// The hub of a character: its identity (actor id, nickname) and the sibling components every other part
/// reaches it through. On creation it looks the siblings up on its own object and hooks the network,
/// death and revive notifications; on destruction it unhooks them.
/// </summary>
public abstract class BaseCharacter : Behaviour
{
    private readonly SubscriptionBag _subscriptions = new();

    public int ActorId { get; private set; }

    public CharacterSkinHandler? SkinHandler { get; private set; }

    public INetworkCharacter NetworkCharacter { get; private set; } = null!;

    public CharacterHealth Health { get; private set; } = null!;

    public CharacterInventory Inventory { get; private set; } = null!;

    public CharacterItemHandler? ItemHandler { get; private set; }

    public CharacterLocomotion? CharacterLocomotion { get; private set; }

    public CharacterLocomotionHandler? CharacterLocomotionHandler { get; private set; }

    public CharacterAbilities? CharacterAbilities { get; private set; }

    public AnimatorMonitor? AnimatorMonitor { get; private set; }

    public CharacterIK? CharacterIK { get; private set; }

    public string Nickname { get; set; } = string.Empty;

    public bool IsInitialized { get; private set; }

    protected override void OnCreate()
    {
        LookUpSiblings();
        INetworkCharacter network = NetworkCharacter;
        CharacterHealth health = Health;
        network.OnSpawned.Watch(_subscriptions, OnNetworkCharacterSpawned);
        network.OnWillDespawn.Watch(_subscriptions, OnNetworkCharacterWillDespawn);
        network.OnDespawned.Watch(_subscriptions, OnNetworkCharacterDespawned);
        _subscriptions.On<DamageData>(SceneObject, CharacterEvents.CharacterDeath, OnDeath);
        health.OnReviveEvent.Watch(_subscriptions, OnRevive);
    }

    protected virtual void LookUpSiblings()
    {
        SkinHandler = GetComponent<CharacterSkinHandler>();
        NetworkCharacter = GetComponent<INetworkCharacter>()!;
        Health = GetComponent<CharacterHealth>()!;
        Inventory = GetComponent<CharacterInventory>()!;
        ItemHandler = GetComponent<CharacterItemHandler>();
        CharacterLocomotion = GetComponent<CharacterLocomotion>();
        CharacterLocomotionHandler = GetComponent<CharacterLocomotionHandler>();
        CharacterAbilities = GetComponent<CharacterAbilities>();
        AnimatorMonitor = GetComponent<AnimatorMonitor>();
        CharacterIK = GetComponent<CharacterIK>();
    }

    /// <summary>Makes the character a match participant: id 0 is owned by this device.</summary>
    public virtual void Initialize(int actorId)
    {
        ActorId = actorId;
        IsInitialized = true;
        Inventory.Initialize();
        NetworkCharacter.Initialize(actorId == 0);
        SkinHandler?.Initialize();
    }

    protected virtual void OnNetworkCharacterSpawned()
    {
    }

    protected virtual void OnNetworkCharacterWillDespawn()
    {
    }

    protected virtual void OnNetworkCharacterDespawned()
    {
    }

    protected virtual void OnDeath(DamageData damageData)
    {
    }

    /// <summary>
    /// Brings the root to where the body lies (the ragdoll leaves it away from the root: the spine bone's
    /// place), the skin back to the root, and announces "OnCharacterRevive".
    /// </summary>
    protected virtual void OnRevive()
    {
        if (AnimatorMonitor?.Animator?.GetBoneTransform(HumanBone.Spine) is { } spine && CharacterLocomotion is not null)
        {
            CharacterLocomotion.Teleport(spine.Position);
        }
        if (SkinHandler?.CurrentSkin is { } skin)
        {
            skin.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterRevive);
    }
}
