/*
 * Checks that LocalizationTextManager swaps the labels under its panel for localised texts, either
 * when Init is called or by itself on the first frame. The root is started first, because the
 * language of the texts is chosen there.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Core;

public class PanelTextTests
{
    [Fact]
    public void Init_replaces_the_markers_of_every_label_under_the_panel_active_or_not()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var panel = new GameObject("panel");
        var manager = panel.AddComponent<LocalizationTextManager>();
        // The group and the marker number form the text id: 101 * 10000 + 12 = 1010012, which
        // reads "Start".
        manager.groupIndex = 101;
        var start = Label(panel, "start", "$12");
        var hidden = Label(panel, "hidden", "press $12");
        hidden.GameObject.SetActive(false);
        var plain = Label(panel, "plain", "Lv.");

        manager.Init();

        // A label with a marker is replaced whole, so "press $12" loses its first word, while
        // "Lv." has no marker and stays.
        Assert.Equal(("Start", "Start", "Lv."), (start.Text, hidden.Text, plain.Text));
    }

    [Fact]
    public void A_stand_alone_panel_localises_itself_on_its_first_frame()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var panel = new GameObject("panel");
        var manager = panel.AddComponent<LocalizationTextManager>();
        manager.groupIndex = 3;
        // This flag takes the place of the Init call, which the test never makes.
        manager.isStandAlone = true;
        var label = Label(panel, "seven", "word $7");

        t.Host.Tick(1 / 30f);

        Assert.Equal("Seven", label.Text);
    }

    private static UiText Label(GameObject panel, string name, string text)
    {
        var holder = new GameObject(name);
        // The label must hang under the panel, since the manager looks for labels among its
        // descendants.
        holder.Transform.SetParent(panel.Transform, keepWorld: false);
        var label = holder.AddComponent<UiText>();
        label.Text = text;
        return label;
    }
}
