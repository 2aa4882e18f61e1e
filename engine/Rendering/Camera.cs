using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform (looking along +Z). Cameras draw in order of
/// <see cref="Depth"/>; each draws only the layers in its <see cref="CullingMask"/>, into the screen or into a
/// <see cref="TargetTexture"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    /// <summary>Clears to <see cref="BackgroundColor"/> before drawing when true; otherwise draws over what is there (overlay cameras).</summary>
    public bool ClearColor { get; set; } = true;

    /// <summary>Clears only the depth buffer (an overlay camera drawing arms over the world).</summary>
    public bool ClearDepth { get; set; } = true;

    public Color BackgroundColor { get; set; } = Color.FromBytes(150, 200, 240);

    public Texture? TargetTexture { get; set; }

    /// <summary>The first enabled camera on an active object with the lowest depth that draws to the screen.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (Camera camera in SceneObject.FindAll<Camera>())
            {
                if (camera.TargetTexture is null && camera.IsActiveAndEnabled && (best is null || camera.Depth < best.Depth))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    /// <summary>Projects a world point to screen pixels (origin top-left) for a screen of <paramref name="screenSize"/>; Z is the distance in front (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Vector3 local = Transform.InverseTransformPoint(world);
        Vector3 scale = Transform.LossyScale;
        local *= scale;
        float depth = local.Z;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        float safeDepth = MathF.Abs(depth) < 1e-5f ? 1e-5f : depth;
        float ndcX = local.X / (safeDepth * tanHalf * aspect);
        float ndcY = local.Y / (safeDepth * tanHalf);
        return new Vector3((ndcX * 0.5f + 0.5f) * screenSize.X, (0.5f - ndcY * 0.5f) * screenSize.Y, depth);
    }

    /// <summary>The world ray through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        float ndcX = screen.X / MathF.Max(1f, screenSize.X) * 2f - 1f;
        float ndcY = 1f - screen.Y / MathF.Max(1f, screenSize.Y) * 2f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        Vector3 direction = Vector3.Normalize(Transform.TransformDirection(local));
        return (Transform.Position, direction);
    }
}
