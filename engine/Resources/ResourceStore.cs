using System.Text.Json;

namespace Engine;

/// <summary>
/// The packaged resources of a world: assets made in code and registered under a path (templates, sprites,
/// sounds, meshes), and data assets read from "&lt;data root&gt;/&lt;path&gt;.json" on first load and cached.
/// Paths use '/' and no extension. <see cref="UnloadUnusedAssets"/> lets go of cached data assets that
/// nothing else holds (a later load reads them again) and tells the host to free what was not drawn lately.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>Where data assets live by default: "content/data" beside the executable.</summary>
    public static readonly string DefaultDataRoot = Path.Combine(AppContext.BaseDirectory, "content", "data");

    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DataAsset?> _data = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<DataAsset>> _released = new(StringComparer.Ordinal);
    private readonly List<string> _collected = new();

    internal ResourceStore() => Reader = new ContentReader(this);

    public string DataRoot { get; set; } = DefaultDataRoot;

    public ContentReader Reader { get; }

    /// <summary>Raised by <see cref="UnloadUnusedAssets"/> once the cache has let go, for the host's own copies (GPU meshes and textures).</summary>
    public event Action? UnusedAssetsUnloaded;

    /// <summary>
    /// Lets go of every cached data asset that nothing outside the cache refers to any more, collecting the
    /// garbage to find out which, and asks the host to free its copies of what was not drawn lately. An asset
    /// still in use stays the same instance when it is loaded again. Returns how many data assets were let go.
    /// Slow (a full collection): for moments like closing a screen, not for every frame.
    /// </summary>
    public int UnloadUnusedAssets()
    {
        ReleaseCachedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        foreach ((string path, WeakReference<DataAsset> reference) in _released)
        {
            if (!reference.TryGetTarget(out _))
            {
                _collected.Add(path);
            }
        }
        int unloaded = _collected.Count;
        foreach (string path in _collected)
        {
            _released.Remove(path);
        }
        _collected.Clear();
        UnusedAssetsUnloaded?.Invoke();
        return unloaded;
    }

    /// <summary>Registers a template under a path ("Rooms/0"); the template's asset name should be the path's last segment.</summary>
    public void Register(string path, Template template) => _registered[Normalize(path)] = template;

    /// <summary>Registers any asset made in code (a sprite, a sound, a mesh) under a path.</summary>
    public void RegisterAsset(string path, object asset) => _registered[Normalize(path)] = asset;

    /// <summary>Registers a template built by <paramref name="build"/> under <paramref name="path"/>, named after its last segment.</summary>
    public Template Register(string path, Action<SceneObject> build)
    {
        var template = new Template(AssetName(path), build);
        Register(path, template);
        return template;
    }

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> of (a kind of) <paramref name="type"/>, or null.</summary>
    public object? Load(string path, Type type)
    {
        path = Normalize(path);
        if (_registered.TryGetValue(path, out object? registered) && type.IsInstanceOfType(registered))
        {
            return registered;
        }
        if (typeof(DataAsset).IsAssignableFrom(type) || type == typeof(object))
        {
            DataAsset? asset = LoadData(path, type == typeof(object) ? typeof(DataAsset) : type);
            return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
        }
        return null;
    }

    /// <summary>Every resource of type T under <paramref name="folder"/> (with its subfolders), sorted by asset name.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        folder = Normalize(folder);
        var found = new List<(string Name, string Path, T Resource)>();
        foreach ((string path, object registered) in _registered)
        {
            if (registered is T asset && IsUnder(path, folder))
            {
                found.Add((AssetName(path), path, asset));
            }
        }
        if (typeof(DataAsset).IsAssignableFrom(typeof(T)) || typeof(T) == typeof(object))
        {
            foreach (string path in DataPathsUnder(folder))
            {
                if (LoadData(path, typeof(DataAsset)) is T asset)
                {
                    found.Add((AssetName(path), path, asset));
                }
            }
        }
        found.Sort((a, b) =>
        {
            int byName = string.CompareOrdinal(a.Name, b.Name);
            return byName != 0 ? byName : string.CompareOrdinal(a.Path, b.Path);
        });
        return found.ConvertAll(f => f.Resource);
    }

    public bool Exists(string path)
    {
        path = Normalize(path);
        return _registered.ContainsKey(path) || File.Exists(DataFile(path));
    }

    /// <summary>Moves the cached assets to weak references; on its own so that no local of the caller keeps one alive through the collection.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void ReleaseCachedAssets()
    {
        foreach ((string path, DataAsset? asset) in _data)
        {
            if (asset is not null)
            {
                _released[path] = new WeakReference<DataAsset>(asset);
            }
        }
        foreach (string path in _released.Keys)
        {
            _data.Remove(path);
        }
    }

    private IEnumerable<string> DataPathsUnder(string folder)
    {
        string directory = folder.Length == 0 ? DataRoot : Path.Combine(DataRoot, folder);
        if (!Directory.Exists(directory))
        {
            return Array.Empty<string>();
        }
        return Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(DataRoot, file).Replace('\\', '/'))
            .Select(relative => relative[..^".json".Length])
            .ToArray();
    }

    private DataAsset? LoadData(string path, Type type)
    {
        if (_data.TryGetValue(path, out DataAsset? cached))
        {
            return cached;
        }
        if (_released.Remove(path, out WeakReference<DataAsset>? released) && released.TryGetTarget(out DataAsset? stillUsed))
        {
            _data[path] = stillUsed;
            return stillUsed;
        }
        string file = DataFile(path);
        if (!File.Exists(file))
        {
            return null;
        }
        if (!_loading.Add(path))
        {
            Log.Error($"Data asset \"{path}\" refers to itself.");
            return null;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Type declared = typeof(DataAsset).IsAssignableFrom(type) ? type : typeof(DataAsset);
            var asset = (DataAsset)Reader.Read(document.RootElement, declared, path);
            asset.SetIdentity(AssetName(path), path);
            asset.CallLoaded();
            _data[path] = asset;
            return asset;
        }
        catch (Exception exception) when (exception is JsonException or ContentException or IOException)
        {
            Log.Error($"Data asset \"{path}\" could not be read: {exception.Message}");
            _data[path] = null;
            return null;
        }
        finally
        {
            _loading.Remove(path);
        }
    }

    private string DataFile(string path) => Path.Combine(DataRoot, path + ".json");

    private static bool IsUnder(string path, string folder) =>
        folder.Length == 0 || path == folder || (path.Length > folder.Length && path.StartsWith(folder, StringComparison.Ordinal) && path[folder.Length] == '/');

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>The last segment of a resource path.</summary>
    public static string AssetName(string path)
    {
        path = Normalize(path);
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
