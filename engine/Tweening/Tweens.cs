using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of any value through a getter and a setter, and the per-target kill and complete, on the current
/// world's <see cref="TweenSystem"/>. The getter/setter pairs that take the target let callers pass static
/// lambdas (<c>static t => ((Rig)t).Weight</c>), so starting a tween allocates nothing.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => World.Require().GetSystem<TweenSystem>();

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        System.StartValue(TweenKind.Float, target, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        System.StartValue(TweenKind.Float, target, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        System.StartValue(TweenKind.Vector2, target, getter, setter, TweenValues.Pack(end), duration);

    public static Tween To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        System.StartValue(TweenKind.Vector2, target, getter, setter, TweenValues.Pack(end), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        System.StartValue(TweenKind.Vector3, target, getter, setter, new Vector4(end, 0f), duration);

    public static Tween To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        System.StartValue(TweenKind.Vector3, target, getter, setter, new Vector4(end, 0f), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        System.StartValue(TweenKind.Color, target, getter, setter, TweenValues.Pack(end), duration);

    public static Tween To(object target, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        System.StartValue(TweenKind.Color, target, getter, setter, TweenValues.Pack(end), duration);

    /// <summary>
    /// Moves a UI element's anchored position, registered on the element so <see cref="Kill"/> finds it. Works on
    /// any type with an anchored position through its getter and setter.
    /// </summary>
    public static Tween AnchoredPosition(object element, Func<object, Vector2> getAnchoredPosition, Action<object, Vector2> setAnchoredPosition, Vector2 end, float duration) =>
        To(element, getAnchoredPosition, setAnchoredPosition, end, duration);

    /// <summary>Kills every tween on <paramref name="target"/> (completing each first when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    /// <summary>Completes every tween on <paramref name="target"/>, with or without their callbacks; returns how many.</summary>
    public static int Complete(object target, bool withCallbacks = true) => System.Complete(target, withCallbacks);

    public static bool IsTweening(object target) => System.IsTweening(target);
}
