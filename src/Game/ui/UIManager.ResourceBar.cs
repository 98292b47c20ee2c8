using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

public sealed partial class UIManager
{
    public const string UnknownUser = "UnknownUser";

    public UiText? playerGold;
    public UiText? playerGem;
    public UiText? playerFriend;
    public UiText? playerFertilizer;
    public UiText? friendFertilizer;
    public UiText? playerMagicStone;
    public UiText? playerMagicChip;
    public UiText? playerSoulStone;
    public UiText? playerGrowPortion;
    public UiText? playerBattlePass;
    public UiText? playerOrganic;
    public UiText? playerWaterProp;
    public UiText? playerFire;
    public UiText? playerWater;
    public UiText? playerLand;
    public UiText? playerLight;
    public UiText? playerDark;
    public UiText? playerBlessing;
    public UiText? friendBlessing;
    public UiText? playerPortal;
    public UiText? userNameT;
    public UiText? userLvT;
    public UiImage? playerFace;

    public UiText? friendName;
    public UiText? frientLvT;
    public UiImage? friendFace;
    public UiImage? friendElement;

    /// <summary>The battle's core health display, shown when the first core registers.</summary>
    public GameObject? coreBarGroup;

    private bool IsFarm => uType == UseType.Lobby;

    /// <summary>The counter text: a blank, then the number without grouping.</summary>
    public static string Count(long value) => " " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gold and gems in both scenes; on the farm every other counter but the blessings, fuel, name and level.</summary>
    public void UpdateResourceItem()
    {
        if (User is { } u)
        {
            _ = SetCounters(u);
        }
    }

    public void UpdateBuyResult()
    {
        if (User is not { } u)
        {
            return;
        }

        _ = SetCounters(u);
        shopPanel?.UpdateShopComponent();
    }

    // Gold and gems; on the farm also the other stocks, the elements and the harvest bar. False off the farm.
    private bool SetCounters(UserDataManager u)
    {
        Set(playerGold, u.Gold);
        Set(playerGem, u.Gem);
        if (!IsFarm)
        {
            return false;
        }

        Set(playerFriend, u.HelpPoint);
        Set(playerFertilizer, u.Fertilizer);
        Set(friendFertilizer, u.Fertilizer);
        Set(playerMagicStone, u.MagicStone);
        Set(playerMagicChip, u.MagicChip);
        Set(playerSoulStone, u.SoulStone);
        Set(playerGrowPortion, u.GrowPotion);
        Set(playerBattlePass, u.BattlePass);
        Set(playerOrganic, u.OrganicMatter);
        Set(playerWaterProp, u.Water);
        UpdateLobbyElements();
        vegeBar?.SetBar();
        return true;
    }

    public void UpdateLuckboxRewardResult()
    {
        if (User is { } u)
        {
            Set(playerGold, u.Gold);
            Set(playerGem, u.Gem);
        }
    }

    public void UpdateBlessing()
    {
        if (User is { } u)
        {
            Set(playerBlessing, u.Blessing);
            Set(friendBlessing, u.Blessing);
        }
    }

    public void UpdateLobbyElements()
    {
        if (User is not { } u)
        {
            return;
        }

        UiText?[] labels = [playerFire, playerWater, playerLand, playerLight, playerDark];
        for (var i = 0; i < labels.Length; i++)
        {
            Set(labels[i], u.GetElement(i));
        }
    }

    /// <summary>Fuel with its cap and the time to the next unit, or the cap's mark ("(max)") at the cap.</summary>
    public void UpdateFuelAmount(int cap, int fuelUt, int makeTime)
    {
        if (User is not { } u || playerPortal == null)
        {
            return;
        }

        var n = u.Fuel;
        var head = n.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
        if (n >= cap)
        {
            playerPortal.Text = head + ScreenTexts.Text(ScreenTexts.AtMax);
            _ = FitWidth(playerPortal);
            return;
        }

        // The regeneration tick may not have run yet: a due unit reads as no time left, never negative.
        var left = Math.Max(0, fuelUt + makeTime - CoreServices.Current.GetTimeNowUt());
        playerPortal.Text = head + "(" + CommonUtil.GetTimeString(left) + ")";
        _ = FitWidth(playerPortal);
    }

    public void UpdateUserLevel()
    {
        if (User is { } u && userLvT != null)
        {
            userLvT.Text = "Lv." + u.UserLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateUserNameLevel(string? uName)
    {
        if (userNameT != null)
        {
            var shown = CommonUtil.OneLineName(uName);
            userNameT.Text = shown.Length == 0 ? UnknownUser : shown;
            FitPlate(userNameT);
        }

        UpdateUserLevel();
    }

    public void ResetPlayerFace()
    {
        // Until the icon sheets are there, the plain face stays.
        if (User is { } u && playerFace != null && CoreServices.Current.LoadUnitIcon(u.SelectedAvatar) is { } icon)
        {
            playerFace.Sprite = icon;
        }
    }

    /// <summary>The first fill of the bar. Fuel is written by its own refresh.</summary>
    public void InitHeadupUI()
    {
        if (User is not { } u)
        {
            return;
        }

        if (!SetCounters(u))
        {
            // Hidden until the first core registers; a later fill (the avatar placed) keeps it.
            if (allCoreNum == 0)
            {
                coreBarGroup?.SetActive(false);
            }

            InitBattleHeadup();
            return;
        }

        ResetPlayerFace();
        // The whole name, tag included.
        UpdateUserNameLevel(u.UserData.player?.nick ?? u.nick);
        UpdateBlessing();
    }

    /// <summary>The avatar is placed: the bar's first fill (the argument is not used).</summary>
    public void SetPlayer(object? pl) => InitHeadupUI();

    private const float MaxNamePlate = 200f;
    private const float NameFontSize = 24f;
    private const float MinNameFontSize = 14f;

    // Prizes granted while a wheel still turns: their counters show them once it stops.
    private readonly Dictionary<UiText, long> heldBack = new();

    /// <summary>The counter of an item shows <paramref name="amount"/> less until <see cref="ReleaseHeldCounters"/>.</summary>
    public void HoldBackCounter(int item, long amount)
    {
        UiText?[] labels = item switch
        {
            (int)ItemType.GoldBronze or (int)ItemType.GoldGold => [playerGold],
            (int)ItemType.Gem => [playerGem],
            (int)ItemType.Fertilizer => [playerFertilizer, friendFertilizer],
            (int)ItemType.MagicStone => [playerMagicStone],
            (int)ItemType.GrowthPotion => [playerGrowPortion],
            _ => [],
        };
        foreach (var label in labels)
        {
            if (label != null)
            {
                heldBack[label] = heldBack.GetValueOrDefault(label) + amount;
            }
        }
    }

    /// <summary>Every held-back counter shows its whole amount again.</summary>
    public void ReleaseHeldCounters()
    {
        if (heldBack.Count == 0)
        {
            return;
        }

        heldBack.Clear();
        UpdateResourceItem();
    }

    private void Set(UiText? label, long value)
    {
        if (label != null)
        {
            value -= heldBack.GetValueOrDefault(label);
            label.Text = Count(value);
            if (!FitWidth(label))
            {
                // Too long to read even written small: the short form ("100K") says it.
                label.Text = Short(value);
                _ = FitWidth(label);
            }
        }
    }

    private const float MinCounterSize = 13f;

    // The size each counter was built with: a number too long for its box is written smaller.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<UiText, BuiltSize> BuiltSizes = [];

    private sealed class BuiltSize(float size)
    {
        public float Size { get; } = size;
    }

    // Writes the label as large as its box allows up to its built size; false when that is under the least readable size.
    private static bool FitWidth(UiText label)
    {
        var built = BuiltSizes.GetValue(label, l => new BuiltSize(l.FontSize)).Size;
        label.FontSize = built;
        var room = label.Rect.Width;
        var wide = label.PreferredWidth;
        if (room <= 0f || wide <= room)
        {
            return true;
        }

        label.FontSize = MathF.Max(1f, MathF.Floor(built * room / wide * 2f) / 2f);
        return label.FontSize >= MinCounterSize;
    }

    /// <summary>A large amount in a few characters: 12.3K, 100K, 4.5M.</summary>
    public static string Short(long value)
    {
        var (scaled, unit) = Math.Abs(value) >= 1_000_000 ? (value / 1_000_000.0, "M") : Math.Abs(value) >= 1_000 ? (value / 1_000.0, "K") : (value, string.Empty);
        var rounded = Math.Abs(scaled) >= 100 ? Math.Floor(scaled) : Math.Floor(scaled * 10) / 10;
        return rounded.ToString(Math.Abs(scaled) >= 100 ? "0" : "0.#", CultureInfo.InvariantCulture) + unit;
    }

    // The name plate (the label's parent) is 1.2 times the text's width, its height kept. A long
    // name is written smaller so that its plate keeps clear of the counters beside it.
    private static void FitPlate(UiText label)
    {
        if (label.Transform.Parent?.GameObject.GetComponent<UiRect>() is { } plate)
        {
            label.FontSize = NameFontSize;
            while (label.PreferredWidth * 1.2f > MaxNamePlate && label.FontSize > MinNameFontSize)
            {
                label.FontSize -= 1f;
            }

            plate.SetWidth(label.PreferredWidth * 1.2f);
        }
    }

    private void FillFriendHeader(SupportParam friend)
    {
        if (friendName != null)
        {
            friendName.Text = CommonUtil.SplitNameTag(friend.userName ?? string.Empty);
            FitPlate(friendName);
        }

        if (frientLvT != null)
        {
            frientLvT.Text = "Lv." + friend.level.ToString(CultureInfo.InvariantCulture);
        }

        if (friendFace != null && CoreServices.Current.LoadUnitIcon(friend.faceId) is { } icon)
        {
            friendFace.Sprite = icon;
        }

        if (friendElement != null)
        {
            MapIcons.Element(friendElement, friend.element);
        }
    }
}
