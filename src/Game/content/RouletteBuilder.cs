/*
 * Builds one roulette window from code and hands it back closed. Build attaches a RoulettePanel to
 * the window's cover first, because the buttons need its methods as callbacks, and then stores in
 * the panel's fields the parts it works with later. The panel's rotStep table feeds both the drawn
 * wheel and the places of the prize buttons, so picture and prizes agree. After Build returns,
 * this class keeps no state, and control passes to the panel through the button listeners.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A roulette window under a hub: the wheel (a board of six segments, each a prize picture with
/// its amount) under a fixed pointer, the top line, the spin, stop and close buttons and, on the
/// friend-point wheel, the two bet buttons with the bet line.
/// </summary>
public static class RouletteBuilder
{
    public const int FriendTitleText = 1020009;
    public const int LuckyTitleText = 1020017;
    public const int SpinText = 1020010;
    public const int StopText = 1020011;
    public const int NormalBetText = 1020012;
    public const int DoubleBetText = 1020013;
    /// <summary>
    /// Distance from the board's centre to each segment button's centre. The board reaches 260 from
    /// its centre, so a 96 wide button at 178 ends at 226 along the axes and stays on the wheel.
    /// </summary>
    public const float Radius = 178f;

    private static readonly Color SpinColor = new(0.85f, 0.35f, 0.2f);
    private static readonly Color BetColor = new(0.35f, 0.55f, 0.8f);
    private static readonly Color SegmentBack = new(1f, 1f, 1f, 0.75f);

    public static RoulettePanel Build(UiRect root, string name, bool friendWheel)
    {
        var (cover, frame) = EconomyWidgets.Window(root, name, new Vector2(680f, 1080f), new Vector2(0f, -40f));
        // The component must exist before the close button and the wheel are made: one takes its
        // HideRoulette, the other its rotStep.
        var panel = cover.GameObject.AddComponent<RoulettePanel>();
        EconomyWidgets.Title(frame, "RouletteTitle", friendWheel ? FriendTitleText : LuckyTitleText, 480f);
        panel.friendP = EconomyWidgets.Label(frame, "friendP", string.Empty, new Vector2(0f, 420f), new Vector2(600f, 44f), 28f, HubWidgets.Ink);
        panel.cancleBtn = EconomyWidgets.Close(frame, name + "Close", panel.HideRoulette);

        var board = UiFactory.Image(frame, "Board", new Vector2(520f, 520f), Color.White, WheelArt.Wheel(panel.rotStep));
        board.Rect.AnchoredPosition = new Vector2(0f, 110f);
        board.RaycastTarget = false;
        panel.board = board.Transform;
        var numbers = new UiText[RoulettePanel.Segments];
        for (var k = 0; k < numbers.Length; k++)
        {
            // rotStep is in degrees and runs clockwise from the top. A step of 60 gives an angle
            // of -60 degrees, so the button lands at about (154, 89), up and to the right; a step
            // of 0 lands at (0, 178), under the pointer.
            var angle = -panel.rotStep[k] * (MathF.PI / 180f);
            var at = new Vector2(-MathF.Sin(angle) * Radius, MathF.Cos(angle) * Radius);
            var segment = UiFactory.Button(board, "Segment" + k, string.Empty, new Vector2(96f, 96f), SegmentBack, 20f, HubWidgets.Face(96, 96, 48f));
            segment.GetComponent<UiRect>()!.AnchoredPosition = at;
            // Hides the button's own empty label. It runs before the amount label is added, so the
            // search cannot pick that one.
            segment.GameObject.GetComponentInChildren<UiText>()?.GameObject.SetActive(false);
            // The listener needs its own copy: a for loop has one k for all its closures, and each
            // click would otherwise pass the value k has after the loop.
            var step = k;
            segment.AddListener(() => panel.ShowSegmentTip(step));
            var prize = UiFactory.Image(segment, "Prize", new Vector2(64f, 64f), Color.White);
            prize.Rect.AnchoredPosition = new Vector2(0f, 10f);
            // The picture lies on top of the button, so it must let clicks through.
            prize.RaycastTarget = false;
            var amount = HubWidgets.Label(prize, "Amount", new Vector2(0f, -44f), new Vector2(96f, 30f), 24f, HubWidgets.Ink);
            amount.Wrap = false;
            numbers[k] = amount;
        }

        panel.blockNums = numbers;
        var pointer = UiFactory.Image(frame, "Pointer", new Vector2(48f, 56f), Color.White, WheelArt.Pointer());
        // The board's centre is at 110 and its half height is 260, which puts the pointer's centre
        // on the wheel's top edge.
        pointer.Rect.AnchoredPosition = new Vector2(0f, 110f + 260f);
        pointer.RaycastTarget = false;

        // On the other wheel these three fields are not set here, so code that uses them must
        // allow for that.
        if (friendWheel)
        {
            panel.farmNoticeT = EconomyWidgets.Label(frame, "farmNoticeT", string.Empty, new Vector2(0f, -200f), new Vector2(600f, 44f), 26f, HubWidgets.Ink);
            panel.farmDefaultBtn = EconomyWidgets.Button(frame, "farmDefaultBtn", EconomyWidgets.Text(NormalBetText), new Vector2(-120f, -270f), new Vector2(200f, 70f), BetColor, () => panel.SelectFarmRouletteType(false));
            panel.farmDoubleBtn = EconomyWidgets.Button(frame, "farmDoubleBtn", EconomyWidgets.Text(DoubleBetText), new Vector2(120f, -270f), new Vector2(200f, 70f), BetColor, () => panel.SelectFarmRouletteType(true));
        }

        panel.rouletteBtn = EconomyWidgets.Button(frame, "rouletteBtn", EconomyWidgets.Text(SpinText), new Vector2(0f, -390f), new Vector2(260f, 90f), SpinColor, panel.RunRotation, 34f);
        // Stop has the same place and size as spin, so it starts hidden and just one of the two
        // should be active at a time.
        var stop = EconomyWidgets.Button(frame, "stopBtn", EconomyWidgets.Text(StopText), new Vector2(0f, -390f), new Vector2(260f, 90f), HubWidgets.OkColor, panel.SetStop, 34f);
        stop.SetActive(false);
        panel.stopBtn = stop;
        cover.GameObject.SetActive(false);
        return panel;
    }
}
