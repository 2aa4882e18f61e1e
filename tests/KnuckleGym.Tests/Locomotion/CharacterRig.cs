using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Controller.Character.Movement;
using Controller.Items;
using Controller.Network;
using Controller.Traits;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>
/// A character built in the test scene: a 1.8 m capsule of radius 0.35 on a dynamic body, the mover and the ability
/// list, an animator monitor that records, and either a scripted handler or the player's input and handler.
/// </summary>
internal sealed class CharacterRig
{
    public const float Radius = 0.35f;
    public const float Height = 1.8f;

    private CharacterRig(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    public CharacterLocomotion Mover => Root.GetComponent<CharacterLocomotion>()!;

    public CharacterAbilities Abilities => Root.GetComponent<CharacterAbilities>()!;

    public RecordingAnimatorMonitor Monitor => Root.GetComponent<RecordingAnimatorMonitor>()!;

    public ScriptedLocomotionHandler Handler => Root.GetComponent<ScriptedLocomotionHandler>()!;

    public PlayerCharacter Player => Root.GetComponent<PlayerCharacter>()!;

    public Vector3 Position => Root.Transform.Position;

    public float Yaw => Math3D.ToEuler(Root.Transform.Rotation).Y;

    /// <summary>Builds the character in the scene being built (or the running one).</summary>
    public static CharacterRig Build(RigOptions options)
    {
        var root = new SceneObject("Character") { Layer = Controller.Utils.LayerManager.CharacterLayer };
        root.Transform.SetPositionAndRotation(options.Position, Math3D.Euler(0f, options.Yaw, 0f));
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        if (options.Remote)
        {
            root.AddComponent<RemoteNetworkCharacter>();
        }
        else
        {
            root.AddComponent<NetworkCharacter>();
        }
        root.AddComponent<RecordingAnimatorMonitor>();
        CharacterLocomotion mover = root.AddComponent<CharacterLocomotion>();
        mover.m_CharacterCollider = capsule;
        mover.m_CollidersRoot = root.Transform;
        mover.m_Visual = root.Transform;
        mover.m_MovementTypes = options.MovementTypes.ToList();
        options.Configure?.Invoke(mover);
        root.AddComponent<CapsuleColliderPositioner>();
        root.AddComponent<CharacterAbilities>().m_Abilities = options.Abilities.ToList();
        if (options.Player || options.Hub)
        {
            root.AddComponent<CharacterHealth>();
        }
        if (options.Player)
        {
            root.AddComponent<PlayerInput>();
            root.AddComponent<PlayerLocomotionHandler>();
        }
        else
        {
            root.AddComponent<ScriptedLocomotionHandler>();
        }
        if (options.Hub)
        {
            root.AddComponent<CharacterInventory>();
            root.AddComponent<PlayerCharacter>();
        }
        return new CharacterRig(root);
    }

    /// <summary>A test host (by default at one physics step per frame) whose scene has a floor and whatever <paramref name="build"/> adds.</summary>
    public static GameTestHost Boot(Action? build = null, Action<World>? register = null, float frameTime = 0.02f) =>
        GameTestHost.Boot(_ =>
        {
            TestGeometry.Floor();
            build?.Invoke();
        }, register, frameTime);
}
