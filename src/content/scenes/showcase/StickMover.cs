using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>
/// Moves its object over the floor with "Horizontal" and "Vertical" (keyboard or the on-screen stick),
/// relative to the camera, and hops on "Jump"; runs every frame.
/// </summary>
internal sealed class StickMover : Behaviour
{
    private const float Gravity = 18f;

    private float _verticalSpeed;
    private float _restHeight;

    public float Speed { get; set; } = 4f;

    public float JumpSpeed { get; set; } = 7f;

    /// <summary>How far from the centre it may go.</summary>
    public float Range { get; set; } = 7f;

    public Camera? View { get; set; }

    protected override void OnStart() => _restHeight = Transform.Position.Y;

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        // While a text field is being typed into, W A S D are letters, not moves.
        bool typing = SceneObject.World.Input.TextFocused;
        var stick = typing ? Vector2.Zero : new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }
        Vector3 forward = View is null ? Vector3.UnitZ : Flat(View.Transform.Forward);
        Vector3 right = View is null ? Vector3.UnitX : Flat(View.Transform.Right);
        Vector3 position = Transform.Position + (right * stick.X + forward * stick.Y) * Speed * dt;
        var flat = new Vector2(position.X, position.Z);
        if (flat.Length() > Range)
        {
            flat = Vector2.Normalize(flat) * Range;
        }
        bool grounded = position.Y <= _restHeight + 1e-3f;
        if (grounded && !typing && Input.GetButtonDown("Jump"))
        {
            _verticalSpeed = JumpSpeed;
        }
        _verticalSpeed -= Gravity * dt;
        float height = MathF.Max(_restHeight, position.Y + _verticalSpeed * dt);
        if (height <= _restHeight)
        {
            _verticalSpeed = 0f;
        }
        Transform.Position = new Vector3(flat.X, height, flat.Y);
        if (stick != Vector2.Zero)
        {
            Transform.Rotation = Math3D.RotateTowards(Transform.Rotation, Math3D.LookRotation(right * stick.X + forward * stick.Y), 540f * dt);
        }
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return Math3D.NormalizedOrZero(direction);
    }
}
