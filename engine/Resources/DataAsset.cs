namespace Engine;

/// <summary>
/// A read-only data asset loaded from "content/data/&lt;path&gt;.json". Its fields are filled from the JSON
/// object's keys (public fields and fields named <c>m_…</c>); a field that holds another resource is written
/// as that resource's path. Shared instances must not be changed: take a <see cref="Clone"/> to modify.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset name: the file name without its extension.</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>The resource path the asset was loaded from ("Skills/KnuckleStrength").</summary>
    public string ResourcePath { get; internal set; } = string.Empty;

    /// <summary>A private deep copy: records, arrays and lists are copied; referenced resources are shared.</summary>
    public DataAsset Clone() => (DataAsset)DataCopier.DeepCopy(this)!;

    /// <summary>Called after the fields were read, to derive or check values.</summary>
    internal void CallLoaded() => OnLoaded();

    protected virtual void OnLoaded()
    {
    }

    public override string ToString() => Name;
}
