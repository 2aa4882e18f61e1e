/*
 * Follows characters spawned from the real templates through initialization, skin changes, revival
 * and removal. Spawn only instantiates the template, and the test calls Initialize with an actor
 * id afterwards, so handlers can be subscribed in between. Global events are subscribed by name
 * alone and a character's own events on its scene object. The last test checks that the event
 * table lets go of that object when the character despawns.
 */
using Controller.Character;
using Controller.Traits;
using CoreKit;
using Engine;
using KnuckleGym.Content;
using KnuckleGym.Content.Characters;

namespace KnuckleGym.Tests.Character;

public class CharacterTests
{
    private static GameTestHost Boot() => GameTestHost.Boot(register: GameContent.Register);

    /// <summary>
    /// The result is not initialized yet: it has no owner or current skin to rely on until the
    /// caller runs Initialize.
    /// </summary>
    private static T Spawn<T>(string path) where T : BaseCharacter =>
        SceneObject.Instantiate(Resources.Load<Template>(path)!).GetComponent<T>()!;

    /// <summary>
    /// Actor 0 is the local one in this host, so id 0 makes the player owned and id 3 makes it
    /// somebody else's. Both must still be initialized and wear a skin.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Only_an_owned_player_becomes_local_and_announces_its_spawn(int actorId, bool owned)
    {
        using GameTestHost test = Boot();
        var announced = new List<BaseCharacter>();
        Action<BaseCharacter> onSpawned = announced.Add;
        EventHandler.Subscribe(CharacterEvents.LocalCharacterSpawned, onSpawned);
        PlayerCharacter player = Spawn<PlayerCharacter>(CharacterTemplates.PlayerPath);

        player.Initialize(actorId);

        Assert.Equal(owned, player.NetworkCharacter.IsOwner);
        Assert.Equal(owned, PlayerCharacter.Local == player);
        Assert.Equal(owned ? 1 : 0, announced.Count);
        Assert.True(player.IsInitialized);
        Assert.NotNull(player.SkinHandler!.CurrentSkin);
    }

    [Fact]
    public void An_owned_bot_does_not_become_the_local_player()
    {
        using GameTestHost test = Boot();
        NpcCharacter bot = Spawn<NpcCharacter>(CharacterTemplates.BotPath);
        bot.Initialize(0);
        Assert.True(bot.NetworkCharacter.IsOwner);
        // Ownership alone is not enough: the bot belongs to actor 0 as well, yet the local player
        // stays unset.
        Assert.Null(PlayerCharacter.Local);
    }

    [Fact]
    public void Skin_changes_are_announced_before_and_after_and_a_character_without_skin_has_none()
    {
        using GameTestHost test = Boot();
        PlayerCharacter player = Spawn<PlayerCharacter>(CharacterTemplates.PlayerPath);
        var journal = new List<string>();
        Action<CharacterSkin?, CharacterSkin> willChange = (old, next) => journal.Add($"will {old?.Name ?? "none"} -> {next.Name}");
        Action<CharacterSkin> changed = skin => journal.Add($"changed {skin.Name}");
        EventHandler.Subscribe(player.SceneObject, CharacterEvents.CharacterWillChangeSkin, willChange);
        EventHandler.Subscribe(player.SceneObject, CharacterEvents.CharacterSkinChanged, changed);
        player.Initialize(0);
        // The first skin is announced with no old one, and the order matters: the warning comes
        // before the change.
        Assert.Equal(new[] { "will none -> vm_12", "changed vm_12" }, journal);
        Assert.Same(player, player.SkinHandler!.CurrentSkin!.Character);

        SceneObject.DestroyImmediate(player.SkinHandler.CurrentSkin.SceneObject);
        PlayerCharacter bare = Spawn<PlayerCharacter>(CharacterTemplates.PlayerPath);
        // Before Initialize the current skin may still be null, so the skin object is then taken
        // as the first child of the skin parent. It is destroyed at once, so Initialize finds
        // nothing to wear.
        SceneObject.DestroyImmediate(bare.SkinHandler!.CurrentSkin?.SceneObject ?? bare.SkinHandler.m_SkinParent!.GetChild(0).SceneObject);
        bare.Initialize(1);
        Assert.Null(bare.SkinHandler.CurrentSkin);
    }

    [Fact]
    public void Revive_fills_health_brings_the_skin_home_and_announces_it()
    {
        using GameTestHost test = Boot();
        PlayerCharacter player = Spawn<PlayerCharacter>(CharacterTemplates.PlayerPath);
        player.Initialize(0);
        int revived = 0;
        Action onRevive = () => revived++;
        EventHandler.Subscribe(player.SceneObject, CharacterEvents.CharacterRevive, onRevive);
        // Moves the skin away from its root, so that its return to zero on revival can be seen.
        player.SkinHandler!.CurrentSkin!.Transform.LocalPosition = new System.Numerics.Vector3(1f, 0f, 2f);
        player.Health.ImmediateDeath(default, default, null, null, null);
        Assert.False(player.Health.IsAlive);

        player.Health.Revive();

        Assert.Equal(1, revived);
        Assert.Equal(100, player.Health.CurrentHealth);
        Assert.Equal(System.Numerics.Vector3.Zero, player.SkinHandler.CurrentSkin.Transform.LocalPosition);
    }

    [Fact]
    public void A_destroyed_character_leaves_no_subscription_behind()
    {
        using GameTestHost test = Boot();
        PlayerCharacter player = Spawn<PlayerCharacter>(CharacterTemplates.PlayerPath);
        player.Initialize(0);
        SceneObject root = player.SceneObject;
        // Proves that there were subscriptions to remove; without it the final check could pass on
        // an empty table.
        Assert.True(EventHandler.EventTable.ContainsKey(root));
        // A character leaves through its despawn, which also takes the first-person arms living under the camera.
        player.NetworkCharacter.Despawn();
        test.RunFrames(1);
        Assert.False(root.IsAlive());
        Assert.False(EventHandler.EventTable.ContainsKey(root));
    }
}
