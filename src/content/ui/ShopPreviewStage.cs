using Controller.Utils;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;

namespace KnuckleGym.Content.UI;

/// <summary>
/// Where the shop's preview model stands: far below the rooms, a container for the model and the UI camera
/// that draws only the layer "UI" into a texture the shop window shows. The stage is hidden while the shop is closed.
/// </summary>
internal static class ShopPreviewStage
{
    public static readonly Vector3 Position = new(0f, -400f, 0f);
    public const int TextureWidth = 460;
    public const int TextureHeight = 560;

    public static (SceneObject Stage, Transform Container, Texture View) Build()
    {
        var stage = new SceneObject("Shop Preview Stage");
        stage.Transform.Position = Position;
        var container = new SceneObject("Player Skin Container") { Layer = LayerManager.UILayer };
        container.Transform.SetParent(stage.Transform, false);
        // The models face +Z; turn the container so the camera in front sees the face.
        container.Transform.LocalRotation = Math3D.Euler(0f, 180f, 0f);

        Texture view = Texture.CreateRenderTarget("Shop Preview", TextureWidth, TextureHeight);
        var eye = new SceneObject("UI Camera") { Layer = LayerManager.UILayer };
        eye.Transform.SetParent(stage.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.05f, -4.1f);
        eye.Transform.LookAt(Position + new Vector3(0f, 0.92f, 0f));
        Camera camera = eye.AddComponent<Camera>();
        camera.TargetTexture = view;
        camera.CullingMask = 1 << LayerManager.UILayer;
        camera.FieldOfView = 34f;
        camera.Depth = -20f;
        camera.BackgroundColor = Color.FromBytes(46, 52, 92);
        return (stage, container.Transform, view);
    }
}
