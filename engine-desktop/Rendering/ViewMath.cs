using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// The matrices the window draws a camera's view with, in Raylib's layout (the transpose of System.Numerics').
/// The engine's world is left-handed (+X right, +Y up, +Z forward) and OpenGL's view space right-handed
/// (looking down −Z), so the view flips Z: +X then shows on the right, as <see cref="Camera.WorldToScreenPoint"/>
/// says, and front faces turn clockwise on the screen (the renderer culls the other side).
/// </summary>
internal static class ViewMath
{
    /// <summary>World to OpenGL view space: the inverse of the camera's pose (without scale), then Z flipped.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out Matrix4x4 worldToCamera);
        return Matrix4x4.Transpose(worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f));
    }

    /// <summary>An OpenGL perspective projection (depth from −1 to 1) in Raylib's layout.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }

    /// <summary>Where a world point lands on a screen of <paramref name="screenSize"/> pixels (top-left origin) through these matrices.</summary>
    public static Vector2 Project(Vector3 world, Matrix4x4 view, Matrix4x4 projection, Vector2 screenSize)
    {
        // Raylib's layout is column-vector math: clip = P · V · p.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(projection * view));
        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return new Vector2((x * 0.5f + 0.5f) * screenSize.X, (0.5f - y * 0.5f) * screenSize.Y);
    }

    /// <summary>Raylib's layout of an engine world matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);
}
