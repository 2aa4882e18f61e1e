using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Turns its object about the vertical axis and lets it bob up and down; runs every frame.</summary>
internal sealed class Spinner : Behaviour
{
    private Vector3 _start;

    public float DegreesPerSecond { get; set; } = 30f;

    public float BobHeight { get; set; } = 0.15f;

    public float BobSpeed { get; set; } = 1.5f;

    /// <summary>Shifts the bobbing so that neighbours do not move in step.</summary>
    public float Phase { get; set; }

    protected override void OnStart() => _start = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * GameTime.DeltaTime, 0f), relativeToWorld: true);
        float bob = MathF.Sin(GameTime.Time * BobSpeed + Phase) * BobHeight;
        Transform.LocalPosition = _start + new Vector3(0f, bob, 0f);
    }
}
