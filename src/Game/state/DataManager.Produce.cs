namespace Mossvale.Game;

/// <summary>What the farm yields: harvest gold and rolls, boid drops and crafted products.</summary>
public sealed partial class DataManager
{
    /// <summary>Harvest gold of a unit at a rank and level, before the harvest power.</summary>
    public int GetHarvestGoldInfo(int unitId, int rank, int lv)
    {
        var row = Row(unitId);
        return row == null ? 0 : (int)MathF.Ceiling(HarvestProduct(row, rank, lv, farmLabPower));
    }

    public int GetHarvestGoldLobbyPlantValue(int plantId, float power)
    {
        var plant = User.GetPlant(plantId);
        var row = Row(StateFormulas.GetUnitId(plantId));
        if (plant == null || row == null)
        {
            return 0;
        }

        return HarvestGoldOf(row, plant.rank, Links.CalLevel(plant.exp), farmLabPower, power);
    }

    /// <summary>
    /// A harvest's gold by the rule alone: the plant's value (unit row, rank, level, lab power) rounded
    /// up, times the harvest power rounded up. The game server yields its harvests by the same rule.
    /// </summary>
    public static int HarvestGoldOf(CompanionContent row, int rank, int lv, int labPower, float power)
    {
        var gold = (int)MathF.Ceiling(HarvestProduct(row, rank, lv, labPower));
        return (int)MathF.Ceiling((float)(gold * power));
    }

    public int HarvestGold(int plantId, float power)
    {
        var gold = GetHarvestGoldLobbyPlantValue(plantId, power);
        User.Gold += gold;
        return gold;
    }

    public int HarvestGemValue(int plantId, int criRate, int criAmount, int gemAmp)
    {
        var gems = 0;
        for (var i = 0; i < criAmount; i++)
        {
            if (Random.Range(0, 100) < criRate + gemAmp)
            {
                gems++;
            }
        }

        if (gems > 0)
        {
            User.Gem += gems;
        }

        return gems;
    }

    public int HarvestSoulStoneValue(int criRate)
    {
        if (Random.Range(0, 100) >= criRate)
        {
            return 0;
        }

        User.SoulStone += 1;
        return 1;
    }

    /// <summary>Element points of the element pot buff (el 1): one roll per try.</summary>
    public int HarvestElementValue(int el, int criRate, int tryNum, int plantEl)
    {
        if (el != 1 || tryNum <= 0)
        {
            return 0;
        }

        var hits = 0;
        for (var i = 0; i < tryNum; i++)
        {
            if (Random.Range(0, 100) < criRate)
            {
                hits++;
            }
        }

        if (hits > 0)
        {
            User.AddElement(plantEl - 1, hits);
        }

        return hits;
    }

    /// <summary>A caught boid's drop [gems, gold, organic matter], applied and returned.</summary>
    public int[] GetBoidItems(bool friendValue)
    {
        var r1 = Random.Range(0, 100);
        var r2 = Random.Range(0, 100);
        var r3 = Random.Range(0, 100);
        int[] items = friendValue
            ? [r1 / 48, Math.Max(r2, 1), Math.Max(r3 / 13, 1)]
            : [r1 <= 3 ? 1 : 0, Math.Max(r2 / 23, 1), r3 / 24];
        User.UpdateBoidItem(items);
        return items;
    }

    public void AddSpentBoid() => User.SpentBoid += 1;

    /// <summary>Delivers a crafting structure's products; online sealed seeds go to the server's slot.</summary>
    public void AddCraftItem(StructType type, int num, int slot)
    {
        var element = type.SeedElement();
        switch (type)
        {
            case StructType.StoneForge: User.MagicStone += num; return;
            case StructType.FertilizerMachine: User.Fertilizer += num; return;
            case StructType.Well: User.Water += num; return;
        }

        if (element == 0)
        {
            return;
        }

        if (IsOffline)
        {
            User.AddElementSeed(element - 1, num);
        }
        else
        {
            FillSeedSlot(slot, element, num);
        }
    }

    /// <summary>Whether a structure's goods fit the counter they go to (sealed seeds go to the bag, which checks itself).</summary>
    public bool CraftItemFits(StructType type, int num) => type switch
    {
        StructType.StoneForge => AnswerCheck.Fits(User.MagicStone, num),
        StructType.FertilizerMachine => AnswerCheck.Fits(User.Fertilizer, num),
        StructType.Well => AnswerCheck.Fits(User.Water, num),
        _ => num >= 0 && num <= AnswerCheck.MaxCount,
    };

    // ceil(a × b) before any power: a from the row, b from the level, the lab and the rank.
    private static float HarvestProduct(CompanionContent row, int rank, int lv, int labPower)
    {
        float a = (float)(row.goldAmp * 0.01f);
        a = (float)(a * row.growth);
        a = (float)(a * (row.rankCap + 1));
        a = (float)(a * 0.4f);
        float b = CalHarvestPowerAmp(lv, rank, labPower);
        return (float)(a * b);
    }
}
