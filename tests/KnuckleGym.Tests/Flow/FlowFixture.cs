using System.Numerics;
using Engine;
using Engine.Physics;
using Game;
using Game.Maps;
using KnuckleGym.Content;
using KnuckleGym.Content.Scenes;

namespace KnuckleGym.Tests.Flow;

/// <summary>
/// The game's content and first scene, with a plain test room (a floor and a chosen number of player spawn
/// points). The monetization objects are not created: their first ad would pause long runs.
/// </summary>
internal static class FlowFixture
{
    public static GameTestHost Boot(int spawnPoints = 1, Action<World>? register = null) =>
        GameTestHost.Boot(MainSceneBuilder.Build, world =>
        {
            GameContent.Register(world);
            global::Monetization.MonetizationInitializer.Initialized = true;
            world.Resources.Register("Rooms/0", root => BuildRoom(root, spawnPoints));
            register?.Invoke(world);
        });

    private static void BuildRoom(SceneObject root, int spawnPoints)
    {
        var parent = new SceneObject("Player Spawn Points");
        parent.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < spawnPoints; i++)
        {
            var point = new SceneObject("Spawn " + i);
            point.Transform.SetParent(parent.Transform, false);
            point.Transform.LocalPosition = new Vector3(i * 3f, 0f, 0f);
            point.AddComponent<SpawnPoint>();
        }
        var floor = new SceneObject("Floor");
        floor.Transform.SetParent(root.Transform, false);
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        root.AddComponent<Room>().m_PlayerSpawnPointParent = parent.Transform;
    }
}
