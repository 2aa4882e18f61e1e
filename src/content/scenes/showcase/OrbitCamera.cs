using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Circles its object around a point at a height, always looking at it; moves after every late update.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public Vector3 Target { get; set; } = new(0f, 0.8f, 0f);

    public float Radius { get; set; } = 10f;

    public float Height { get; set; } = 4.5f;

    /// <summary>Degrees per second around the target.</summary>
    public float Speed { get; set; } = 6f;

    public float Angle { get; set; } = -20f;

    protected override void OnStart() => Place();

    protected override void OnLateUpdate()
    {
        Angle += Speed * GameTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        float radians = Angle * Mathf.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(radians) * -Radius, Height, MathF.Cos(radians) * -Radius);
        Transform.LookAt(Target);
    }
}
