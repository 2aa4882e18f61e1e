/*
 * Forwards to the SceneRegistry of the world that World.Require returns, and keeps no scene state
 * itself.
 */
namespace Engine;

/// <summary>The scene API of the current world: registration, loading and unloading, the active scene.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each access, so a Scene taken from one world must not be passed on after
    /// another becomes current.
    /// </summary>
    private static SceneRegistry Scenes => World.Require().Scenes;

    public static Scene ActiveScene => Scenes.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => Scenes.LoadedScenes;

    public static void Register(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    public static Scene? LoadScene(string name) => Scenes.LoadScene(name);

    public static SceneLoadOperation? LoadSceneAsync(string name, bool additive = true) => Scenes.LoadSceneAsync(name, additive);

    public static SceneLoadOperation? UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    public static void SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    public static event Action<Scene>? SceneLoaded
    {
        // The handler joins the registry current at this moment; unsubscribe while the same world
        // is current, or the removal reaches another registry.
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }
}
