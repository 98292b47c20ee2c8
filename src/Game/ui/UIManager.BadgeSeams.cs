namespace Mossvale.Game;

// The farm's gift and mail badges are built with the farm's badges; until then the panels that
// ask for them say so.
public sealed partial class UIManager
{
    public void CheckNewGift() => NotBuilt.Warn("the gift badge (UIManager.CheckNewGift)");

    public void CheckNewPost() => NotBuilt.Warn("the mailbox badge and animation (UIManager.CheckNewPost)");
}
