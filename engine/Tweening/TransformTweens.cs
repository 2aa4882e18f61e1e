using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, height, rotation and shakes; each is registered on the transform.</summary>
public static class TransformTweens
{
    private static TweenSystem System => World.Require().GetSystem<TweenSystem>();

    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        System.StartTransform(TweenKind.Position, transform, new Vector4(end, 0f), Quaternion.Identity, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        System.StartTransform(TweenKind.LocalPosition, transform, new Vector4(end, 0f), Quaternion.Identity, duration);

    /// <summary>Moves only the local Y coordinate.</summary>
    public static Tween TweenLocalHeight(this Transform transform, float endY, float duration) =>
        System.StartTransform(TweenKind.LocalHeight, transform, new Vector4(endY, 0f, 0f, 0f), Quaternion.Identity, duration);

    /// <summary>Moves a UI element's anchored position.</summary>
    public static Tween TweenAnchoredPosition(this UI.RectTransform rect, Vector2 end, float duration) =>
        Tweens.AnchoredPosition(rect, static r => ((UI.RectTransform)r).AnchoredPosition,
            static (r, v) => ((UI.RectTransform)r).AnchoredPosition = v, end, duration);

    /// <summary>Turns the world rotation the short way round to <paramref name="end"/>.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        System.StartTransform(TweenKind.Rotation, transform, Vector4.Zero, Quaternion.Normalize(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endEuler, float duration) =>
        transform.TweenRotation(Math3D.Euler(endEuler), duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        System.StartTransform(TweenKind.LocalRotation, transform, Vector4.Zero, Quaternion.Normalize(end), duration);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration) =>
        transform.TweenLocalRotation(Math3D.Euler(endEuler), duration);

    /// <summary>
    /// Shakes the local position around where it is: <paramref name="vibrato"/> swings per second of at most
    /// <paramref name="strength"/> per axis, each turned up to <paramref name="randomness"/> degrees from the
    /// reverse of the last; with <paramref name="fadeOut"/> the swings shrink to nothing. Ends at the start pose.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        System.StartShake(TweenKind.ShakePosition, transform, duration, strength, vibrato, randomness, fadeOut, mode);

    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut, mode);

    /// <summary>Shakes the local rotation like <see cref="TweenShakePosition(Transform, float, Vector3, int, float, bool, ShakeRandomness)"/>, with strength in degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        System.StartShake(TweenKind.ShakeRotation, transform, duration, strength, vibrato, randomness, fadeOut, mode);

    public static Tween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut, mode);

    /// <summary>Kills the tweens on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => System.Kill(transform, complete);

    /// <summary>Completes the tweens on this transform; returns how many.</summary>
    public static int CompleteTweens(this Transform transform, bool withCallbacks = true) => System.Complete(transform, withCallbacks);
}
