/*
 * Tests and spends the counters kept in User. The one-line checks hand Pay a finished comparison
 * and a deduction to run, and Pay picks between message, deduction and plain pass; gems, rank-ups,
 * blessings and growth potions follow their own paths. CheckElement and CheckUserToken only test,
 * so the spending is a second call, as GetSeed does with CheckElement and then DecreaseElement.
 * Offline, a passing check that deducts has already charged the player, so calling it twice
 * charges twice.
 */
namespace Mossvale.Game;

/// <summary>
/// Whether the player can pay. Offline a passing check also deducts; online it only tests and the
/// server deducts, except for the few counters marked as paid in both modes.
/// </summary>
public sealed partial class DataManager
{
    public const int UserTokenMagicStone = 0;

    public bool CheckGold(long go) => Pay(User.Gold >= go, MessagePanel.State.NotEnoughGold, () => User.Gold -= go, bothModes: false);

    public bool CheckGem(int ge)
    {
        if (User.Gem >= ge)
        {
            // A zero cost passes without a redraw; AddChargeFuel relies on this when GetItem
            // grants fuel with a gem cost of 0.
            if (IsOffline && ge != 0)
            {
                User.Gem -= ge;
                RedrawResources();
            }

            return true;
        }

        // The message depends on the type of the current UI manager. With no manager (-1) or any
        // other type the check fails silently, so the caller can't count on the player having been
        // told.
        switch (UIManager.instance is { } hub ? (int)hub.uType : -1)
        {
            case 1: Message(MessagePanel.State.NotEnoughGem); break;
            case 0: Message(MessagePanel.State.NotEnoughGemBattle, ge); break;
        }

        return false;
    }

    public bool CheckMagicChip(int num) => Pay(User.MagicChip >= num, MessagePanel.State.NotEnoughChip, () => User.MagicChip -= num, false);

    public bool CheckWaterProp(int num) => Pay(User.Water >= num, MessagePanel.State.NotEnoughWater, () => User.Water -= num, false);

    public bool CheckFertilizer(int num) => Pay(User.Fertilizer >= num, MessagePanel.State.NotEnoughFertilizer, () => User.Fertilizer -= num, false);

    public bool CheckBattlePass(int num) => Pay(User.BattlePass >= num, MessagePanel.State.NotEnoughBattlePass, () => User.BattlePass -= num, false);

    /// <summary>
    /// The null state makes a shortage silent: the caller gets false and no message appears.
    /// </summary>
    public bool CheckFriend(int fr) => Pay(User.HelpPoint >= fr, null, () => User.HelpPoint -= fr, false);

    public bool CheckOrganicMatter(int num) => Pay(User.OrganicMatter >= num, MessagePanel.State.NotEnoughOrganic, () => User.OrganicMatter -= num, true);

    public bool CheckVegetableMatter(int num) => Pay(User.Vegetable >= num, MessagePanel.State.NotEnoughVegetable, () => User.Vegetable -= num, true);

    public bool CheckSoulStone(int ss) => Pay(User.SoulStone >= ss, MessagePanel.State.NotEnoughSoulStone, () => User.SoulStone -= ss, true);

    /// <summary>The grow-cap payment: gold, then magic stones, both taken in either mode.</summary>
    public bool CheckRankUpResource(long gold, int stone)
    {
        // Both balances are tested before either is touched, so having enough gold but too few
        // stones leaves the gold unspent.
        if (User.Gold < gold)
        {
            Message(MessagePanel.State.NotEnoughGold);
            return false;
        }

        if (User.MagicStone < stone)
        {
            Message(MessagePanel.State.NotEnoughMStone);
            return false;
        }

        if (gold != 0)
        {
            User.Gold -= gold;
        }

        if (stone != 0)
        {
            User.MagicStone -= stone;
        }

        RedrawResources();
        return true;
    }

    public bool CheckBlessing()
    {
        if (User.Blessing < 1)
        {
            DebugUtil.Log("Not enough Blessing");
            return false;
        }

        if (IsOffline)
        {
            // The subtraction yields an int, hence the cast; the test above guarantees at least 1,
            // so the result can't drop below 0.
            User.Blessing = (sbyte)(User.Blessing - 1);
            Redraw("UpdateBlessing");
        }

        return true;
    }

    /// <summary>Tests element points (0 fire to 4 dark); never deducts.</summary>
    public bool CheckElement(int type, int num)
    {
        if (type is < 0 or > 4)
        {
            return false;
        }

        if (User.GetElement(type) >= num)
        {
            return true;
        }

        // Adding the type to the fire state needs the five element states to be consecutive and in
        // element order: type 3 selects the third state after fire. The range test above keeps the
        // sum within those five.
        Message(MessagePanel.State.NotEnoughFireElement + type);
        return false;
    }

    public bool CheckUserToken(int token, int num)
    {
        if (token != UserTokenMagicStone)
        {
            return false;
        }

        if (User.MagicStone >= num)
        {
            return true;
        }

        Message(MessagePanel.State.NotEnoughMStone);
        return false;
    }

    /// <summary>The growth potions missing (0 when paid); free during the farm tutorial's first step.</summary>
    public int CheckGrowthPortion(int num)
    {
        if (User.LobbyTuto == 1)
        {
            return 0;
        }

        var held = User.GrowPotion;
        // A shortage deducts nothing and shows no message: holding 3 of 5 returns 2.
        if (held < num)
        {
            return num - held;
        }

        if (IsOffline && num != 0)
        {
            User.GrowPotion -= num;
            RedrawResources();
        }

        return 0;
    }

    public bool CheckTicket() => true;

    /// <summary>
    /// Takes the points in both modes without testing the balance, so call CheckElement first.
    /// </summary>
    public void DecreaseElement(int type, int num)
    {
        User.AddElement(type, -num);
        Redraw("UpdateLobbyElements");
    }

    /// <summary>Adds (or takes) magic stones, never below 0; the new amount, -1 for another token.</summary>
    public int UpdateUserToken(int token, int num)
    {
        if (token != UserTokenMagicStone)
        {
            return -1;
        }

        // A negative num spends: 3 stones with num -5 end at 0, not -2.
        User.MagicStone = Math.Max(0, User.MagicStone + num);
        RedrawResources();
        return User.MagicStone;
    }

    /// <summary>
    /// The caller evaluates enough before the call, while deduct runs only once the test has passed
    /// and the mode allows it.
    /// </summary>
    private bool Pay(bool enough, MessagePanel.State? shortMessage, Action deduct, bool bothModes)
    {
        if (!enough)
        {
            if (shortMessage is { } state)
            {
                Message(state);
            }

            return false;
        }

        if (IsOffline || bothModes)
        {
            deduct();
            RedrawResources();
        }

        return true;
    }
}
