/*
 * Drives MapManager through loading and unloading a map scene on top of the first scene. StartMap
 * begins a load whose activation is held back, so the tests run frames until the callback has
 * counted up; EndMap is waited for in the same way. BootWithMapManager sets the saved map and the
 * map list before the manager reads them.
 */
using Engine;
using Game.Maps;
using Game.SaveSystem;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

public class MapManagerTests
{
    [Fact]
    public void A_map_scene_loads_additively_with_held_activation_becomes_active_and_unloads_again()
    {
        using GameTestHost test = BootWithMapManager();
        MapManager maps = MapManager.Instance!;
        Scene first = SceneManager.ActiveScene;
        int loaded = 0;

        maps.StartMap(() => loaded++);
        test.RunFrames(4);

        // Four frames are too few: the load waits at 0.9 with activation off, and the scene cannot
        // be found yet.
        Assert.Equal(0, loaded);
        Assert.Null(SceneManager.GetSceneByName(RoomContent.MapSceneName));
        Assert.Equal(0.9f, maps.SceneOperation!.Progress);
        Assert.False(maps.SceneOperation.AllowActivation);

        Assert.True(test.Host.RunUntil(() => loaded == 1, maxFrames: 60));
        Scene map = SceneManager.GetSceneByName(RoomContent.MapSceneName)!;
        Assert.True(map.IsLoaded);
        Assert.Contains(first, SceneManager.LoadedScenes);
        Assert.Same(map, SceneManager.ActiveScene);
        Assert.Equal(RoomContent.MapSceneName, maps.LastLoadedSceneName);
        Assert.Same(map, maps.CurrentMap!.SceneObject.Scene);
        Assert.Equal(3, maps.CurrentMap.PlayerSpawnPoints.Length);

        // With the map already loaded the callback runs inside the call, so no frame is needed.
        maps.StartMap(() => loaded++);
        Assert.Equal(2, loaded);

        // Kept here because EndMap clears CurrentMap, and the test still has to see this map
        // destroyed.
        Map current = maps.CurrentMap;
        int unloaded = 0;
        maps.EndMap(() => unloaded++);
        Assert.True(test.Host.RunUntil(() => unloaded == 1, maxFrames: 10));
        Assert.Null(SceneManager.GetSceneByName(RoomContent.MapSceneName));
        Assert.True(current.IsDestroyed);
        Assert.Null(maps.CurrentMap);
        Assert.Equal(string.Empty, maps.LastLoadedSceneName);
        Assert.Same(first, SceneManager.ActiveScene);
    }

    [Fact]
    public void A_saved_map_outside_the_list_is_refused_and_the_first_map_is_taken()
    {
        // Capture starts before the boot, since the refusal is logged while booting.
        using var log = new LogCapture();
        using GameTestHost test = BootWithMapManager(savedMap: 3);
        Assert.Contains("The saved map 3 is not one of the 1 maps; the first one is used.", log.Errors);
        Assert.Null(MapManager.Instance!.CurrentMapData);

        int loaded = 0;
        MapManager.Instance.StartMap(() => loaded++);
        Assert.True(test.Host.RunUntil(() => loaded == 1, maxFrames: 60));
        Assert.Equal(RoomContent.MapSceneName, MapManager.Instance.CurrentMapData!.SceneName);
    }

    private static GameTestHost BootWithMapManager(int savedMap = 0) =>
        RoomFixture.Boot(build: _ =>
        {
            SaveManager.SavedMap = savedMap;
            new SceneObject("Map Manager").AddComponent<MapManager>().m_Maps = RoomContent.CreateMaps();
        });
}
