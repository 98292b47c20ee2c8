/*
 * Builds the weekly stage's sheet from three layers: a map of region buttons, the region panels
 * with their stages, and the ready view with enemies, units and start buttons. The regions come
 * from the loaded zones, so their number follows the content. The layers lie on the same sheet and
 * are all left active, so WeeklyReadyPanel has to choose which to show when the sheet opens. Cards
 * and the enemy preview come from the same helpers as the unit grid's.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The weekly stage's ready panel.</summary>
public static partial class AdventureMapBuilder
{
    private static WeeklyReadyPanel BuildWeeklyPanel(UiRect root)
    {
        var (sheet, panel) = Sheet<WeeklyReadyPanel>(root, WeeklyColor);

        var map = UiFactory.Node(sheet, "mapPanel", new Vector2(680f, 1000f));
        panel.mapPanel = map.GameObject;
        panel.weeklyMap = map;
        var regionRoot = UiFactory.Node(sheet, "regionRoot", new Vector2(680f, 1000f));
        panel.regionRoot = regionRoot.GameObject;
        // Zones 501 to 699 are the weekly ones, kept in the order of the content. If no zones are
        // loaded the list is empty, and the sheet is built without regions.
        var rows = (ContentsManager.Zones?.zones ?? []).Where(z => z.id is >= 501 and <= 699).Select(z => z.id).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            // Ids below 600 are plant regions and the rest stone regions, so 599 gives
            // CollectPlant and 600 CollectStone.
            var type = rows[i] < 600 ? ZonePlayType.CollectPlant : ZonePlayType.CollectStone;
            // Buttons climb in a zigzag: (-150, -250), then (150, 10), then (-150, 270). A button
            // and its region panel get the same index in regionBtns and regions, so both must be
            // added in the same pass.
            var at = new Vector2(i % 2 == 0 ? -150f : 150f, -250f + (i * 260f));
            panel.regionBtns.Add(RegionButtonAt(map, "Region" + rows[i], at, rows[i], type));
            var list = UiFactory.Node(regionRoot, "RegionPanel" + rows[i], new Vector2(680f, 900f));
            var region = list.GameObject.AddComponent<RegionPanel>();
            region.drawLine = PathLine(list);
            region.buttonMaker = group => StageButton(group, StageParam.StageType.Weekly);
            panel.regions.Add(region);
        }

        // Both back buttons share a name and a place but sit on different layers: this one leaves
        // for the town map, the other resets the panel.
        var toTown = HubWidgets.Button(map, "backBtn", new Vector2(-290f, -500f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ReturnToTownMap, 36f);
        SetLabel(toTown, "<");
        var toMap = HubWidgets.Button(regionRoot, "backBtn", new Vector2(-290f, -500f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ResetPanel, 36f);
        SetLabel(toMap, "<");
        // Both drop boxes take the same spot, so one of them should show at a time. Index 0 in
        // packs is for plants and index 1 for stones.
        for (var k = 0; k < 2; k++)
        {
            var pack = HubWidgets.Panel(regionRoot, k == 0 ? "plantDrops" : "stoneDrops", new Vector2(260f, 80f), HubWidgets.Paper);
            pack.Rect.AnchoredPosition = new Vector2(150f, 540f);
            panel.packs.Add(pack.GameObject);
            if (k == 0)
            {
                panel.curSeedImg = UiFactory.Image(pack, "curSeedImg", new Vector2(60f, 60f), Color.White, ArtSprites.Icon("seed001"));
                panel.curSeedImg.Rect.AnchoredPosition = new Vector2(-50f, 0f);
                panel.curElementImg = UiFactory.Image(pack, "curElementImg", new Vector2(60f, 60f), Color.White, ArtSprites.Icon("element001"));
                panel.curElementImg.Rect.AnchoredPosition = new Vector2(50f, 0f);
                TipOnTap(panel.curSeedImg);
                TipOnTap(panel.curElementImg);
            }
            else
            {
                UiFactory.Image(pack, "stone", new Vector2(60f, 60f), Color.White, ArtSprites.Icon("stone001"));
            }
        }

        var ready = UiFactory.Node(sheet, "readyPanel", new Vector2(700f, 1200f));
        panel.readyPanel = ready.GameObject;
        panel.enemyInfo = EnemyInfo(ready);
        panel.enemyInfo.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 470f);
        var c = 2 * (UiCanvas.ReferenceWidth / 10);
        for (var i = 0; i < UnitPanel.Buttons; i++)
        {
            // Laid out like the unit grid but with rows 0.1 * 1280 = 128 apart and no scrolling
            // view; button 5 lands at x = -0.5c, y = 172.
            var at = new Vector2(c * (i % 4) - (1.5f * c), 300f - (0.1f * CanvasHeight * (i / 4)));
            panel.allUnits.Add(UnitButton(ready, "WeeklyUnit" + i, at, BattleUnitButton.UseType.Weekly));
        }

        Icon(ready, "fuel001", new Vector2(80f, -330f), 40f);
        panel.portalCostT = HubWidgets.Label(ready, "portalCostT", new Vector2(150f, -330f), new Vector2(100f, 50f), 34f, FuelColor);
        var start = HubWidgets.Button(ready, "startBattleBtn", new Vector2(120f, -430f), new Vector2(320f, 110f), StartColor, panel.StartBattle, 40f);
        panel.startBattleBtn = start.GetComponent<UiImage>();
        var pass = HubWidgets.Button(ready, "battlePassBtn", new Vector2(-200f, -430f), new Vector2(220f, 100f), PassColor, panel.UseBattlePass, 30f);
        SetLabel(pass, ContentsManager.Texts.LoadSingleText(1010401));
        panel.battlePassBtn = pass.GetComponent<UiImage>();
        var back = HubWidgets.Button(ready, "backBtn", new Vector2(-290f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ReselectStage, 36f);
        SetLabel(back, "<");
        // The close button is added last and on the sheet itself, so it lies in front of the three
        // layers and can be used from any of them.
        return Closed(sheet, panel, "closeWeekly", panel.HideWeeklyPanel);
    }
}
