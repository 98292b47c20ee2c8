using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>The shipped stages (the tutorial battle, every adventure and weekly stage of the zone table) with their decks.</summary>
public static class Catalogue
{
    public static IReadOnlyList<Deck> Decks()
    {
        using var scratch = new BalanceGame(1);
        var zones = ContentsManager.Zones?.zones ?? [];
        var stages = zones.Where(z => z.id >= ZoneIds.FirstAdventureStage && !string.IsNullOrEmpty(z.scene)).Select(z => z.id).ToList();
        var rows = zones.ToDictionary(z => z.id);
        return Progression.Decks(id => rows.GetValueOrDefault(id), stages);
    }

    /// <summary>The deck of one stage; fails for a stage the tables do not ship.</summary>
    public static Deck DeckOf(int zone) =>
        Decks().FirstOrDefault(d => d.Zone == zone) ?? throw new ArgumentException("no shipped stage " + zone, nameof(zone));
}
