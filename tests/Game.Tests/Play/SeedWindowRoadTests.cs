using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The seed bag, its cards and the merge drawn in a real window (Xvfb in CI), in English and in
/// Korean: each slot and card shows the unit's face, its element's mark and its rank stars, and the
/// statistics as marks with their numbers. MOSSVALE_PLAY_SHOT=PREFIX keeps the pictures as PREFIX-name.png.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class SeedWindowRoadTests
{
    [RoadWindowFact]
    public void In_english_the_bag_the_cards_and_the_merge_read_at_a_glance() => Walk(LocalizationType.EN, "en");

    [RoadWindowFact]
    public void In_korean_the_bag_the_cards_and_the_merge_read_at_a_glance() => Walk(LocalizationType.KR, "kr");

    private static void Walk(LocalizationType language, string tag)
    {
        using var player = new FarmPlayer(PlayMode.Offline).WithBag();
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start().ToFarm();
        using var window = TestWindow.Open(game.Host);
        game.Frames(5);

        // The pot panel's unit slot: face, stars, level and deploys.
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.Frames(5);
        Check(window, game, player, tag + "-pot", ["baseUnit"], ["Face", "Star0", "Level"]);
        game.Tap("cancleBtn");

        game.OpenBag();
        Check(window, game, player, tag + "-bag", ["Seed0"], ["face", "element", "levT"]);
        Check(window, game, player, tag + "-bag", ["Seed1", "Seed2"], ["face", "element", "star0", "levT"]);

        game.Tap(game.SlotOf(BagPlayer.RankUpUnit));
        game.Frames(5);
        Check(window, game, player, tag + "-info", ["InformationPanel"], ["face", "element", "star0", "nameLv", "value", "mark", "btnRankUp"]);

        game.Tap("btnRankUp");
        game.Tap(game.SlotOf(BagPlayer.MaterialUnit));
        game.Frames(5);
        Check(window, game, player, tag + "-rankup", ["upgradeBase"], ["upgradeBaseUnit", "sourceSeed0", "growMStoneT", "upgradeBtn"]);

        game.Tap("upgradeBtn");
        game.Frames(30);
        game.Tap(language == LocalizationType.EN ? "OK" : "확인");
        game.WaitUntil(() => UIManager.instance!.changeResult!.ActiveInHierarchy, "the result card");
        game.Frames(5);
        Check(window, game, player, tag + "-card", ["ChangeCard"], ["face", "element", "star0", "uNameT", "value", "mark", "newTag"]);
        game.Tap("closeCard");
        game.Tap("CloseBag");

        var structure = game.World("struct_" + BagPlayer.Merge)!;
        game.BringIntoView(structure);
        game.TapWorld(structure);
        game.WaitUntil(() => UIManager.instance!.changePanel!.GameObject.ActiveInHierarchy, "the merge panel");
        foreach (var unit in BagPlayer.MergeUnits)
        {
            game.Tap(game.SlotOf(unit));
        }

        game.Frames(5);
        Check(window, game, player, tag + "-merge", ["ChangePanel"], ["rootSlot", "stemSlot", "leafSlot", "mStoneCount", "mergeBtn"]);
    }

    // Draws the screen, keeps the picture, and checks that each area and each named part in it is
    // drawn with more than one colour (a picture or a text on its ground, not a blank patch), and
    // that no text of the other language is left on screen.
    private static void Check(TestWindow window, PlayGame game, FarmPlayer player, string name, string[] areas, string[] parts)
    {
        using var png = Screenshot.Load(WindowShot.Draw(window, player.Data.Root, name));
        var blank = new List<string>();
        foreach (var area in areas)
        {
            var root = game.Host.Find(area);
            Assert.True(root != null && root.ActiveInHierarchy, "no drawn " + area + " in " + name + "\n" + game.Describe());
            foreach (var part in parts)
            {
                var node = Descendants(root!).FirstOrDefault(t => t.GameObject.Name == part && t.GameObject.ActiveInHierarchy);
                var rect = node?.GameObject.GetComponent<UiRect>();
                if (rect == null || png.Colours(UiSystem.Of(game.Host).ScreenRect(rect), bits: 3, enough: 3) < 3)
                {
                    blank.Add(area + "/" + part);
                }
            }
        }

        Assert.True(blank.Count == 0, name + ": drawn blank or missing: " + string.Join(", ", blank) + "\n" + game.Describe());
        var korean = game.Host.Prefs.GetInt("LocalType", 0) == (int)LocalizationType.KR;
        var foreign = game.VisibleTexts().Select(t => t.Text).Where(t => korean ? IsEnglishWords(t) : t.Any(IsHangul)).ToList();
        Assert.True(foreign.Count == 0, name + ": texts of the other language: " + string.Join(" | ", foreign));
    }

    private static IEnumerable<Transform> Descendants(GameObject root)
    {
        var stack = new Stack<Transform>([root.Transform]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            for (var i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';

    // Whole English words (names of units and farms aside, which the Korean tables also keep short).
    private static bool IsEnglishWords(string text) =>
        text.Split([' ', '\n', '!', '?', '.', ','], StringSplitOptions.RemoveEmptyEntries).Count(w => w.Length > 3 && w.All(char.IsAsciiLetterLower)) >= 2;
}
