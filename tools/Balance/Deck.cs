using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>One of the player's plants as it stands before a stage: its unit, exp and rank.</summary>
public sealed record DeckPlant(int UnitId, int Exp, int Rank)
{
    public int Level => GameUtil.CalLevel(Exp);
}

/// <summary>
/// What a player holds when a stage is first played: the avatar's exp, the plants taken into the
/// battle (in slot order), the player's own exp and the stages cleared before. Applied to the record a
/// fresh host starts from: a new player's, or the save file <paramref name="Save"/> (its text) when the
/// deck comes from one; the supporter is the first card the game offers then.
/// </summary>
public sealed record Deck(int Zone, int AvatarExp, DeckPlant[] Plants, int UserExp, int[] Cleared, int[]? Vehicles = null, string? Save = null)
{
    public const int Avatar = 101;

    public int AvatarLevel => GameUtil.CalLevel(AvatarExp);

    /// <summary>Brings the new player's record to this point of the game.</summary>
    public void Apply()
    {
        var user = GameInstance.UserDataManager;
        var data = GameInstance.DataManager;
        user.Exp = UserExp;
        if (user.FindAvatar(Avatar, out var avatar) && avatar != null)
        {
            avatar.exp = AvatarExp;
        }

        foreach (var zone in Cleared)
        {
            user.SetZoneClearStarNum(zone, 3);
            data.LastClearZone = zone;
        }

        foreach (var vehicle in Vehicles ?? [])
        {
            if (!user.CheckOverlappedVehicle(vehicle))
            {
                user.AddNewVehicle(vehicle);
            }
        }

        if (Zone == ZoneIds.TutorialZone)
        {
            return;
        }

        data.ClearBattlePlants();
        for (var i = 0; i < Plants.Length; i++)
        {
            var p = Plants[i];
            var plant = FindPlant(p.UnitId) ?? user.AddNewPlant(p.UnitId);
            if (plant == null)
            {
                throw new InvalidOperationException("no pot for unit " + p.UnitId);
            }

            plant.exp = p.Exp;
            plant.rank = (sbyte)p.Rank;
            data.SetBattlePlant(i, plant.id);
        }
    }

    private static PlantData? FindPlant(int unitId)
    {
        PlantData? found = null;
        GameInstance.UserDataManager.IteratePlants(p =>
        {
            if (GameUtil.GetUnitIdFromPlantId(p.id) == unitId)
            {
                found = p;
            }
        });
        return found;
    }

    public string Describe()
    {
        var plants = string.Join(", ", Plants.Select(p => $"{p.UnitId} Lv{p.Level}"));
        return $"avatar {Avatar} Lv{AvatarLevel}; plants {(plants.Length == 0 ? "-" : plants)}{(Save != null ? "; from the new player's save" : string.Empty)}";
    }
}
