using System.Numerics;

namespace Engine.Desktop;

/// <summary>A camera's view volume in its own space, for skipping what lies outside it.</summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _worldToCamera;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector2 _side;
    private readonly Vector2 _top;

    public ViewFrustum(Vector3 position, Quaternion rotation, float verticalFov, float aspect, float near, float far)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out _worldToCamera);
        _near = near;
        _far = far;
        float tanY = MathF.Tan(verticalFov * 0.5f * Mathf.Deg2Rad);
        float tanX = tanY * aspect;
        // Plane normals (x or y, z) of the side and top planes, normalised.
        _side = Vector2.Normalize(new Vector2(1f, -tanX));
        _top = Vector2.Normalize(new Vector2(1f, -tanY));
    }

    /// <summary>Whether a sphere may be seen.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        Vector3 p = Vector3.Transform(center, _worldToCamera);
        if (p.Z + radius < _near || p.Z - radius > _far)
        {
            return false;
        }
        return MathF.Abs(p.X) * _side.X + p.Z * _side.Y <= radius && MathF.Abs(p.Y) * _top.X + p.Z * _top.Y <= radius;
    }
}
