using System.Numerics;
using Engine;

namespace Controller.Utils;

/// <summary>Layer and scale helpers for scene objects and transforms.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Sets the layer of the object and of its direct children; grandchildren keep theirs.</summary>
    public static void SetLayerRecursively(this SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.Layer = layer;
        }
    }

    /// <summary>
    /// Sets the local scale so that the world scale becomes <paramref name="globalScale"/>; an axis that the
    /// parents squash to 0 keeps a local scale of 1.
    /// </summary>
    public static void SetGlobalScale(this Transform transform, Vector3 globalScale)
    {
        transform.LocalScale = Vector3.One;
        Vector3 world = transform.LossyScale;
        transform.LocalScale = new Vector3(Divide(globalScale.X, world.X), Divide(globalScale.Y, world.Y), Divide(globalScale.Z, world.Z));
    }

    private static float Divide(float wanted, float parentScale) => parentScale == 0f ? 1f : wanted / parentScale;
}
