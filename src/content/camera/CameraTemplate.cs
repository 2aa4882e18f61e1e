using Controller.Utils;
using System.Numerics;
using Controller.Camera;
using Engine;
using Engine.Rendering;
using Game;

namespace KnuckleGym.Content.Cameras;

/// <summary>
/// The player's camera: the camera controller with its first-person, third-person, ragdoll and fight views, the
/// perspective switch key, and an overlay camera that draws the first-person arms (layer 6) over the world.
/// </summary>
public static class CameraTemplate
{
    public const string Path = "Cameras/Main";
    public const string FirstPersonCameraName = "First Person Camera";
    public const float FieldOfView = 60f;

    /// <summary>The third-person camera keeps this far from whatever solid it meets (its near plane's corners stay out of it).</summary>
    public const float ThirdPersonCollisionRadius = 0.2f;

    /// <summary>Backed against a wall, the third-person camera comes this near before it swings up over the head.</summary>
    public const float ThirdPersonLeastBoom = 0.85f;

    /// <summary>Nearer than this the third-person camera hides the player's body; the boom swings steeper rather than come this near.</summary>
    public const float ThirdPersonHideDistance = 0.7f;

    /// <summary>What the third-person camera collides with: the halls and everything in them (characters are on their own layer).</summary>
    public const int ThirdPersonCollisionMask = 1 << LayerManager.DefaultLayer;

    private const int OverlayMask = 1 << LayerManager.OverlayLayer;

    public static void Register(World world) => world.Resources.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Engine.Rendering.Camera main = root.AddComponent<Engine.Rendering.Camera>();
        main.FieldOfView = FieldOfView;
        // The shop's preview models and the pet container's box stand on the UI layer for their stage cameras alone.
        main.CullingMask = ~(OverlayMask | (1 << LayerManager.UILayer));

        var overlay = new SceneObject(FirstPersonCameraName);
        overlay.Transform.SetParent(root.Transform, false);
        Engine.Rendering.Camera arms = overlay.AddComponent<Engine.Rendering.Camera>();
        arms.FieldOfView = FieldOfView;
        arms.Depth = main.Depth + 1f;
        arms.ClearColor = false;
        arms.ClearDepth = true;
        arms.CullingMask = OverlayMask;
        arms.NearClip = 0.01f;
        overlay.SetActive(false);

        CameraController controller = root.AddComponent<CameraController>();
        controller.m_FirstPersonCamera = arms;
        controller.m_ViewTypes = new ViewType[] { FirstPersonView(), ThirdPersonView(), RagdollView(), new Controller.Camera.Fight() };
        root.AddComponent<CameraSwitchInput>();
    }

    /// <summary>At the eyes: the head bone plus a little up and forward; a slight shake; leaning forward when looking down.</summary>
    private static FirstPerson FirstPersonView() => new()
    {
        m_AnchorOffset = new Vector3(0f, 0.11f, 0.1f),
        m_LookDownOffset = new Vector3(0f, -0.04f, 0.16f),
        m_NearClipPlane = 0.05f,
        m_CollisionRadius = 0.1f,
    };

    /// <summary>
    /// Behind and a little above the right shoulder, 3.8 m back, so that the whole body shows while the camera
    /// looks level; the pitch keeps the camera out of the floor and the ceiling.
    /// </summary>
    private static ThirdPerson ThirdPersonView() => new()
    {
        m_AnchorOffset = new Vector3(0f, 1.5f, 0f),
        // The crouch shortens the body by 0.4 m; the shoulder view goes down with it.
        m_CrouchOffset = new Vector3(0f, -0.4f, 0f),
        m_LookOffset = new Vector3(0.5f, 0.35f, -3.8f),
        m_MinPitchLimit = -40f,
        m_MaxPitchLimit = 65f,
        m_CollisionLayerMask = ThirdPersonCollisionMask,
        m_CollisionRadius = ThirdPersonCollisionRadius,
        m_HideCharacterDistance = ThirdPersonHideDistance,
        m_Boom = new CameraBoom { m_MinLength = ThirdPersonLeastBoom, m_LeastLength = ThirdPersonHideDistance + 0.05f },
        m_Blockers = new CameraBlockers { m_LayerMask = 1 << LayerManager.CharacterLayer },
    };

    /// <summary>A little farther back and higher, around the falling body's spine.</summary>
    private static Ragdoll RagdollView() => new()
    {
        m_LookOffset = new Vector3(0f, 0.8f, -3.6f),
        m_CollisionRadius = 0.2f,
    };
}
