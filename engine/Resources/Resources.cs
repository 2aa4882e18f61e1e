namespace Engine;

/// <summary>The packaged resources of the current world (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    private static ResourceStore Store => World.Require().Resources;

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    public static bool Exists(string path) => Store.Exists(path);

    public static void Register(string path, Template template) => Store.Register(path, template);

    public static Template Register(string path, Action<SceneObject> build) => Store.Register(path, build);

    public static void RegisterAsset(string path, object asset) => Store.RegisterAsset(path, asset);

    /// <summary>Lets go of the data assets nothing uses any more and of the host's copies not drawn lately (see <see cref="ResourceStore.UnloadUnusedAssets"/>).</summary>
    public static int UnloadUnusedAssets() => Store.UnloadUnusedAssets();
}
