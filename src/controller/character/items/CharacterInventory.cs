using Engine;

namespace Controller.Items;

/// <summary>The items a character carries; <see cref="Initialize"/> adds the template's starting items once per spawn.</summary>
public sealed class CharacterInventory : Behaviour
{
    public InventoryItem[] m_StartingItems = Array.Empty<InventoryItem>();

    private readonly List<InventoryItem> _items = new();

    public IReadOnlyList<InventoryItem> Items => _items;

    /// <summary>Adds a copy of each starting item (merging stacks of the same name).</summary>
    public void Initialize()
    {
        foreach (InventoryItem item in m_StartingItems)
        {
            Add(item.Name, item.Count);
        }
    }

    public void Add(string name, int count)
    {
        if (count <= 0)
        {
            return;
        }
        InventoryItem? stack = _items.Find(i => i.Name == name);
        if (stack is null)
        {
            _items.Add(new InventoryItem { m_Name = name, m_Count = count });
        }
        else
        {
            stack.Count += count;
        }
    }

    public int CountOf(string name) => _items.Find(i => i.Name == name)?.Count ?? 0;
}
