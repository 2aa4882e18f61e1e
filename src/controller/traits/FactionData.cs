using Engine;

namespace Controller.Traits;

/// <summary>A side characters belong to; characters of one faction do not hurt each other. Factions are equal by name.</summary>
public sealed class FactionData : DataAsset
{
    public string Id => Name;

    public bool SameAs(FactionData? other) => other is not null && other.Id == Id;
}
