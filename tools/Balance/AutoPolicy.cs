using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// A player who leaves the battle to its Auto button: at the human pace it looks at the screen,
/// closes a guide that holds time, taps the button the tutor's arrow points at, and taps the Auto
/// button whenever it reads "Auto" (once, to "Playing"); the battle then plays itself, portals included.
/// </summary>
public sealed class AutoPolicy : IBattlePlayer
{
    private readonly GameHost host;
    private readonly HeadlessInput input;
    private readonly Action? afterFrame;
    private readonly Screen screen;
    private readonly Random hand;
    private int untilLook;

    public AutoPolicy(GameHost host, HeadlessInput input, int seed, Action? afterFrame = null)
    {
        this.host = host;
        this.input = input;
        this.afterFrame = afterFrame;
        screen = new Screen(host);
        hand = new Random(unchecked((seed * 7919) + 23));
        untilLook = hand.Next(HumanPolicy.MinLook, HumanPolicy.MaxLook + 1);
    }

    public int Frames { get; private set; }

    public int AutoTaps { get; private set; }

    public string Taps => $"taps: {AutoTaps} auto";

    public void Step()
    {
        host.MakeCurrent();
        if (--untilLook > 0)
        {
            Frame();
            return;
        }

        untilLook = hand.Next(HumanPolicy.MinLook, HumanPolicy.MaxLook + 1);
        if (HandPolicy.TapGuide(screen, Tap))
        {
            return;
        }

        if (GameManager.instance?.autoControl is { } auto && auto.autoButton is { ActiveInHierarchy: true } button
            && auto.Label() == ScreenTexts.Text(ScreenTexts.Auto) && screen.TapPoint(button.GetComponent<UiRect>()) is { } point)
        {
            Tap(point);
            AutoTaps++;
            return;
        }

        Frame();
    }

    public void LetGo() => Frame();

    private void Tap(System.Numerics.Vector2 point)
    {
        input.Press(point);
        Played();
        input.Release();
        Played();
    }

    private void Frame()
    {
        input.Step(BalanceGame.Dt);
        Played();
    }

    private void Played()
    {
        Frames++;
        afterFrame?.Invoke();
    }
}
