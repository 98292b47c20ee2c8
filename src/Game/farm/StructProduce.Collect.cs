namespace Mossvale.Game;

/// <summary>Collecting a structure's goods: by the local roll offline, by the "product" answer online.</summary>
public partial class LobbyStructGimmick
{
    public const float BigCraftBonus = 0.5f;

    public void GetCompleteProducts()
    {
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
            GameInstance.DataManager.Rules.ShowMessage(MessagePanel.State.SuccessBigCraft, null);
        }

        CallLater(nameof(DelayUpdateCraftResource), 1.5f);
    }

    public void DelayUpdateCraftResource() => Links.UpdateResourceItem();
}
