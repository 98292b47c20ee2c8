namespace Mossvale.Engine;

public interface IRandomSource
{
    /// <summary>An integer in [min, max); max itself is never drawn. Returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
