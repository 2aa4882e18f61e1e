/*
 * Selects which transform property or typed accessor a tween reads and writes.
 */
namespace Engine.Tweening;

/// <summary>What a tween writes.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalHeight,
    Rotation,
    LocalRotation,
    Float,
    Vector2,
    Vector3,
    Color,
    ShakePosition,
    ShakeRotation,
}
