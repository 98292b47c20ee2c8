namespace Mossvale.Game;

/// <summary>The item catalogue, missions, friends and supporters.</summary>
public class ItemDataManager
{
    /// <summary>Rows of the battle's lucky roulette (gift ids 201 to 300).</summary>
    public int battleRouletteSize;

    /// <summary>Rows of the farm's lucky roulette (gift ids 301 to 400).</summary>
    public int lobbyLuckySize;

    public void Start()
    {
        var gifts = ContentsManager.Gifts;
        battleRouletteSize = gifts?.GetBattleRouletteItemSize() ?? 0;
        lobbyLuckySize = gifts?.GetLobbyLuckyItemSize() ?? 0;
    }

    /// <summary>Starts a locked mission; the mission states of the player record are kept by the player state.</summary>
    public void SetMissionStart(MissionType st)
    {
    }

    /// <summary>Marks a reached mission goal cleared.</summary>
    public void SetMissionClear(int midx, bool forceClear)
    {
    }
}
