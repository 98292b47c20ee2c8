using Mossvale.Engine;

namespace Mossvale.Game;

public sealed class PlayerInfoPanel : Component
{
    public void ShowPlayerInfoPanel()
    {
    }

    public void ShowNpcInfoPanel(int nid)
    {
    }
}
