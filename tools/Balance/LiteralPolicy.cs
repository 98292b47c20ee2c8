using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// A new player who does what the tutor's speech box says, and nothing it does not, at the human
/// pace: it keeps what each line taught (a player remembers the lessons) and walks by ground taps
/// where no stick is drawn. Told to break the core, it taps the core; told to strike back at what
/// attacks it, it does that first; told to send a plant, it taps a ready slot; told to use a potion
/// when in trouble, it drinks one low on HP; told that boxes hide treasure, it breaks the boxes it
/// sees. Outside the tutorial battle it plays by what that battle's lines taught.
/// </summary>
public sealed class LiteralPolicy : HumanPolicy
{
    private readonly Lessons lessons = new();
    private string? lastLine;

    public LiteralPolicy(GameHost host, HeadlessInput input, int seed, bool tutorialTaught, Action? afterFrame = null)
        : base(host, input, seed, afterFrame)
    {
        if (tutorialTaught && ContentsManager.Texts is { } texts)
        {
            foreach (var tip in Lessons.TutorialBattleTips)
            {
                lessons.Read(texts.LoadSingleText(TutorialTip.TextIdOf(tip)));
            }
        }
    }

    /// <summary>What the speech box has taught so far.</summary>
    public Lessons Taught => lessons;

    private protected override BattleSight.Seen? Choose(IReadOnlyList<BattleSight.Seen> seen, GameObject avatar, UnitFSM fsm)
    {
        var strikeBack = lessons.StrikeBack ? HitsBack(seen, avatar, fsm) : null;
        return strikeBack
            ?? (lessons.StrikeBack || lessons.BreakCore ? Fighting(seen, fsm) : null)
            ?? (lessons.BreakCore ? NearestCore(seen, avatar) : null)
            ?? (lessons.BreakBoxes ? Nearest(seen, avatar, s => s.IsChest || s.IsBox) : null);
    }

    protected override bool Drinks(CharacterParams life)
    {
        return lessons.DrinkWhenLow && base.Drinks(life);
    }

    private protected override bool Plants(IReadOnlyList<BattleSight.Seen> seen, GameObject avatar) => lessons.SendPlants;

    protected override void Reads()
    {
        if (BattleSight.Tip() is { Length: > 0 } line && line != lastLine)
        {
            lastLine = line;
            lessons.Read(line);
        }
    }
}
