using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The head-up's pieces on its root, so that a copy of the kept head-up hands its own to the hub
/// (a copy's references point at its own objects).
/// </summary>
public sealed class BattleHudParts : Component
{
    public UiText? curGold;
    public UiText? curExp;
    public UiText? curBox;
    public UiText? curSource;
    public BattleBuffPanel? buffs;
    public UiButton? buffTip;
    public SlotBar? slotBar;
    public UseItemPanel? items;
    public BattleMessage? message;
}
