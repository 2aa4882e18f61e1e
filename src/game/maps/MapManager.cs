using System.Collections;
using CoreKit;
using Engine;
using Game.SaveSystem;

namespace Game.Maps;

/// <summary>
/// Loads map scenes additively: one map at a time, activation held back until the scene is ready, then the
/// map's scene becomes the active one. On creation it picks the saved map ("SaveMap"); its routines run on
/// this manager. The game flow does not use it.
/// </summary>
public sealed class MapManager : Singleton<MapManager>
{
    /// <summary>Progress at which a load with held activation is ready.</summary>
    private const float ReadyProgress = 0.9f;

    private const float ActivationDelay = 0.25f;

    public MapData[] m_Maps = Array.Empty<MapData>();

    private MapData? m_CurrentMapData;
    private SceneLoadOperation? m_SceneOperation;
    private string m_LastLoadedSceneName = string.Empty;

    /// <summary>The map of the loaded map scene, or none.</summary>
    public Map? CurrentMap { get; private set; }

    public MapData? CurrentMapData => m_CurrentMapData;

    /// <summary>The scene load or unload started last.</summary>
    public SceneLoadOperation? SceneOperation => m_SceneOperation;

    /// <summary>The name of the loaded map scene; empty when none is loaded.</summary>
    public string LastLoadedSceneName => m_LastLoadedSceneName;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_CurrentMapData = SavedMapData();
    }

    public void SetMap(MapData map) => m_CurrentMapData = map;

    /// <summary>Loads the chosen map (the first one when none is chosen), then calls <paramref name="onLoaded"/>.</summary>
    public void StartMap(Action? onLoaded)
    {
        m_CurrentMapData ??= m_Maps.Length > 0 ? m_Maps[0] : null;
        if (m_CurrentMapData is null)
        {
            Log.Error("The map manager has no maps.");
            return;
        }
        StartRoutine(LoadMap(m_CurrentMapData, onLoaded));
    }

    /// <summary>Unloads the loaded map, then calls <paramref name="onComplete"/>.</summary>
    public void EndMap(Action? onComplete) => StartRoutine(UnloadMap(onComplete));

    /// <summary>Makes <paramref name="map"/> the loaded map (unloading another one first) and calls <paramref name="onLoaded"/> once it is.</summary>
    public IEnumerator LoadMap(MapData map, Action? onLoaded)
    {
        if (m_LastLoadedSceneName.Length == 0)
        {
            yield return LoadSceneAsync(map.SceneName);
        }
        else if (m_LastLoadedSceneName != map.SceneName)
        {
            yield return UnloadSceneAsync(m_LastLoadedSceneName);
            yield return LoadSceneAsync(map.SceneName);
        }
        if (m_LastLoadedSceneName == map.SceneName)
        {
            onLoaded?.Invoke();
        }
    }

    public IEnumerator UnloadMap(Action? onComplete)
    {
        if (m_LastLoadedSceneName.Length > 0)
        {
            yield return UnloadSceneAsync(m_LastLoadedSceneName);
        }
        onComplete?.Invoke();
    }

    /// <summary>
    /// Loads a scene additively with activation held back until it is ready, waits a quarter second, lets it
    /// activate and waits for it; its map becomes <see cref="CurrentMap"/> and the scene the active one.
    /// </summary>
    public IEnumerator LoadSceneAsync(string sceneName)
    {
        SceneLoadOperation? operation = SceneManager.LoadSceneAsync(sceneName, additive: true);
        m_SceneOperation = operation;
        if (operation is null)
        {
            yield break;
        }
        operation.AllowActivation = false;
        while (!IsReady(operation))
        {
            yield return null;
        }
        yield return Wait.Seconds(ActivationDelay);
        operation.AllowActivation = true;
        yield return WaitForSceneLoad(sceneName);
        Scene scene = SceneManager.GetSceneByName(sceneName)!;
        CurrentMap = FindMap(scene);
        SceneManager.SetActiveScene(scene);
        m_LastLoadedSceneName = sceneName;
    }

    public IEnumerator UnloadSceneAsync(string sceneName)
    {
        Scene? scene = SceneManager.GetSceneByName(sceneName);
        SceneLoadOperation? operation = scene is null ? null : SceneManager.UnloadSceneAsync(scene);
        m_SceneOperation = operation;
        while (operation is not null && !IsReady(operation))
        {
            yield return null;
        }
        CurrentMap = null;
        m_LastLoadedSceneName = string.Empty;
    }

    /// <summary>Waits, frame by frame, until the scene of that name exists and reports loaded.</summary>
    public static IEnumerator WaitForSceneLoad(string sceneName)
    {
        while (SceneManager.GetSceneByName(sceneName) is not { IsLoaded: true })
        {
            yield return null;
        }
    }

    /// <summary>Done, or held at the progress where only activation is missing.</summary>
    private static bool IsReady(SceneLoadOperation operation) =>
        operation.IsDone || Mathf.Clamp01(operation.Progress / ReadyProgress) >= 1f;

    private static Map? FindMap(Scene scene)
    {
        foreach (SceneObject root in scene.RootObjects)
        {
            Map? map = root.GetComponentInChildren<Map>();
            if (map is not null)
            {
                return map;
            }
        }
        return null;
    }

    /// <summary>The map of the saved index; an index outside the list is refused.</summary>
    private MapData? SavedMapData()
    {
        int saved = SaveManager.SavedMap;
        if (saved >= 0 && saved < m_Maps.Length)
        {
            return m_Maps[saved];
        }
        if (m_Maps.Length > 0)
        {
            Log.Error($"The saved map {saved} is not one of the {m_Maps.Length} maps; the first one is used.");
        }
        return null;
    }
}
