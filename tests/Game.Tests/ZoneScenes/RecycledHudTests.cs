using System.Globalization;
using System.Text;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// The head-up and the message box a battle scene takes again from the last sub-stage show what
/// ones made anew show: nothing of the earlier sub-stage (counters, slots, covers, the message
/// line, an open box) is left where the player sees it, and each button does its one thing.
/// </summary>
public sealed class RecycledHudTests
{
    private const int Zone = 10105;

    [Fact]
    public void Each_sub_stage_shows_the_head_up_and_box_of_a_new_build_though_it_takes_the_last_ones()
    {
        var fresh = Play(recycle: false);
        var recycled = Play(recycle: true);

        Assert.False(fresh.HudKept);
        Assert.True(recycled.HudKept, "the second sub-stage's head-up and box were not the first one's recycled");
        Assert.True(fresh.Entrances >= 3, "the battle ended before its third sub-stage");
        Assert.Equal(fresh.Entrances, recycled.Entrances);
        Assert.True(recycled.Opened >= 2, "the box was not left open on the way out of a sub-stage");
        SeasonedAutoPlay.AssertSameTrace(fresh.Trace, recycled.Trace, "look");
    }

    private sealed record Run(List<string> Trace, int Entrances, int Opened, bool HudKept);

    // The head-up and the box traced on each sub-stage's first frames, where what a last sub-stage
    // left would show, then every half second. Before each sub-stage is left its box is opened on a
    // question, to be found closed in the next.
    private static Run Play(bool recycle)
    {
        var trace = new List<string>();
        var bars = new List<SlotBar>();
        var boxes = new List<MessagePanel>();
        var since = 0;
        var opened = 0;
        var (entrances, _) = SeasonedAutoPlay.Play(Zone, recycle, (gm, hub, entered) =>
        {
            if (entered)
            {
                bars.Add(hub.slotBar!);
                boxes.Add(hub.msgPanel!);
                since = 0;
            }

            if (since++ < 45 || since % 15 == 0)
            {
                trace.Add(Look(hub));
            }

            if (gm.isClear && !gm.isLastStage && hub.msgPanel is { } box && !box.boxRoot!.ActiveSelf)
            {
                box.ShowConfirmMessagePanel(MessagePanel.State.ReturnTitle);
                opened++;
            }

            return bars.Count < 4;
        });
        return new Run(trace, entrances, opened, bars.Count > 1 && ReferenceEquals(bars[0], bars[1]) && ReferenceEquals(boxes[0], boxes[1]));
    }

    // What the player sees of the head-up and the box: each object shown, with its texts, pictures, fills and buttons.
    private static string Look(UIManager hub)
    {
        var text = new StringBuilder();
        Walk(hub.slotBar!.Transform.Parent!.GameObject, text);
        Walk(hub.msgPanel!.GameObject, text);
        return text.ToString();
    }

    private static void Walk(GameObject go, StringBuilder text)
    {
        if (!go.ActiveSelf)
        {
            return;
        }

        text.Append(go.Name);
        foreach (var c in go.GetComponents<Component>())
        {
            switch (c)
            {
                case UiText t:
                    text.Append(CultureInfo.InvariantCulture, $" '{t.Text}' {t.Color}");
                    break;
                case UiImage i:
                    text.Append(CultureInfo.InvariantCulture, $" {i.Sprite?.Name} {i.Color} {i.FillAmount:F3}");
                    break;
                case UiButton b:
                    text.Append(CultureInfo.InvariantCulture, $" x{b.ListenerCount} {b.Interactable}");
                    break;
            }
        }

        text.Append(" [");
        foreach (var child in go.Transform.Children)
        {
            Walk(child.GameObject, text);
        }

        text.Append("] ");
    }
}
