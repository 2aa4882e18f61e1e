using Engine;
using KnuckleGym.Content.Scenes;

namespace KnuckleGym.Content;

/// <summary>Registers everything the game is made of: scenes, templates and content readers.</summary>
public static class GameContent
{
    public const string MainScene = "Main";

    public static void Register(World world)
    {
        world.Scenes.Register(MainScene, MainSceneBuilder.Build);
        world.Scenes.Register(ShowcaseSceneBuilder.SceneName, ShowcaseSceneBuilder.Build);
    }
}
