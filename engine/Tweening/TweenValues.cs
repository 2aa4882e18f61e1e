/*
 * Calls a tween's typed delegates and carries their values in the lanes of one four-float vector,
 * so a single interpolation serves floats, vectors and colours. A tween instance reads its start
 * here once when it begins, then writes each interpolated vector back through the setter. Read,
 * Write and the end values built by the callers must agree on the lane layout.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Reads and writes the values of getter/setter tweens, packed in a <see cref="Vector4"/>. A getter or setter
/// is either a closure (<c>Func&lt;float&gt;</c>) or takes the tween's target (<c>Func&lt;object, float&gt;</c>),
/// which lets callers pass static lambdas and allocate nothing.
/// </summary>
internal static class TweenValues
{
    /// <summary>
    /// The delegate's runtime type picks the call: a closure ignores the target, and anything else
    /// is cast to the target-taking form, throwing InvalidCastException if its value type doesn't
    /// match the kind.
    /// </summary>
    public static Vector4 Read(TweenKind kind, Delegate getter, object? target) => kind switch
    {
        TweenKind.Float => new Vector4(getter is Func<float> f ? f() : ((Func<object, float>)getter)(target!), 0f, 0f, 0f),
        TweenKind.Vector2 => Pack(getter is Func<Vector2> v2 ? v2() : ((Func<object, Vector2>)getter)(target!)),
        TweenKind.Vector3 => new Vector4(getter is Func<Vector3> v3 ? v3() : ((Func<object, Vector3>)getter)(target!), 0f),
        _ => Pack(getter is Func<Color> c ? c() : ((Func<object, Color>)getter)(target!)),
    };

    public static void Write(TweenKind kind, Delegate setter, object? target, Vector4 value)
    {
        switch (kind)
        {
            case TweenKind.Float:
                // A closure's target may be null, so only the other form receives it.
                if (setter is Action<float> setFloat)
                {
                    setFloat(value.X);
                }
                else
                {
                    ((Action<object, float>)setter)(target!, value.X);
                }
                break;
            case TweenKind.Vector2:
                var vector2 = new Vector2(value.X, value.Y);
                if (setter is Action<Vector2> setVector2)
                {
                    setVector2(vector2);
                }
                else
                {
                    ((Action<object, Vector2>)setter)(target!, vector2);
                }
                break;
            case TweenKind.Vector3:
                var vector3 = new Vector3(value.X, value.Y, value.Z);
                if (setter is Action<Vector3> setVector3)
                {
                    setVector3(vector3);
                }
                else
                {
                    ((Action<object, Vector3>)setter)(target!, vector3);
                }
                break;
            // Color is the fallback here and in Read, so a new value kind needs its own case in
            // both.
            default:
                var color = new Color(value.X, value.Y, value.Z, value.W);
                if (setter is Action<Color> setColor)
                {
                    setColor(color);
                }
                else
                {
                    ((Action<object, Color>)setter)(target!, color);
                }
                break;
        }
    }

    /// <summary>
    /// Unused lanes stay zero at both ends, so they interpolate to zero.
    /// </summary>
    public static Vector4 Pack(Vector2 value) => new(value.X, value.Y, 0f, 0f);

    public static Vector4 Pack(Color value) => new(value.R, value.G, value.B, value.A);
}
