namespace Mossvale.Game;

public partial class GimmickControl
{
    /// <summary>The next build or upgrade of a world object: its gold price and the restore points it grants.</summary>
    public struct GimmickUpgadeParam
    {
        public int pay;
        public int point;
    }
}
