namespace Engine.UI;

/// <summary>What fixes the number of columns of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
