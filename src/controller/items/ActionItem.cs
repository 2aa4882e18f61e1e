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
}
