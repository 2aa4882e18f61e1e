/*
 * Sets up the real game content for ability tests and gives short access to the player's parts.
 * Boot starts the host with a floor and the registered content, instantiates and places the
 * player, and runs a few frames before handing over the fixture. The fixture owns the host, so
 * disposing it ends the whole world.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Engine.Physics;
using Game.Character;
using Game.Skills;
using KnuckleGym.Content;
using KnuckleGym.Content.Characters;

namespace KnuckleGym.Tests.Abilities;

/// <summary>The game's content, a floor at height 0 and the real player template standing on it at the origin.</summary>
internal sealed class AbilityFixture : IDisposable
{
    private AbilityFixture(GameTestHost host, PlayerCharacter player)
    {
        Host = host;
        Player = player;
    }

    public GameTestHost Host { get; }

    public PlayerCharacter Player { get; }

    /// <summary>
    /// The null-forgiving marks here and below check nothing: a component missing from the template
    /// shows up as a null in the test that uses it.
    /// </summary>
    public CharacterAbilities Abilities => Player.CharacterAbilities!;

    public CharacterLocomotion Locomotion => Player.CharacterLocomotion!;

    public CharacterSkills Skills => Player.GetComponent<CharacterSkills>()!;

    public ArmwrestlingCharacter Armwrestler => Player.GetComponent<ArmwrestlingCharacter>()!;

    public static AbilityFixture Boot(Vector3? start = null)
    {
        // The floor is 1 thick and centred at -0.5, which puts its top at height 0.
        GameTestHost host = GameTestHost.Boot(scene => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)), GameContent.Register);
        PlayerCharacter player = SceneObject.Instantiate(Resources.Load<Template>(CharacterTemplates.PlayerPath)!).GetComponent<PlayerCharacter>()!;
        player.Initialize(0);
        // Teleporting comes before the frames, so they already run at the requested start.
        player.CharacterLocomotion!.Teleport(start ?? Vector3.Zero);
        host.RunFrames(3);
        return new AbilityFixture(host, player);
    }

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var box = new SceneObject(name);
        box.Transform.Position = centre;
        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public T Ability<T>() where T : Ability => Abilities.GetAbility<T>()!;

    public void SetSkill<T>(ulong value) where T : SkillData => Skills.GetSkill<T>()!.Value = value;

    public void Dispose() => Host.Dispose();
}
