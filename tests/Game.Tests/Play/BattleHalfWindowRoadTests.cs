using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The unit strip, the avatar list, and the weekly ready panel in a real
/// window, in English and in Korean: each drawn in its own colour and with its own words.
/// MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshots (PREFIX-strip-en.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class BattleHalfWindowRoadTests
{
    [RoadWindowFact]
    public void In_English_the_strip_the_avatar_list_and_the_weekly_panel_are_drawn_in_their_colours() =>
        Shoot(LocalizationType.EN, "Mossy Meadow", "Herb Valley", "Avatars");

    [RoadWindowFact]
    public void In_Korean_the_strip_the_avatar_list_and_the_weekly_panel_are_drawn_in_their_colours() =>
        Shoot(LocalizationType.KR, "이끼 초원", "약초 골짜기", "아바타");

    private static void Shoot(LocalizationType lang, string chapter, string valley, string avatars)
    {
        using var player = new FarmPlayer(PlayMode.Offline, fullTank: true);
        player.Data.Prefs["LocalType"] = (int)lang;
        player.Data.EditSave(saved =>
        {
            saved.avatars!.Add(new AvatarData { id = 102, exp = 0, rank = 1, buff = "" });
            saved.vehicles!.Add(91001);
            saved.player!.exp = 800;
        });
        using var game = player.Start();
        using var window = TestWindow.Open(game.Host);
        game.ToFarmAsShown(lang == LocalizationType.KR ? "게스트로 시작" : "Play as Guest");
        var tag = lang == LocalizationType.KR ? "kr" : "en";

        // The stage map's first-visit arrow over the star rule.
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap(chapter);
        GateWindowRoadTests.Shot(window, game, player, "stages-" + tag, "StageGround", ChapterArt.Meadow);
        Assert.NotNull(game.ScreenRectOf("firstArrow"));

        game.Tap("#1");
        game.Tap("Unit0");
        game.Tap("Unit1");
        // Two seats hold the chosen units; the third stands empty, in the empty slot's grey.
        GateWindowRoadTests.Shot(window, game, player, "strip-" + tag, "ControlSlot2", new Color(0.55f, 0.51f, 0.45f));
        Assert.True(UIManager.instance!.inven!.unitButtons[1].IsFilled());
        game.Tap("backBtn");
        game.Tap("closeStage");

        // The bag's avatar tab.
        game.Tap(StaticMenuBuilder.SeedsName);
        game.Tap("Tab2");
        game.WaitForText(avatars);
        GateWindowRoadTests.Shot(window, game, player, "avatars-" + tag, "PlantPanel", SeedBagBuilder.SheetColor);
        game.Tap("CloseBag");

        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("outlandBtn");
        game.Tap(valley);
        game.Tap("#1");
        game.Tap("WeeklyUnit0");
        GateWindowRoadTests.Shot(window, game, player, "weekly-" + tag, "startBattleBtn", AdventureMapBuilder.StartColor);

        game.Tap("startBattleBtn");
        game.WaitForScene(ZoneSceneBuilder.HerbScene, 900);
        game.WaitUntil(() => UIManager.instance?.alarmPanel is { } a && a.GameObject.ActiveSelf, "the field's guide", 900);
        game.Tap("confirmBtn");
    }
}
