namespace Engine;

/// <summary>
/// A read-only data asset loaded from "content/data/&lt;path&gt;.json". Its fields are filled from the JSON
/// object's keys (public fields and fields named <c>m_…</c>); a field that holds another resource is written
/// as that resource's path. Shared instances must not be changed: take a <see cref="Clone"/> to modify.
/// </summary>
public abstract class DataAsset
{
    private string _name = string.Empty;

    /// <summary>The asset name: the file name without its extension (or the name given to an asset made in code).</summary>
    public string Name
    {
        get => _name;
        init => _name = value;
    }

    /// <summary>The resource path the asset was loaded from ("Skills/KnuckleStrength"); empty for an asset made in code.</summary>
    public string ResourcePath { get; private set; } = string.Empty;

    internal void SetIdentity(string name, string path)
    {
        _name = name;
        ResourcePath = path;
    }

    /// <summary>A private deep copy: records, arrays and lists are copied; referenced resources are shared.</summary>
    public DataAsset Clone() => (DataAsset)DataCopier.DeepCopy(this)!;

    /// <summary>Called after the fields were read, to derive or check values.</summary>
    internal void CallLoaded() => OnLoaded();

    protected virtual void OnLoaded()
    {
    }

    public override string ToString() => Name;
}
