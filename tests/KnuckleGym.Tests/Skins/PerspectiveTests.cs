/*
 * Checks what changes on a character between first and third person: hidden bones, overlay meshes,
 * third-person-only meshes and the separate first-person arms. The perspective tests fire
 * PerspectiveChanged on the character's scene object themselves, with true for first person, and
 * read the outcome right after, without running a frame. The arms tests instead follow ownership,
 * since the arms hang under the view while they belong to the player and its animator monitor.
 */
using Controller.Utils;
using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game;
using KnuckleGym.Tests.CharacterAnimator;

namespace KnuckleGym.Tests.Skins;

public class PerspectiveTests
{
    [Fact]
    public void First_person_hides_the_listed_bones_and_lifts_overlay_meshes_and_third_person_restores_them()
    {
        using GameTestHost test = BodyTestKit.Boot();
        PlayerCharacter player = BodyTestKit.Player();
        test.RunFrames(1);
        CharacterSkin skin = player.SkinHandler!.CurrentSkin!;
        // The list is replaced while the skin is already worn, so it has to be read when the
        // perspective changes and not only when the skin is put on.
        skin.m_FirstPersonHiddenBones = new[] { HumanBone.Head, HumanBone.LeftHand };
        Animator animator = player.AnimatorMonitor!.Animator!;
        Transform head = animator.GetBoneTransform(HumanBone.Head)!;
        Transform hand = animator.GetBoneTransform(HumanBone.LeftHand)!;
        Transform chest = animator.GetBoneTransform(HumanBone.Chest)!;

        EventHandler.Execute(player.SceneObject, CharacterEvents.PerspectiveChanged, true);
        // Hiding means a local scale of zero, which also collapses what hangs below the bone. The
        // chest is not listed and keeps its scale.
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.One), (head.LocalScale, hand.LocalScale, chest.LocalScale));

        EventHandler.Execute(player.SceneObject, CharacterEvents.PerspectiveChanged, false);
        Assert.Equal((Vector3.One, Vector3.One), (head.LocalScale, hand.LocalScale));
    }

    [Fact]
    public void Overlay_meshes_of_a_skin_go_to_the_overlay_layer_in_first_person_only()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        var root = new SceneObject("Overlay skin");
        // The layer is set before CharacterSkin is added, because the skin already lists the
        // sleeve in OverlayMeshes straight after AddComponent.
        var sleeve = new SceneObject("Sleeve") { Layer = LayerManager.OverlayLayer };
        sleeve.Transform.SetParent(root.Transform, false);
        sleeve.AddComponent<MeshRenderer>();
        CharacterSkin skin = root.AddComponent<CharacterSkin>();
        Assert.Single(skin.OverlayMeshes);

        bot.SkinHandler!.SetSkin(skin);
        // Third person comes first and takes the sleeve off the overlay layer. From then on its
        // layer no longer marks it as an overlay mesh, yet the next event must still lift it back.
        EventHandler.Execute(bot.SceneObject, CharacterEvents.PerspectiveChanged, false);
        Assert.Equal(LayerManager.DefaultLayer, sleeve.Layer);
        EventHandler.Execute(bot.SceneObject, CharacterEvents.PerspectiveChanged, true);
        Assert.Equal(LayerManager.OverlayLayer, sleeve.Layer);
    }

    [Fact]
    public void A_third_person_only_mesh_of_a_skin_follows_the_character_that_wears_it()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        var root = new SceneObject("Caped skin");
        root.AddComponent<CharacterSkin>();
        var cape = new SceneObject("Cape");
        cape.Transform.SetParent(root.Transform, false);
        cape.AddComponent<MeshRenderer>();
        ThirdPersonObject thirdPersonOnly = cape.AddComponent<ThirdPersonObject>();
        // Until a character wears the skin, the mesh's root is the skin's own top object; SetSkin
        // then moves it to the character, whose events it must hear.
        Assert.Same(root, thirdPersonOnly.Root);

        int listenersBefore = PerspectiveListeners(bot);
        bot.SkinHandler!.SetSkin(root.GetComponent<CharacterSkin>()!);
        Assert.Same(bot.SceneObject, thirdPersonOnly.Root);
        EventHandler.Execute(bot.SceneObject, CharacterEvents.PerspectiveChanged, true);
        Assert.False(cape.ActiveSelf);
        // The cape is inactive at this point, so its subscription has to survive being switched
        // off or it could never come back.
        EventHandler.Execute(bot.SceneObject, CharacterEvents.PerspectiveChanged, false);
        Assert.True(cape.ActiveSelf);

        // Destroying the skin must also remove the cape's listener from the bot, which lives on;
        // the count has to return to what it was before the swap.
        SceneObject.DestroyImmediate(root);
        Assert.Equal(listenersBefore, PerspectiveListeners(bot));
    }

    /// <summary>
    /// Looks up the character first and the event name second. A missing entry at either level
    /// counts as 0 listeners.
    /// </summary>
    private static int PerspectiveListeners(BaseCharacter character) =>
        EventHandler.EventTable.TryGetValue(character.SceneObject, out var names) &&
        names.TryGetValue(CharacterEvents.PerspectiveChanged.Name, out InvokableActionList? list) ? list.Count : 0;

    [Fact]
    public void The_arms_mirror_the_body_move_under_the_view_and_go_with_the_character()
    {
        using GameTestHost test = BodyTestKit.Boot();
        PlayerCharacter player = BodyTestKit.Player();
        // The owned player's camera is its look source, so the arms already live under the camera.
        FirstPersonObjects arms = SceneObject.FindFirst<FirstPersonObjects>(includeInactive: true)!;
        Assert.False(arms.Transform.IsChildOf(player.Transform));
        Assert.Same(player, arms.Character);
        Assert.Same(arms.ChildAnimatorMonitor, Assert.Single(player.AnimatorMonitor!.ChildAnimatorMonitors));
        var view = new SceneObject("Camera");
        view.Transform.Position = new Vector3(3f, 1.7f, -2f);

        // The arms must land exactly on the view, so attaching may not keep their former world
        // position.
        arms.AttachToView(view);
        Assert.Same(view.Transform, arms.Transform.Parent);
        Assert.Equal(view.Transform.Position, arms.Transform.Position);

        using var log = new LogCapture();
        // The arms are not below the player in the hierarchy, so removing the player's objects
        // would not take them along; despawning has to remove them as well.
        player.NetworkCharacter.Despawn();
        test.RunFrames(1);
        Assert.False(arms.IsAlive());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Destroyed_arms_leave_the_monitor_and_a_bot_has_none()
    {
        using GameTestHost test = BodyTestKit.Boot();
        PlayerCharacter player = BodyTestKit.Player();
        SceneObject.DestroyImmediate(SceneObject.FindFirst<FirstPersonObjects>(includeInactive: true)!.SceneObject);
        // No frame runs in between, so the arms must leave the list during their destruction.
        Assert.Empty(player.AnimatorMonitor!.ChildAnimatorMonitors);
        Assert.Null(BodyTestKit.Bot().GetComponentInChildren<FirstPersonObjects>());
    }
}
