using Controller.Character;

namespace Controller.Items;

/// <summary>
/// The usable part of an item. Its perspective item says where the hands go while it is held
/// (<see cref="PerspectiveItemIKData"/>); an item the hands do not hold has none.
/// </summary>
public sealed class ActionItem
{
    public ActionItem(PerspectiveItemIKData? perspectiveIKData = null) => PerspectiveIKData = perspectiveIKData;

    public PerspectiveItemIKData? PerspectiveIKData { get; }

    /// <summary>Charges held back from use (a spare magazine), when the item has such a count.</summary>
    public int? UnloadedCount { get; set; }
}
