using System.Numerics;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Scenes;

/// <summary>The first scene: the light, the camera and the gym floor.</summary>
internal static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var light = new SceneObject("Directional Light");
        light.Transform.Rotation = Math3D.Euler(50f, -30f, 0f);
        light.AddComponent<Light>();

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 4f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>();

        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Set(MeshFactory.Plane(20f, 20f, 10f), new Material(Color.FromBytes(200, 200, 210)));
    }
}
