using Engine;

namespace CoreKit;

/// <summary>A template and how many of its instances the object pool creates and parks when it starts.</summary>
[Serializable]
public struct PreloadedTemplate
{
    public Template? template;
    public int count;

    public PreloadedTemplate(Template? template, int count)
    {
        this.template = template;
        this.count = count;
    }

    public readonly Template? Template => template;

    public readonly int Count => count;
}
