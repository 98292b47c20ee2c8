using System.Collections;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The label over a unit that names its raised stats one after another, each rising and vanishing.
/// </summary>
public class UIBuffSkill : Component
{
    /// <summary>The local height at which a name is gone.</summary>
    public const float TopHeight = 5f;

    public const float RiseSpeed = 5f;

    public List<string> buffs = [];
    public bool isInit;
    public bool isRun;
    public bool isEnd;
    public UiText? buffT;
    public int buffStep;
    public Vector3 originPos;
    public CharacterParams? param;

    /// <summary>The stat names' text ids, by stat (1 attack power, 2 attack speed, 3 attack range, 4 critical rate, 5 move speed, 6 health, 7 critical damage).</summary>
    public static int TextIdOf(int type) => type switch
    {
        1 => 1005,
        2 => 1006,
        3 => 1007,
        4 => 1008,
        5 => 1011,
        6 => 1010,
        7 => 1009,
        _ => 0,
    };

    /// <summary>The stat's name in the player's language; empty for an unknown stat.</summary>
    public static string NameOf(int type) => TextIdOf(type) is > 0 and var id && GameInstance.Peek() != null ? ContentsManager.Texts.LoadSingleText(id) : string.Empty;

    protected override void OnFirstFrame()
    {
        if (!isInit)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Queues a stat's name for the unit and starts the showing when none runs.</summary>
    public void InitText(int type, CharacterParams unit)
    {
        if (!isInit)
        {
            isInit = true;
            param = unit;
            buffT = GetComponentInChildren<UiText>(true);
            buffs = [];
            buffStep = 0;
            originPos = Transform.LocalPosition;
        }

        if (!isEnd)
        {
            SetBuffText(type);
        }

        if (!isRun)
        {
            isRun = true;
            GameObject.SetActive(true);
            CallLater(nameof(DelayStart), 0.1f);
        }
    }

    public void SetBuffText(int type) => buffs.Add(NameOf(type));

    public void DelayStart()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartTask(ShowText());
            return;
        }

        // A unit gone from the scene meanwhile shows nothing, and is ready for its next names.
        ResetText();
    }

    private IEnumerator ShowText()
    {
        Show(buffStep);
        var last = false;
        while (isRun && !last)
        {
            if (param == null || param.isDead)
            {
                break;
            }

            Transform.LocalPosition += new Vector3(0f, RiseSpeed * Time.DeltaTime, 0f);
            if (Transform.LocalPosition.Y > TopHeight)
            {
                buffStep++;
                if (buffStep >= buffs.Count)
                {
                    last = true;
                }
                else
                {
                    Transform.LocalPosition = originPos;
                    Show(buffStep);
                }
            }

            yield return null;
        }

        ResetText();
    }

    public void ResetText()
    {
        buffStep = 0;
        isRun = false;

        // A finished showing forgets its names, so a later one shows only what was asked for since.
        buffs.Clear();
        isEnd = false;
        Transform.LocalPosition = originPos;
        if (buffT != null)
        {
            buffT.Text = string.Empty;
        }

        GameObject.SetActive(false);
    }

    private void Show(int step)
    {
        if (buffT != null && step >= 0 && step < buffs.Count)
        {
            buffT.Text = buffs[step];
        }
    }
}
