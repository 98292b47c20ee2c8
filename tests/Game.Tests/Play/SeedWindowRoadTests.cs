using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The seed bag, its cards and the merge drawn in a real window (Xvfb in CI), in English and in
/// Korean: each slot and card shows the unit's face, its element's mark and its rank stars, and the
/// statistics as marks with their numbers. MOSSVALE_PLAY_SHOT=FILE keeps the pictures as FILE-name.png.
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
        using var game = player.Start().ToFarm(language == LocalizationType.EN ? "OK" : "확인");
        using var window = RaylibWindow.Open(new RunOptions(), out var error);
        Assert.True(window is not null, error);
        window.Attach(game.Host);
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
    private static void Check(RaylibWindow window, PlayGame game, FarmPlayer player, string name, string[] areas, string[] parts)
    {
        var shot = Path.Combine(player.Data.Root, name + ".png");
        window.Draw(game.Host);
        window.Draw(game.Host, shot);
        if (Environment.GetEnvironmentVariable("MOSSVALE_PLAY_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(shot, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(keep)) ?? ".", Path.GetFileNameWithoutExtension(keep) + "-" + name + ".png"), overwrite: true);
        }

        var png = LoadImage(shot);
        try
        {
            var blank = new List<string>();
            foreach (var area in areas)
            {
                var root = game.Host.Find(area);
                Assert.True(root != null && root.ActiveInHierarchy, "no drawn " + area + " in " + name + "\n" + game.Describe());
                foreach (var part in parts)
                {
                    var node = Descendants(root!).FirstOrDefault(t => t.GameObject.Name == part && t.GameObject.ActiveInHierarchy);
                    var rect = node?.GameObject.GetComponent<UiRect>();
                    if (rect == null || Colours(png, UiSystem.Of(game.Host).ScreenRect(rect)) < 3)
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
        finally
        {
            UnloadImage(png);
        }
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

    private static int Colours(RlImage image, UiRectF? area)
    {
        if (area is not { } rect)
        {
            return 0;
        }

        var seen = new HashSet<int>();
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y += 2)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x += 2)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var c = GetImageColor(image, x, image.Height - 1 - y);
                seen.Add((c.R / 32 << 6) | (c.G / 32 << 3) | (c.B / 32));
                if (seen.Count >= 3)
                {
                    return seen.Count;
                }
            }
        }

        return seen.Count;
    }
}
