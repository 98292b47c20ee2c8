namespace Mossvale.Game;

/// <summary>Small store operations the rules service needs.</summary>
public sealed partial class UserDataManager
{
    /// <summary>Marks a coupon redeemed (offline) and keeps it.</summary>
    public void AddCoupon(int id)
    {
        var list = Tree.coupons ?? [];
        if (Array.IndexOf(list, id) >= 0)
        {
            return;
        }

        Tree.coupons = [.. list, id];
        SaveUserData();
    }
}
