/*
 * Prepares and refreshes the panel shown before a battle. ShowBattlePanel runs the sequence:
 * battle items, unit buttons (built on the first showing, laid out again on later ones),
 * supporter, fuel cost, and then CheckFuelCostColor, which also refills the unit faces and the
 * pass button. The number of buttons follows the current vehicle's slot size. The start and battle
 * pass methods read the curFuelCost, battleSupport and isCanPass left here.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The last farm panel before an adventure battle: the deck's units, the chosen supporter, the
/// trip's fuel cost beside the player's fuel and battle passes, the start and the battle pass.
/// </summary>
public sealed partial class BattleReadyPanel : Component
{
    public const int PassQuestionText = 1010811;
    public static readonly Color ShortColor = new(0.4f, 0.4f, 0.4f);

    public List<BattleReadyButton> allUnits = new();
    public BattleReadyButton? battleUnitBase;
    public Vector2[] btnPos = [];
    public float originBaseY;
    public GameObject? startBackLight;
    public GameObject? startBtn;
    public UiText? portalGem;
    public int curFuelCost;
    public Color portalGemC = Color.White;
    public UiText? bPNumT;
    public UiText? fNumT;
    public BattleReadyButton? battleSupport;
    public UiImage? battlePassBtn;
    public Color canPassC = Color.White;
    public Color blockPassC = new(0.6f, 0.6f, 0.6f);
    public bool isCanPass;
    public List<BattleItemButton> items = new();
    public bool isLoaded;

    /// <summary>Makes a further unit button beside the template.</summary>
    public Func<UiRect, BattleReadyButton>? buttonMaker;

    /// <summary>Whether the start button pumps (the player has the fuel).</summary>
    public bool isPumping { get; private set; }

    public void ShowBattlePanel()
    {
        // Must come before InitLoad sets isLoaded: on the first showing Refresh gets false and
        // drops chosen items that are no longer held.
        InitbattleItems();
        if (isLoaded)
        {
            ResetButton();
        }
        else
        {
            InitLoad();
        }

        battleSupport?.InitSupportParam();
        curFuelCost = GameInstance.Peek() != null ? GameInstance.ZoneManager.GetFuelCost() : 0;
        if (portalGem != null)
        {
            portalGem.Text = curFuelCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Needs the supporter-independent cost set above, since it compares the player's fuel with
        // curFuelCost.
        CheckFuelCostColor();
        GameObject.SetActive(true);
    }

    public void InitLoad()
    {
        // Set before the template check, so a panel without a template does not try again and
        // keeps the default colours.
        isLoaded = true;
        if (battleUnitBase == null)
        {
            return;
        }

        var rect = battleUnitBase.GameObject.GetComponent<UiRect>()!;
        // The template is also the first button that ResetButton moves, so its authored height is
        // read before that; read afterwards, it would shift the rows.
        originBaseY = rect.AnchoredPosition.Y;
        ResetPosition();
        allUnits.Clear();
        allUnits.Add(battleUnitBase);
        ResetButton();
        if (battlePassBtn != null)
        {
            // The authored colours are taken before CheckFuelCostColor can tint the button and the
            // cost text.
            canPassC = battlePassBtn.Color;
        }

        if (portalGem != null)
        {
            portalGemC = portalGem.Color;
        }
    }

    /// <summary>Five buttons a row, a short single row centred, each further row one step higher.</summary>
    public void ResetPosition()
    {
        // One slot is laid out when there is no game instance.
        var n = GameInstance.Peek() != null ? GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize : 1;
        btnPos = Layout(n, UiCanvas.ReferenceWidth, originBaseY);
    }

    public static Vector2[] Layout(int n, float screenWidth, float baseY)
    {
        // Five columns share 92% of the width: at a width of 1000 the step is 184.
        var a = screenWidth / 5f * 0.92f;
        // The first column is two steps left of centre. From six units on, the first row starts a
        // full step below baseY, which puts the second row on baseY; a single row sits half a step
        // below.
        var first = new Vector2(-2f * a, n >= 6 ? baseY - a : baseY - (0.5f * a));
        if (n < 6 && n != 5)
        {
            // Three units at step 184 move right by 184, from -368 to -184, giving -184, 0 and
            // 184.
            first.X += a * (5 - n) * 0.5f;
        }

        var pos = new Vector2[Math.Max(0, n)];
        for (var i = 0; i < pos.Length; i++)
        {
            // Index 7 is column 2 of the second row: x 0 and y baseY, since the integer division
            // gives row 1.
            pos[i] = first + new Vector2(a * (i % 5), a * (i / 5));
        }

        return pos;
    }

    public void ResetButton()
    {
        ResetPosition();
        for (var i = 0; i < btnPos.Length; i++)
        {
            if (i >= allUnits.Count)
            {
                if (buttonMaker == null || battleUnitBase?.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } parent)
                {
                    // Without a maker or a parent with a UiRect, the remaining positions get no
                    // button.
                    break;
                }

                allUnits.Add(buttonMaker(parent));
            }

            allUnits[i].GameObject.GetComponent<UiRect>()!.AnchoredPosition = btnPos[i];
            allUnits[i].GameObject.SetActive(true);
        }

        for (var i = btnPos.Length; i < allUnits.Count; i++)
        {
            // Surplus buttons are hidden but kept, so a larger vehicle can use them again.
            allUnits[i].GameObject.SetActive(false);
        }
    }

    public void CheckFuelCostColor()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var enough = GameInstance.DataManager.CheckFuelAmount(curFuelCost);
        if (portalGem != null)
        {
            portalGem.Color = enough ? portalGemC : ShortColor;
        }

        startBackLight?.SetActive(enough);
        isPumping = enough;
        if (!enough && startBtn != null)
        {
            // OnUpdate stops scaling once isPumping is false, so the button would otherwise freeze
            // at its last pulse size.
            startBtn.Transform.LocalScale = Vector3.One;
        }

        var user = GameInstance.UserDataManager;
        if (fNumT != null)
        {
            fNumT.Text = user.Fuel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (bPNumT != null)
        {
            bPNumT.Text = user.BattlePass.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ResetBattleUnitInfo();
        ResetBattlePassButton();
    }

    /// <summary>
    /// Expects a game instance, which CheckFuelCostColor has checked before calling. Faces go by
    /// slot index, so a 0 in the deck shows an empty face in its own place, as do buttons past the
    /// deck's end.
    /// </summary>
    public void ResetBattleUnitInfo()
    {
        GameInstance.DataManager.GetBattlePlants(out var plants, out _);
        for (var i = 0; i < allUnits.Count; i++)
        {
            allUnits[i].InitParam(i < plants.Length ? plants[i] : 0);
        }
    }

    public void InitbattleItems() => BattleItemButton.Refresh(items, isLoaded);

    public void ResetBattlePassButton()
    {
        isCanPass = GameInstance.ZoneManager.CheckCanBattlePass();
        if (battlePassBtn != null)
        {
            battlePassBtn.Color = isCanPass ? canPassC : blockPassC;
        }
    }

    public void ShowUnitPanel()
    {
        HidePanel();
        UIManager.instance?.unitPanel?.ShowUnitPanel(true);
    }

    public void ShowSupportPanel()
    {
        HidePanel();
        UIManager.instance?.supportPanel?.ShowSupportPanel();
    }

    public void ShowStagePanel()
    {
        HidePanel();
        UIManager.instance?.stagePanel?.ShowStageMap();
    }

    public void HidePanel() => GameObject.SetActive(false);

    protected override void OnUpdate()
    {
        // The start button breathes while the trip can be paid.
        if (isPumping && startBtn != null)
        {
            // The scale swings between 0.95 and 1.05 about once a second (2π / 6 ≈ 1.05 s), and
            // unscaled time keeps it independent of the game's time scale.
            var s = 1f + (0.05f * MathF.Sin(Time.UnscaledTime * 6f));
            startBtn.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
