/*
 * Brings the local User data in line with what the server grants, and redeems coupons.
 * Server_GetShopItems walks a bought row and sends each entry either to FillSeedSlot, for sealed
 * seeds, or to Server_GetItem, which picks the counter by item kind. Where a total is checked
 * through CheckIsValidSum, a mismatch leaves the counter as it was. GetCouponItem looks the code
 * up locally first; online, Server_OnCoupon then applies the answer, and offline the reward is
 * granted at once.
 */
namespace Mossvale.Game;

/// <summary>The server's grants applied to the mirror, and coupons.</summary>
public sealed partial class DataManager
{
    /// <summary>One item the server granted: the gain, checked against the expected total when one is given.</summary>
    public void Server_GetItem(int item, int diff, int sum, long goldSum, bool isNoMessage)
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "Server_GetItem offline");
            return;
        }

        // The low byte alone selects the kind, so an item value of 340 (256 + 84) is handled as
        // 84, the gems.
        var k = item & 0xFF;
        switch (k)
        {
            case 9 or 10 or 11:
                // These kinds change no counter here but still reach the redraw at the end.
                break;
            case >= 31 and <= 37:
            {
                var index = GameUtil.GetBattleItemIndex(k);
                if (!CheckIsValidSum(User.GetBattleItemNum(index), diff, sum))
                {
                    break;
                }

                User.AddBattleItemNum(index, diff);
                BuyMessage(k, diff, isNoMessage);
                break;
            }

            case 41 or 43:
                // Gold is compared with goldSum instead of sum, and a goldSum of 0 or less skips
                // the comparison.
                DebugUtil.Assert(goldSum <= 0 || User.Gold + diff == goldSum, "gold total mismatch");
                User.Gold += diff;
                BuyMessage(k, diff, isNoMessage);
                break;
            case >= 72 and <= 76:
            {
                var index = GameUtil.GetElementItemIndex(k);
                if (CheckIsValidSum(User.GetElement(index), diff, sum))
                {
                    User.AddElement(index, diff);
                }

                break;
            }

            case 83:
                if (CheckIsValidSum(User.HelpPoint, diff, sum))
                {
                    User.HelpPoint += diff;
                }

                break;
            case 84 or 85 or 86 or 87 or 110:
                // Counter and AddCounter must map a kind to the same field, or the total would be
                // checked against one counter and added to another.
                if (CheckIsValidSum(Counter(k), diff, sum))
                {
                    AddCounter(k, diff);
                    BuyMessage(k, diff, isNoMessage);
                }

                break;
            case 89:
                if (CheckIsValidSum(User.SoulStone, diff, sum))
                {
                    User.SoulStone += diff;
                }

                break;
            case 101:
                if (CheckIsValidSum(User.MagicChip, diff, sum))
                {
                    User.MagicChip += diff;
                }

                break;
            case 106:
                if (CheckIsValidSum(User.Fuel, diff, sum))
                {
                    AddChargeFuel(0, diff);
                }

                break;
            case >= 91 and <= 96:
                // This method has no slot parameter, so sealed seeds must come through
                // Server_GetShopItems, which passes the server's slot to FillSeedSlot.
                DebugUtil.Assert(false, "sealed seeds come with a bag slot");
                break;
            case 112:
                if (User.IncSeedBag(diff))
                {
                    Redraw("OpenSeedHouse");
                    BuyMessage(k, diff, isNoMessage);
                }

                break;
            default:
                DebugUtil.Assert(false, "invalid item type");
                // Returning here skips the redraw, as nothing has changed.
                return;
        }

        RedrawResources();
    }

    /// <summary>The items of a bought shop row after its "shop" answer; sealed seeds go to the server's slot.</summary>
    public void Server_GetShopItems(int[] items, int[] nums, int slot)
    {
        for (var i = 0; i < items.Length; i++)
        {
            // Amounts are paired with items by index, so both arrays must keep the same order.
            var num = CommonUtil.GetArrayValue(nums, i);
            var k = items[i] & 0xFF;
            if (items[i] is >= 91 and <= 96)
            {
                if (slot == -1)
                {
                    DebugUtil.Assert(false, "sealed seeds without a slot");
                    // Only this entry is dropped; the rest of the row is still delivered.
                    continue;
                }

                if (FillSeedSlot(slot, GameUtil.SealedSeedCode(items[i]), num))
                {
                    UIManager.instance?.msgPanel?.ShowBuyResult(items[i], num);
                }
            }
            else if (k is (int)ItemType.RandomBomb or (int)ItemType.RandomElement)
            {
                // The random kinds add nothing here, yet they still count in items.Length and so
                // affect which message appears.
                continue;
            }
            else
            {
                // The zeros mean that no total is given, which turns the checks off. With two or
                // more items the single messages are suppressed in favour of the joint one after
                // the loop; sealed seeds still show their own.
                Server_GetItem(items[i], num, 0, 0, items.Length > 1);
            }
        }

        if (items.Length > 1)
        {
            Message(MessagePanel.State.GetVariousItems);
        }
    }

    public bool CheckIsValidSum(int preNum, int diff, int sum)
    {
        // A sum of 0 counts as no total given. Holding 10 and gaining 5 passes with a sum of 15; a
        // sum of 16 is logged and refused, and the caller must then skip the gain.
        if (sum == 0 || preNum + diff == sum)
        {
            return true;
        }

        DebugUtil.LogError("The server's total " + sum + " does not match " + preNum + " + " + diff + "; it is not applied");
        return false;
    }

    /// <summary>0 sent, 1 no such coupon, 2 used already, 3 redeemed offline.</summary>
    public int GetCouponItem(string code)
    {
        var row = ContentsManager.Gifts?.GetCouponContent(code);
        // A gift table that is not loaded gives the same result as an unknown code.
        if (row == null)
        {
            return 1;
        }

        // Checked before the online and offline paths part, so a used coupon is neither sent nor
        // granted again.
        if (User.CheckExpiredCoupon(row.id))
        {
            return 2;
        }

        if (!IsOffline)
        {
            // Once the server takes the code it is used here too, so a second try is told so.
            var id = row.id;
            WWWPacketRequester.Coupon(code, text =>
            {
                if (Server_OnCoupon(text))
                {
                    User.AddCoupon(id);
                }
            });
            // The 0 says only that the request was made; whether the code was accepted is decided
            // in the callback.
            return 0;
        }

        GetItem(row.itemType, row.itemNum, false);
        User.AddCoupon(row.id);
        RedrawResources();
        if (row.itemType == (int)ItemType.Gem)
        {
            UIManager.instance?.msgPanel?.ShowGetResult((int)ItemType.Gem, row.itemNum);
            return 3;
        }

        DebugUtil.Assert(false, "coupon rows carry gems");
        return 1;
    }

    /// <summary>The coupon's answer: the new gem total; false when the server refused the code.</summary>
    public bool Server_OnCoupon(string text)
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "coupon answer offline");
            return false;
        }

        var res = NetUtil.GetPacket<WWWPacketCouponRes>(text, false);
        if (!res.IsValid)
        {
            return false;
        }

        // A gem value of -1 marks an answer without a total, which must not overwrite the held
        // gems.
        if (res.gem == -1)
        {
            NetUtil.Malformed<WWWPacketCouponRes>("it holds no gem total");
            return false;
        }

        // The answer carries the new total, not the gain, so the old count must be read before it
        // is replaced: 120 held and 170 answered shows a gain of 50.
        var held = User.Gem;
        User.Gem = res.gem;
        UIManager.instance?.msgPanel?.ShowGetResult((int)ItemType.Gem, res.gem - held);
        RedrawResources();
        return true;
    }

    // The server's slot may only take seeds into an empty record or one of the same element.
    private bool FillSeedSlot(int slot, int element, int num)
    {
        var entry = User.GetSeedUnitBySlot(slot);
        if (entry == null)
        {
            return false;
        }

        // A unit in the slot, seeds of another element, or an amount that does not fit the stack
        // refuses the whole delivery. An empty record passes the element test whatever the element
        // is.
        if (entry.IsUnit() || (entry.IsSeed() && entry.element != element) || !AnswerCheck.Fits(entry.stack, num))
        {
            DebugUtil.LogError("The server's slot " + slot + " cannot take " + num + " sealed seeds of element " + element + "; they are not added");
            return false;
        }

        // The element is written along with the amount so that an empty record becomes a seed
        // stack; a stack of 3 receiving 4 ends at 7.
        entry.element = (byte)element;
        entry.stack += num;
        User.SaveUserData();
        return true;
    }

    private void BuyMessage(int item, int amount, bool isNoMessage)
    {
        if (!isNoMessage)
        {
            UIManager.instance?.msgPanel?.ShowBuyResult(item, amount);
        }
    }

    /// <summary>
    /// The default arm stands for kind 110, the only other kind Server_GetItem passes in. A new
    /// kind needs its own arm both here and in AddCounter.
    /// </summary>
    private int Counter(int k) => k switch
    {
        84 => User.Gem,
        85 => User.Fertilizer,
        86 => User.MagicStone,
        87 => User.GrowPotion,
        _ => User.BattlePass,
    };

    private void AddCounter(int k, int diff)
    {
        switch (k)
        {
            case 84: User.Gem += diff; break;
            case 85: User.Fertilizer += diff; break;
            case 86: User.MagicStone += diff; break;
            case 87: User.GrowPotion += diff; break;
            default: User.BattlePass += diff; break;
        }
    }
}
