namespace Mossvale.Game;

// The seed grid's questions: the plant change, the rank-up and the opening of sealed seeds. The
// grid asked is kept so that the OK reaches it.
public sealed partial class MessagePanel
{
    public const int ChangeSeedText = 1010821;
    public const int TutorialChangeSeedText = 1010573;
    public const int PlantSeedText = 1010822;
    public const int OpenSeedText = 1010823;
    public const int RankUpSeedText = 1010824;
    public const int RandomSeedCode = 10;
    public const int RandomSeedItem = 96;

    public SeedPanel? sPanel;

    /// <summary>Type 0 the change, 1 or 3 the rank-up, 2 opening the sealed seeds of an element code.</summary>
    public void ShowSeedPanelNotice(SeedPanel panel, int type, int element)
    {
        sPanel = panel;
        switch (type)
        {
            case 0:
                Question(Text(TutoManager.IsRunning ? TutorialChangeSeedText : ChangeSeedText), ConfirmChangeSeed);
                break;
            case 1:
            case 3:
                Question(Text(type == 1 ? PlantSeedText : RankUpSeedText), ConfirmUpgradeSeed);
                break;
            case 2:
                var item = element == RandomSeedCode ? RandomSeedItem : element + 90;
                Question(Format(OpenSeedText, ItemName(item)), ConfirmOpenSeed);
                break;
        }
    }

    public void ConfirmChangeSeed() => HideThen(() => sPanel?.RunChangeSeed());

    public void ConfirmUpgradeSeed() => HideThen(() => sPanel?.RunUpgradeSeed());

    public void ConfirmOpenSeed() => HideThen(() => sPanel?.RunOpenSeed());
}
