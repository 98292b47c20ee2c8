namespace Mossvale.Game;

public sealed partial class ZoneManager
{
    /// <summary>A zone's drop settings (amplifiers and NPC card) or a monster pack's drop list.</summary>
    public struct DropParams
    {
        public int id;
        public List<int> items;
        public int chipAmp;
        public int elAmp;
        public int card;
    }

    /// <summary>A zone's first-clear and star rewards, unpacked.</summary>
    public struct RewardParams
    {
        public int id;
        public int rType;
        public int rTemtId;
        public int rTemNum;
        public int sType;
        public int starId;
        public int starNum;
    }
}
