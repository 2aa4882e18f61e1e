using Engine;

namespace CoreKit;

/// <summary>Emptying a transform of its children (chat lines, list entries); covers rect transforms too.</summary>
public static class TransformExtensions
{
    /// <summary>Destroys every direct child's object at the end of the frame.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject.Destroy(parent.GetChild(i).SceneObject);
        }
    }

    /// <summary>Destroys the children's objects at once, first child first, until none is left.</summary>
    public static void DestroyChildrenImmediate(this Transform parent)
    {
        while (parent.ChildCount > 0)
        {
            SceneObject.DestroyImmediate(parent.GetChild(0).SceneObject);
        }
    }
}
