using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle hub's own pieces: the options board (with the retreat), the auto-play button it
/// hides, the buff list box, the flying-seed template of a companion going back to its slot, and
/// the debug shortcuts and read-out.
/// </summary>
public static class BattleHubBuilder
{
    /// <summary>The battle hub's own pieces; the options board's opener sits under the bar's left end.</summary>
    public static OptionPanel Build(UIManager hub, GameManager? gm)
    {
        var root = hub.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;
        var wasActive = hub.GameObject.ActiveSelf;
        hub.GameObject.SetActive(false);
        var panel = OptionPanelBuilder.Build(hub, root, new Vector2(-300f, (UiCanvas.ReferenceHeight / 2f) - 210f), battle: true);
        panel.autoBtn = gm?.autoControl?.GameObject;
        hub.debugMenu = DebugShortcuts(root, panel);
        hub.debugConsole = FarmMenuBuilder.DebugConsole(root);
        if (hub.battleBuffPanel != null)
        {
            // The buff tip sits above the buff icons; a tap beside it puts it away.
            var tip = TutorialBuilder.BuildMiniTip(root, "BuffTipBox", MiniTip.TipType.BuffTip, hub);
            tip.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, -120f), new Vector2(420f, 200f));
            tip.GameObject.SetActive(false);
            tip.tipScreen!.GetComponent<UiButton>()!.AddListener(tip.HidePanel);
            BackClose.Attach(tip.tipScreen, tip.tipScreen);
            hub.battleBuffPanel.tipPanel = tip;
        }

        hub.seedItem ??= GameHost.Current!.Resources.Template("System/seedItem", SeedIconTemplate);
        FarmMenuBuilder.MarkCloses(hub, []);
        FarmMenuBuilder.TipsOnTop(hub);
        hub.GameObject.SetActive(wasActive);
        return panel;
    }

    // The battle's test shortcuts, shown in debug mode only; the third is the invulnerability switch.
    private static GameObject DebugShortcuts(UiRect root, OptionPanel panel)
    {
        var menu = UiFactory.Node(root, "debugMenu", new Vector2(560f, 60f));
        menu.AnchoredPosition = new Vector2(0f, (UiCanvas.ReferenceHeight / 2f) - 300f);
        Action[] shortcuts = [() => GameManager.instance?.TestStageSkip(), () => GameManager.instance?.SkipZone(), panel.SetGodBodyToggle];
        string[] names = ["Skip", "Zone", "God"];
        for (var i = 0; i < shortcuts.Length; i++)
        {
            var b = HubWidgets.Button(menu, "skipBattle" + i, new Vector2(-180f + (i * 180f), 0f), new Vector2(160f, 56f), Color.White, shortcuts[i], 24f);
            MessagePanel.SetLabel(b, names[i]);
            b.GetComponentInChildren<UiText>(true)!.Color = HubWidgets.Ink;
            panel.skipBattleButtons.Add(b.GetComponent<UiButton>()!);
        }

        menu.GameObject.SetActive(false);
        return menu.GameObject;
    }

    /// <summary>A sealed seed's icon that flies from a unit back to its slot.</summary>
    public static GameObject SeedIconTemplate()
    {
        var template = SceneServices.FlyingIconTemplate();
        template.Name = "seedItem";
        var image = template.GetComponent<UiImage>()!;
        image.Sprite = ArtSprites.Icon("seed001");
        image.Color = Color.White;
        return template;
    }
}
