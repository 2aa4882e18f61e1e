/*
 * Checks which look source a character ends up with and where that source looks from. One test
 * spawns the player and bot templates with the camera and compares their sources after Initialize;
 * the other builds a bare humanoid and fires skin events at it by hand. Both boot a GameTestHost
 * first, because spawning and event handling need its running world.
 */
using System.Numerics;
using Controller.Camera;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using KnuckleGym.Content;
using KnuckleGym.Content.Body;
using KnuckleGym.Content.Cameras;
using KnuckleGym.Content.Characters;

namespace KnuckleGym.Tests.Input;

/// <summary>Where characters look from: the camera for the owned player, their own look source for everyone else.</summary>
public class LookSourceTests
{
    private static T Spawn<T>(string path) where T : BaseCharacter =>
        SceneObject.Instantiate(Resources.Load<Template>(path)!).GetComponent<T>()!;

    [Fact]
    public void A_bot_keeps_its_own_look_source_and_the_owned_player_looks_from_the_camera()
    {
        using GameTestHost test = GameTestHost.Boot(_ => SceneObject.Instantiate(Resources.Load<Template>(CameraTemplate.Path)!), GameContent.Register);
        // Spawned after Boot, since the templates are found by path only once GameContent.Register
        // has run for this host.
        PlayerCharacter player = Spawn<PlayerCharacter>(CharacterTemplates.PlayerPath);
        NpcCharacter bot = Spawn<NpcCharacter>(CharacterTemplates.BotPath);

        // The player is initialized as 0 and the bot as 1; the frame that follows lets both finish
        // attaching before their sources are compared.
        player.Initialize(0);
        bot.Initialize(1);
        test.RunFrames(1);

        Assert.Null(player.GetComponent<LocalLookSource>());
        Assert.Same(CameraController.Instance, player.CharacterLocomotion!.LookSource);
        LocalLookSource own = bot.GetComponent<LocalLookSource>()!;
        Assert.Same(own, bot.CharacterLocomotion!.LookSource);
        Animator? animator = bot.GetComponent<Animator>();
        // A bot without a humanoid animator has no chest bone, so its root transform is the
        // expected origin instead.
        Transform expected = animator is { IsHuman: true } ? animator.GetBoneTransform(HumanBone.Chest)! : bot.Transform;
        Assert.Same(expected, own.m_LookTransform);
        Assert.Equal(expected.Position + new Vector3(0f, 1f, 0f), own.GetLookPosition());
    }

    [Fact]
    public void A_humanoid_skin_puts_the_look_origin_a_unit_above_its_chest_and_a_later_skin_only_announces_it_again()
    {
        // Filled inside the scene callback, which runs during Boot, so both are set by the time
        // the test body uses them.
        LocalLookSource? look = null;
        CharacterSkin? skin = null;
        using GameTestHost test = GameTestHost.Boot(_ =>
        {
            var root = new SceneObject("Bot");
            root.Transform.Position = new Vector3(2f, 0f, 1f);
            skin = HumanoidBody.Build(BodyStyles.Trainee, root.Transform).AddComponent<CharacterSkin>();
            Animator animator = root.AddComponent<Animator>();
            animator.Avatar = HumanoidBody.CreateAvatar();
            look = root.AddComponent<LocalLookSource>();
        });
        test.RunFrames(1);
        // Subscribing after the first frame keeps start-up announcements out of the list, which
        // then counts only the two skin changes below.
        var announced = new List<ILookSource>();
        Action<ILookSource> onAttach = announced.Add;
        EventHandler.Subscribe(look!.SceneObject, CharacterEvents.CharacterAttachLookSource, onAttach);
        Transform chest = look.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Chest)!;

        EventHandler.Execute(look.SceneObject, CharacterEvents.CharacterSkinChanged, skin!);
        Assert.Same(chest, look.m_LookTransform);
        Assert.Equal(chest.Position + new Vector3(0f, 1f, 0f), look.GetLookPosition());
        Assert.Equal(chest.Forward, look.GetLookDirection());

        // The repeated event leaves the chest as origin but adds a second announcement, hence two
        // entries of the same source.
        EventHandler.Execute(look.SceneObject, CharacterEvents.CharacterSkinChanged, skin!);
        Assert.Same(chest, look.m_LookTransform);
        Assert.Equal(new ILookSource[] { look, look }, announced);
    }
}
