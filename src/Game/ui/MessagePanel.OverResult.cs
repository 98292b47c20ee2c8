using Mossvale.Engine.UI;

namespace Mossvale.Game;

// A message raised over a battle's result (a retry without the gems for it): the result card and
// the defeat shade lie above the message layer, so the box goes over them while it is up; its
// buttons took no taps under the shade.
public sealed partial class MessagePanel
{
    private int? orderUnderResult;

    private void LiftOverResult()
    {
        if (UIManager.instance is not { showResult: true } || orderUnderResult.HasValue
            || GameObject.GetComponentInParent<UiCanvas>() is not { } canvas)
        {
            return;
        }

        orderUnderResult = canvas.SortingOrder;
        canvas.SortingOrder = Math.Max(canvas.SortingOrder, ClearPanelBuilder.SortingOrder + 1);
    }

    private void EndOverResult()
    {
        if (orderUnderResult is not { } order)
        {
            return;
        }

        orderUnderResult = null;
        if (GameObject.GetComponentInParent<UiCanvas>() is { } canvas)
        {
            canvas.SortingOrder = order;
        }
    }
}
