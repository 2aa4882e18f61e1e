namespace Game.SaveSystem;

/// <summary>The save file's document: each target's payload text under its save key, in the file's order.</summary>
[Serializable]
public sealed class SaveData
{
    public Dictionary<string, string> Data { get; set; } = new(StringComparer.Ordinal);

    public SaveData Copy()
    {
        var copy = new SaveData();
        foreach ((string key, string payload) in Data)
        {
            copy.Data[key] = payload;
        }
        return copy;
    }
}
