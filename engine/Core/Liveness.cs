using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Explicit liveness tests: a reference is alive when it is not null and, if it is an engine object, not destroyed.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;

    /// <summary>Liveness of a reference held through an interface or as <see cref="object"/>.</summary>
    public static bool IsAliveObject([NotNullWhen(true)] object? value) => value switch
    {
        null => false,
        IEngineObject engineObject => !engineObject.IsDestroyed,
        Transform transform => !transform.SceneObject.IsDestroyed,
        _ => true,
    };
}
