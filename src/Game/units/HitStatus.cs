namespace Mossvale.Game;

/// <summary>
/// The integer every hit carries: benefit x 10 plus a side digit (1 when the receiver is a monster),
/// or one of the special values below.
/// </summary>
public static class HitStatus
{
    public const int Heal = 102;

    /// <summary>A kill that shows no number, effect or sound and is never reflected.</summary>
    public const int SilentKill = -100;

    /// <summary>The blocked marker on the player's side; <see cref="BlockedOnMonster"/> on a monster.</summary>
    public const int Blocked = -10;
    public const int BlockedOnMonster = -11;

    /// <summary>The damage of a silent kill.</summary>
    public const int SilentKillPower = 1000000;
}
