using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>The shipped stages (the tutorial battle, every adventure and weekly stage of the zone table) with their decks, read from the new player's road's save where it reaches.</summary>
public static class Catalogue
{
    public static IReadOnlyList<Deck> Decks()
    {
        using var scratch = new BalanceGame(1);
        var zones = ContentsManager.Zones?.zones ?? [];
        var stages = zones.Where(z => z.id >= ZoneIds.FirstAdventureStage && !string.IsNullOrEmpty(z.scene)).Select(z => z.id).ToList();
        var rows = zones.ToDictionary(z => z.id);
        return Progression.Decks(id => rows.GetValueOrDefault(id), stages, NewPlayer());
    }

    /// <summary>The deck of the new player's road's save, when the harness ships it.</summary>
    public static Deck? NewPlayer(string? path = null)
    {
        path ??= NewPlayerSave.DefaultPath;
        if (NewPlayerSave.Text(path, out var problem) is not { } text || NewPlayerSave.Read(path, out problem) is not { } save)
        {
            Console.Error.WriteLine("no new player's save (" + problem + "): chapter 101's later decks are modelled");
            return null;
        }

        return NewPlayerSave.DeckOf(save, Progression.FirstStage, text);
    }

    /// <summary>The deck of one stage; fails for a stage the tables do not ship.</summary>
    public static Deck DeckOf(int zone) =>
        Decks().FirstOrDefault(d => d.Zone == zone) ?? throw new ArgumentException("no shipped stage " + zone, nameof(zone));
}
