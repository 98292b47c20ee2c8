using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// The save file the new player's whole road leaves offline (the tutorial battle, the farm tutorial with
/// chapter 101's first stage between its fourth and fifth steps, the free farm): the record a player
/// brings to the second stage. <c>NewPlayerWholeRoadTests</c> checks that its road still leaves this
/// deck and, with MOSSVALE_NEW_PLAYER_SAVE=FILE, writes the save it left to FILE.
/// </summary>
public static class NewPlayerSave
{
    public const string FileName = "NewPlayerSave.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The save's text; null (with the reason) when it cannot be read.</summary>
    public static string? Text(string path, out string? problem)
    {
        problem = null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException e)
        {
            problem = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
        }

        return null;
    }

    /// <summary>The record in a save file; null (with the reason) when it is missing or unreadable.</summary>
    public static UserData? Read(string path, out string? problem)
    {
        var record = new SaveFileStore(path).Load<UserData>(0, out var state, out problem);
        if (record == null || state == SaveReadState.Unreadable)
        {
            problem ??= "no player record in " + path;
            return null;
        }

        return record;
    }

    /// <summary>What a save holds for a battle: the avatar's exp, the pots' plants in pot order, the player's exp and the stages cleared.</summary>
    public static Deck DeckOf(UserData save, int zone, string? saveText = null)
    {
        var player = save.player;
        var avatarId = player?.selectedAvatar is > 0 and var a ? a : Deck.Avatar;
        var avatarExp = save.avatars?.FirstOrDefault(x => x.id == avatarId)?.exp ?? 0;
        var plants = (save.plants ?? [])
            .Where(p => GameUtil.GetUnitIdFromPlantId(p.id) > 0)
            .OrderBy(p => GameUtil.GetPotIndexFromPlantId(p.id))
            .Select(p => new DeckPlant(GameUtil.GetUnitIdFromPlantId(p.id), p.exp, p.rank))
            .ToArray();
        var cleared = (save.zoneClearStars ?? []).Where(z => z.starNum > 0).Select(z => z.zoneId).Order().ToArray();
        return new Deck(zone, avatarExp, plants, player?.exp ?? 0, cleared, Save: saveText);
    }

    /// <summary>The deck a player would see: the avatar's level and each pot's unit, level and rank.</summary>
    public static string Summary(Deck deck) =>
        $"avatar Lv{deck.AvatarLevel}; " + string.Join(", ", deck.Plants.Select(p => $"{p.UnitId} Lv{p.Level} rank {p.Rank}"))
        + "; cleared " + string.Join(" ", deck.Cleared);
}
