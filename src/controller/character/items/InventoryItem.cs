namespace Controller.Items;

/// <summary>A stack of one kind of item a character carries.</summary>
[Serializable]
public sealed class InventoryItem
{
    public string m_Name = string.Empty;
    public int m_Count = 1;

    public string Name => m_Name;

    public int Count
    {
        get => m_Count;
        set => m_Count = value;
    }
}
