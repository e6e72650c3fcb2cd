namespace Engine.UI;

/// <summary>How a grid chooses its column or row count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns and rows as fit the rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
