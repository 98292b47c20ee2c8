/*
 * Refuses a player record when gold or a listed counter is negative or above its ceiling. AreSound
 * tests gold first, then the counters in table order, and stops at the first bad one, so why names
 * a single problem and is empty on success.
 */
namespace Mossvale.Game;

/// <summary>The counters of a player record from the server, each within 0 and the counters' ceiling.</summary>
internal static class PlayerNumbers
{
    public static bool AreSound(PlayerData? p, out string why)
    {
        why = string.Empty;
        // No record means no numbers to refuse, so null passes; a true result does not promise
        // that p is there.
        if (p == null)
        {
            return true;
        }

        // Gold has its own, separate ceiling, so it stays out of the table below.
        if (p.gold < 0 || p.gold > AnswerCheck.MaxGold)
        {
            why = "player gold is out of range";
            return false;
        }

        (string Name, int Value)[] counters =
        [
            (nameof(p.gem), p.gem), (nameof(p.exp), p.exp), (nameof(p.growPotion), p.growPotion), (nameof(p.fertilizer), p.fertilizer),
            (nameof(p.magicStone), p.magicStone), (nameof(p.magicChip), p.magicChip), (nameof(p.soulStone), p.soulStone),
            (nameof(p.organicMatter), p.organicMatter), (nameof(p.elementFire), p.elementFire), (nameof(p.elementWater), p.elementWater),
            (nameof(p.elementEarth), p.elementEarth), (nameof(p.elementLight), p.elementLight), (nameof(p.elementDark), p.elementDark),
            (nameof(p.water), p.water), (nameof(p.battlePass), p.battlePass), (nameof(p.fuel), p.fuel), (nameof(p.helpPoint), p.helpPoint),
            (nameof(p.farmPoint), p.farmPoint), (nameof(p.adventurePoint), p.adventurePoint), (nameof(p.farmSkill), p.farmSkill),
        ];
        foreach (var (name, value) in counters)
        {
            // Both ends are allowed: 0 and MaxCount pass, while a gem of -1 gives "player gem is
            // out of range". The "unchanged" -1 of other answers has no place in a whole record.
            if (value < 0 || value > AnswerCheck.MaxCount)
            {
                why = "player " + name + " is out of range";
                return false;
            }
        }

        return true;
    }
}
