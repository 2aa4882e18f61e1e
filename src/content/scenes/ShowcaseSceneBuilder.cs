using Engine;
using KnuckleGym.Content.Scenes.Showcase;

namespace KnuckleGym.Content.Scenes;

/// <summary>The showcase scene (<c>--scene showcase</c>): what the window and the UI toolkit can do, in one screen.</summary>
internal static class ShowcaseSceneBuilder
{
    public const string SceneName = "showcase";

    public static void Build(Scene scene)
    {
        ShowcaseHud.Build(ShowcaseWorld.Build());
    }
}
