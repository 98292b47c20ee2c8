namespace Mossvale.Game;

/// <summary>The player's counters and settings; also the record of the "load-player" answer.</summary>
public sealed class PlayerData
{
    /// <summary>Nickname with its tag (name#tag); the part before the first "#" is shown.</summary>
    public string? nick;
    public int gem;
    public long gold;
    public int exp;
    public ushort lobby;
    public int growPotion;
    public int fertilizer;
    public int magicStone;
    public int magicChip;
    public int soulStone;
    public sbyte blessing;
    public int farmSkill;
    public int spentBoid;
    public int organicMatter;
    public int elementFire;
    public int elementWater;
    public int elementEarth;
    public int elementLight;
    public int elementDark;
    public int water;
    public int battlePass;
    public short selectedAvatar;
    public int supportUnit;
    public int fuel;
    public int fuelUt;
    public sbyte lobbyTuto;
    public int helpPoint;
    public int farmPoint;
    public int adventurePoint;
    public byte giftType;
    public sbyte giftStep;
    public int giftUt;
    public int midnightUt;
    public int logoutUt;
}
