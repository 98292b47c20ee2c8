using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// The game's own auto play: the auto button is tapped once (to "Playing") when it shows, then the
/// battle is left to itself, portals included.
/// </summary>
public sealed class AutoPolicy
{
    private readonly GameHost host;
    private readonly HeadlessInput input;
    private readonly Action? afterFrame;
    private readonly Screen screen;

    public AutoPolicy(GameHost host, HeadlessInput input, Action? afterFrame = null)
    {
        this.host = host;
        this.input = input;
        this.afterFrame = afterFrame;
        screen = new Screen(host);
    }

    public void Step()
    {
        host.MakeCurrent();
        if (HandPolicy.TapGuide(screen, Tap))
        {
            return;
        }

        if (GameInstance.DataManager.autoStep == 0
            && GameManager.instance?.autoControl?.autoButton is { ActiveInHierarchy: true } button
            && screen.TapPoint(button.GetComponent<UiRect>()) is { } point)
        {
            Tap(point);
            return;
        }

        input.Step(BalanceGame.Dt);
        afterFrame?.Invoke();
    }

    private void Tap(System.Numerics.Vector2 point)
    {
        input.Press(point);
        afterFrame?.Invoke();
        input.Release();
        afterFrame?.Invoke();
    }
}
