namespace Game.SaveSystem;

/// <summary>The save file's document: each target's payload text under its save key.</summary>
[Serializable]
public sealed class SaveData
{
    public Dictionary<string, string> Data { get; set; } = new(StringComparer.Ordinal);
}
