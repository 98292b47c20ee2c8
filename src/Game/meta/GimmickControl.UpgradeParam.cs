namespace Mossvale.Game;

public partial class GimmickControl
{
    /// <summary>The unlock price of a world object: <see cref="pay"/> of the item <see cref="point"/>.</summary>
    public sealed class GimmickUpgadeParam
    {
        public int pay;
        public int point;
    }
}
