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
        if (big)
        {
            SoundManager.instance?.PlayLevelUpSound();
            ShowBigCraft();
        }
        else
        {
            SoundManager.instance?.PlayClearSound();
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
    public int GoodsSeedElement() => CraftPanel.BagElement(stType);

    private void FlyGoods(int count)
    {
        if (count <= 0)
        {
            return;
        }

        if (GoodsIconKind() is var kind and >= 0)
        {
            FlyIcons(kind, count);
        }
        else if (GoodsSeedElement() is var element and >= 0)
        {
            UIManager.instance?.SpawnSeedItemIcons(element, Math.Min(count, UIManager.MaxRewardIcons), Transform.Position);
        }
    }

    /// <summary>Goods icons fly from the structure to the resource bar (item icon kind, count).</summary>
    private void FlyIcons(int kind, int count)
    {
        if (UIManager.instance is not { } hub)
        {
            return;
        }

        var n = Math.Min(count, UIManager.MaxRewardIcons);
        var at = Transform.Position;
        // Kinds below 100 are the bag icon kinds; above, the factory's item id.
        if (kind < 100)
        {
            hub.SpawnBagItemIcons(kind, n, at);
        }
        else
        {
            hub.SpawnFactoryProductIcons(kind, n, at);
        }
    }

    private static void ShowBigCraft()
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            UIManager.instance?.msgPanel?.ShowKind(MessagePanel.State.SuccessBigCraft, null);
        }
    }

    /// <summary>The goods button of a kind is shown above the structure.</summary>
    private void ShowUseButton(int kind)
    {
        if (GameObject.GetComponent<GimmickControl>() is not { } gimmick)
        {
            return;
        }

        gimmick.myAction ??= gimmick.GameObject.GetComponentInChildren<GimmickAction>(true);
        gimmick.myAction?.ShowUseButton((GimmickMeshButton.ButtonType)kind, gimmick);
    }

    public void DelayUpdateCraftResource() => UIManager.instance?.UpdateResourceItem();
}
