using Engine;

namespace Game.Records;

/// <summary>
/// The templates of a resource folder whose root carries a given component. A template is a builder, so
/// each one is built once under an inactive holder to look at its root: nothing of it is created, enabled
/// or put into the physics, and the copy is gone before the call returns.
/// </summary>
public static class TemplateCatalog
{
    /// <summary>Every template under <paramref name="folder"/> whose root has a <typeparamref name="T"/>, in resource order.</summary>
    public static List<Template> LoadAll<T>(string folder) where T : class
    {
        List<Template> templates = Resources.LoadAll<Template>(folder);
        if (templates.Count == 0)
        {
            return templates;
        }
        var holder = new SceneObject("Template Probe");
        holder.SetActive(false);
        try
        {
            templates.RemoveAll(template => !RootHas<T>(template, holder.Transform));
        }
        finally
        {
            SceneObject.DestroyImmediate(holder);
        }
        return templates;
    }

    private static bool RootHas<T>(Template template, Transform holder) where T : class =>
        SceneObject.Instantiate(template, holder).GetComponent<T>() is not null;
}
