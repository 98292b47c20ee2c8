/*
 * Holds the text ids that board code passes to the text table, as OptionPanel does with On and Off
 * for its joystick label; the numbers are lookup keys, so changing one changes which entry is
 * shown.
 */
namespace Mossvale.Game;

/// <summary>The labels of the options and ranking boards.</summary>
public static class OptionTexts
{
    public const int Title = 1012001;
    public const int Effects = 1012002;
    public const int Music = 1012003;
    public const int Ambience = 1012004;
    public const int Language = 1012005;
    public const int English = 1012006;
    public const int Korean = 1012007;
    public const int Joystick = 1012008;
    public const int On = 1012009;
    public const int Off = 1012010;
    public const int AutoCover = 1012011;
    public const int LinkAccount = 1012012;
    public const int Retreat = 1012013;
    public const int Quit = 1012014;
    public const int Thanks = 1012015;
    /// <summary>
    /// Lies outside the 1012000 range of the other ids, so do not derive ids by counting on from a
    /// neighbour.
    /// </summary>
    public const int Coupon = 1010849;
    public const int Sound = 1012016;
    public const int Options = 1012017;

    public const int RankingTitle = 1012020;
    public const int FarmPoints = 1012021;
    public const int Adventure = 1012022;
    public const int Top = 1012023;
    public const int NearMe = 1012024;
    public const int MyFarmRank = 1012025;
    public const int MyAdventureRank = 1012026;
    public const int Ranking = 1012027;
}
