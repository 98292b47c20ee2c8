/*
 * Loads the farm scene with a stored tutorial step and checks the tip shown, the sub-step counter
 * and the hand-over to the next step. Tuto and Tip read static instances, so each test calls
 * OpenFarm before using them. Offline, AdvanceLobbyTuto plays the player's actions and the
 * finished step is saved at once; online, the test passes JSON answers to Server_OnTutorial
 * instead.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>The farm tutorial's steps on the farm scene: where arrival picks them up and how one step hands over to the next.</summary>
public sealed class FarmTutorialTests : IDisposable
{
    private readonly FarmFixture farm = new();

    public void Dispose() => farm.Dispose();

    private TutoManager Tuto => TutoManager.instance!;

    private TutorialTip Tip => UIManager.instance!.tutoTip!;

    /// <summary>
    /// Gives -1 while the box is off the screen, so a type left over in a hidden box is not taken
    /// for a shown tip.
    /// </summary>
    private int ShownTip => Tip.GameObject.ActiveInHierarchy ? Tip.CurrentType : -1;

    [Fact]
    public void Offline_the_first_step_runs_to_its_end_and_the_office_step_begins_in_the_same_call()
    {
        OpenFarm(1);
        var pot = LobbyManager.instance!.tutoPot!.GetComponent<GimmickControl>()!;
        Assert.Equal(LobbyManager.instance.potManager!.GetGimmickControl(TutoManager.FirstPotIndex), pot);
        Assert.Equal((9, 1, true, true), (ShownTip, Tuto.lobbyTutoStep, pot.tutorialException, UIManager.instance!.allGimmickLock));
        Assert.True(TutoManager.IsRunning);

        // Each expected action runs one sub-step: the panel, the grow-up hint, the panel closed, the harvest hint.
        int[] tips = [-1, 10, -1, 11];
        // Arrival leaves the counter at 1 and each of these four calls adds one, which gives the 5
        // checked below.
        foreach (var tip in tips)
        {
            TutoManager.AdvanceLobbyTuto();
            Assert.Equal(tip, ShownTip);
        }

        Assert.False(pot.tutorialException);
        Assert.Equal(5, Tuto.lobbyTutoStep);

        // The harvest ends the step: offline at once, and the office's sub-step 0 runs within the call.
        TutoManager.AdvanceLobbyTuto();
        Assert.Equal(2, farm.User.LobbyTuto);
        // Reads the save file back, so the new step is proven to be stored and not just held in
        // memory.
        Assert.Equal(2, farm.User.SaveFile.Load<UserData>(FarmFixture.Now, out _, out _)!.player!.lobbyTuto);
        Assert.Equal(12, ShownTip);
        Assert.Equal(1, Tuto.lobbyTutoStep);
        Assert.True(LobbyManager.instance.tutoOffice!.GetComponent<LobbyStructGimmick>()!.tutorialException);
        Assert.True(TutoManager.AtLobbyStep(2, 1));
    }

    [Theory]
    [InlineData(0, -1, false)]
    [InlineData(2, 12, true)]
    [InlineData(3, 14, true)]
    [InlineData(4, 19, true)]
    [InlineData(6, -1, false)]
    public void Arrival_takes_up_the_stored_step_from_its_beginning(sbyte step, int tip, bool running)
    {
        OpenFarm(step);

        Assert.Equal(tip, ShownTip);
        Assert.Equal(running, TutoManager.IsRunning);
        // A running step stands at 1 and not 0, because its sub-step 0 has already run on arrival.
        Assert.Equal(running ? 1 : 0, Tuto.lobbyTutoStep);
        Assert.Equal(running, UIManager.instance!.allGimmickLock);
    }

    /// <summary>
    /// All rows store step 5. Unit 1003 leads to tip 15 with the counter at 2, unit 1101 to tip 19
    /// with the counter at 0, and 0 leaves the slot untouched and shows no tip.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1003, 15, 2)]
    [InlineData(1101, 19, 0)]
    public void After_the_first_battle_the_new_unit_in_the_first_seed_slot_decides_the_last_step(int unitInSlot0, int tip, int counter)
    {
        OpenFarm(5, user =>
        {
            if (unitInSlot0 != 0 && user.GetSeedUnitBySlot(0) is { } slot)
            {
                slot.unitId = unitInSlot0;
                slot.rank = 1;
            }
        });

        Assert.Equal(tip, ShownTip);
        Assert.Equal(counter, Tuto.lobbyTutoStep);
    }

    [Fact]
    public void Online_an_answer_for_another_step_changes_nothing_and_the_first_steps_answer_plants_the_tutorial_pot()
    {
        // The tutorial pot holds the first unit, harvested by the step's local show and not yet growing again.
        OpenFarm(1);
        // Switched only after the farm is open, so arrival itself still runs offline.
        GameInstance.ToggleNetworkMode();
        farm.Host.Log.AssertionsThrow = false;
        var before = Tuto.lobbyTutoStep;

        Tuto.Server_OnTutorial("{\"err\":0,\"tutorial\":3}");
        Assert.Equal((1, before), (farm.User.LobbyTuto, Tuto.lobbyTutoStep));

        Tuto.Server_OnTutorial("{\"err\":0,\"tutorial\":1}");
        var plant = LobbyManager.instance!.potManager!.GetPlant(TutoManager.FirstPotIndex)!;
        Assert.Equal(1001, GameUtil.GetUnitIdFromPlantId(plant.id));
        // The grow time is a point in time: now plus the unit's growth time.
        Assert.Equal(((sbyte)1, FarmFixture.Now + GameInstance.DataManager.GetGrowthTime(1001)), (plant.pState, plant.pGrowTime));
        Assert.Equal((2, 1), (farm.User.LobbyTuto, Tuto.lobbyTutoStep));
    }

    private void OpenFarm(sbyte step, Action<UserDataManager>? edit = null)
    {
        // The step and the edit must be in place before the scene loads, since arrival picks its
        // tip from them.
        farm.User.LobbyTuto = step;
        edit?.Invoke(farm.User);
        SceneCatalog.Register(farm.Host);
        farm.Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        for (var i = 0; i < 20; i++)
        {
            farm.Host.RunFrames(1);
        }

        Assert.NotNull(LobbyManager.instance);
        Assert.Equal(TutoManager.UseType.Lobby, Tuto.uType);
    }
}
