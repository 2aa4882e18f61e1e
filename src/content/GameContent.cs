using Engine;
using Game;
using Game.Character;
using KnuckleGym.Content.Cameras;
using KnuckleGym.Content.Characters;
using KnuckleGym.Content.Scenes;
using KnuckleGym.Content.Skins;

namespace KnuckleGym.Content;

/// <summary>Registers everything the game is made of: scenes, templates and content readers.</summary>
public static class GameContent
{
    public const string MainScene = "Main";
    public const string NetworkPath = "Network";
    public const string ArmwrestlingModePath = "Modes/Templates/Armwrestling";

    public static void Register(World world)
    {
        // The music is synthesised, the icons painted and the room kits made while the rest registers; the music is registered last.
        Audio.MusicLoop.Prepare();
        Task painting = StartupPainting.Start(world);
        Task<Rooms.RoomKit[]> roomKits = Rooms.RoomContent.StartKits();
        UI.UIContent.Register(world);
        Audio.GameSounds.Register(world);
        world.Resources.Register(NetworkPath, root => root.AddComponent<NetworkManager>());
        world.Resources.Register(ArmwrestlingModePath, root => root.AddComponent<ArmwrestlingMode>());
        CharacterTemplates.Register(world);
        SkinContent.Register(world);
        CameraTemplate.Register(world);
        Fights.FightContent.Register(world);
        Monetization.MonetizationContent.Register(world);
        world.Scenes.Register(MainScene, MainSceneBuilder.Build);
        world.Scenes.Register(AnimationSceneBuilder.SceneName, AnimationSceneBuilder.Build);
        world.Scenes.Register(ShowcaseSceneBuilder.SceneName, ShowcaseSceneBuilder.Build);
        Rooms.RoomContent.Register(world, roomKits);
        Audio.MusicLoop.Register(world);
        // Every icon has been taken by now; this only hands on a painting failure.
        painting.Wait();
    }
}
