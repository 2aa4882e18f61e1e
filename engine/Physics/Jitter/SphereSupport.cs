using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The support map of a query sphere centred on its local origin, for overlap tests without a shape object.</summary>
internal readonly struct SphereSupport : ISupportMappable
{
    private readonly float _radius;

    public SphereSupport(float radius) => _radius = radius;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float length = direction.Length();
        result = length > 1e-12f ? direction * (_radius / length) : new JVector(_radius, 0f, 0f);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
