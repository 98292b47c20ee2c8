namespace Mossvale.Engine.UI;

public enum FillMethod
{
    /// <summary>Origin 0 is the left edge, 1 the right.</summary>
    Horizontal,

    /// <summary>Origin 0 is the bottom edge, 1 the top.</summary>
    Vertical,

    /// <summary>Around the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
