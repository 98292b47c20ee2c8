namespace Mossvale.Game;

public static partial class GameUtil
{
    /// <summary>The share of incoming damage a defence blessing of <paramref name="pwr"/> (≥ 0) removes.</summary>
    public static float CalDefenseReduceRate(float pwr)
    {
        if (pwr < 1f)
        {
            return 0.6f * pwr;
        }

        if (pwr < 4.2f)
        {
            return 0.6f * MathF.Log10(10f * pwr);
        }

        return 0.97f;
    }
}
