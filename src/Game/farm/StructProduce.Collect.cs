namespace Mossvale.Game;

/// <summary>Collecting a structure's goods: by the local roll offline, by the "product" answer online.</summary>
public partial class LobbyStructGimmick
{
    public const float BigCraftBonus = 0.5f;

    public void GetCompleteProducts()
    {
        using var save = UserDataManager.ForAction();

        if (IsOffline)
        {
            Client_GetCompleteProducts();
        }
        else
        {
            structManager?.Server_ReqProduct(GetGimmickId());
        }
    }

    public void Client_GetCompleteProducts()
    {
        if (!IsOffline)
        {
            DebugUtil.Assert(false, "Client_GetCompleteProducts online");
            return;
        }

        var lucky = Cost(gIndex, GetSelectLevel())?.luckyRate ?? 0;
        var big = Host.Random.Range(0, 100) < lucky;
        var bonus = big ? (int)MathF.Ceiling(completeNum * BigCraftBonus) : 0;
        structManager?.ApplyStructCraftNum(structStep, stType, bonus, -1);
        if (big)
        {
            completeNum += bonus;
        }

        FlyGoods(completeNum);
        FinishCollection(big);
    }

    public void Server_GetCompleteProducts(int completeUt, int product, int criNum, int slot)
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "Server_GetCompleteProducts offline");
            return;
        }

        structManager?.ApplyStructCraftNum(structStep, stType, product, slot);
        FlyGoods(stType == StructType.Well ? product : completeNum);
        FinishCollection(criNum > 0);
    }

    /// <summary>True after the last collection was a big one.</summary>
    public bool lastBigCraft;

    private void FinishCollection(bool big)
    {
        // An emptied well refills again from the moment of collection.
        if (stType == StructType.Well && selectState != 2)
        {
            if (!Timer.isSourceRun)
            {
                ReadySourceTimer(0, GimmickTimer.SourceType.Water);
            }

            selectState = 4;
            SetStructMesh();
        }

        completeNum = 0;
        goodsShown = false;
        lastBigCraft = big;
        CheckStructFinderState();
        var links = StructProduceLinks.Current;
        if (big)
        {
            links.PlayLevelUpSound();
            links.ShowMessage(MessagePanel.State.SuccessBigCraft);
        }
        else
        {
            links.PlayClearSound();
        }

        CallLater(nameof(DelayUpdateCraftResource), 1.5f);
    }

    /// <summary>Item icon kinds: magic stone 3, fertiliser 4, water 6, the factory's item 108; -1 for none.</summary>
    public int GoodsIconKind() => stType switch
    {
        StructType.StoneForge => 3,
        StructType.FertilizerMachine => 4,
        StructType.Well => 6,
        StructType.Factory => 108,
        _ => -1,
    };

    /// <summary>The seed icons' element of a generator, 0 (fire) to 4 (dark); -1 for other kinds.</summary>
    public int GoodsSeedElement() => stType switch
    {
        StructType.SeedGeneratorFire => 0,
        StructType.SeedGeneratorWater => 1,
        StructType.SeedGeneratorEarth => 2,
        StructType.SeedGeneratorLight => 3,
        StructType.SeedGeneratorDark => 4,
        _ => -1,
    };

    private void FlyGoods(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var links = StructProduceLinks.Current;
        if (GoodsIconKind() is var kind and >= 0)
        {
            links.FlyIcons(kind, count, this);
        }
        else if (GoodsSeedElement() is var element and >= 0)
        {
            links.FlySeedIcons(element, count, this);
        }
    }

    public void DelayUpdateCraftResource() => Links.UpdateResourceItem();
}
