using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.PotPanel;

/// <summary>The farm scene as the game builds it, offline, one growing plant in pot 3, and a player's pointer.</summary>
internal sealed class PotPanelFixture : IDisposable
{
    public const int Pot = 3;

    public PotPanelFixture(int growLeft = 5400, byte vital = 0, int buff = 0)
    {
        Farm = new FarmFixture();
        Plant = Farm.AddPlant(1101, 1, FarmFixture.Now + growLeft, vital, vital > 0 ? FarmFixture.Now + 600 : 0);
        Plant.pBuff = buff;
        Farm.User.SetPlant(Plant);
        LobbySceneBuilder.Register(Host);
        UnitTemplates.Register(Host);
        Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        Host.RunFrames(200);
        Pointer = new HeadlessInput(Host);
    }

    public FarmFixture Farm { get; }

    public GameHost Host => Farm.Host;

    public PlantData Plant { get; }

    public HeadlessInput Pointer { get; }

    public LobbyPotInit Pots => LobbyManager.instance!.potManager!;

    public PlantData Record => Pots.GetPlant(Pot)!;

    public StructPanel Panel => GameObject.FindObjectsOfType<StructPanel>(includeInactive: true).Single();

    public MessagePanel Box => UIManager.instance!.msgPanel!;

    /// <summary>Taps the pot where the camera shows it.</summary>
    public void TapPot(int index = Pot)
    {
        var pot = Pots.GetPotFSM(index)!;
        var p = Camera.MainOf(Host)!.WorldToScreenPoint(pot.Transform.Position + new System.Numerics.Vector3(0f, 0.3f, 0f));
        Pointer.Tap(new System.Numerics.Vector2(p.X, p.Y));
        Host.RunFrames(2);
    }

    public static void Press(GameObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy);
        button.GetComponent<UiButton>()!.Click();
    }

    /// <summary>Lets the message box settle, presses its confirmation and lets it close.</summary>
    public void Confirm()
    {
        Host.RunFrames(30);
        Press(Box.confirmBtn);
        Host.RunFrames(30);
    }

    /// <summary>The water the save file holds now.</summary>
    public int SavedWater() => Farm.User.SaveFile.Load<UserData>(FarmFixture.Now, out _, out _)!.player!.water;

    public static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    public void Dispose() => Farm.Dispose();
}
