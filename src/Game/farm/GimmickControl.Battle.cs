using Mossvale.Engine;

namespace Mossvale.Game;

// The battle roles: boxes that shatter and drop their share of the sub-stage's loot, objects that
// change into something else, triggers that release units, the hidden lucky box, and the objects a
// bonus sub-stage counts. The farm's visitors shatter and change the same way but give their gift.
public partial class GimmickControl
{
    public const string GimmicksFolder = "Gimmicks/";

    /// <summary>Counted by the zone as one more drop carrier of its sub-stage.</summary>
    public bool isTreasure;

    /// <summary>What the object turns into: its shattered copy or its change.</summary>
    public GameObject? actionObject;

    /// <summary>The object's order number in its drop pack.</summary>
    public int gStep;

    /// <summary>The tutorial's marker on the object; breaking it puts the tutorial's speech away.</summary>
    public GameObject? guideMarker;

    /// <summary>Counted by its sub-stage's bonus counter.</summary>
    public bool isBonus;

    private static bool HasRoot => GameInstance.Peek() != null;

    /// <summary>Kinds that break apart or change: the replacement is loaded and the object joins its drop pack.</summary>
    private void PrepareBreakable()
    {
        LoadActionObject();
        gStep = GameManager.instance?.AddMonToPack(gIndex, GameObject) ?? 0;
    }

    // "Gimmicks/" + the body of the object's monster row.
    private void LoadActionObject()
    {
        var body = HasRoot ? GameInstance.DataManager.LoadMonsterBodyFromCSV(gIndex) : string.Empty;
        if (body.Length == 0)
        {
            if (gIndex > 0)
            {
                DebugUtil.LogWarning("World object " + GameObject.Name + " names monster " + gIndex + ", which has no body");
            }

            return;
        }

        actionObject = Host.Resources.Load<GameObject>(GimmicksFolder + body);
        if (actionObject == null)
        {
            DebugUtil.LogError("Missing resource: " + GimmicksFolder + body);
        }
    }

    // About a third of the boxes a scene places become the sub-stage's lucky box; every one starts hidden.
    private void PrepareLuckyBox()
    {
        if (Host.Random.Range(0, 100) < ItemDefine.LUCKYBOX_SPAWN_RATE && GameManager.instance is { } gm)
        {
            gm.luckyBox = GameObject;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Struck: it shatters with its sound; a box drops its loot, a visitor gives its gift.</summary>
    public void SpawnFracturedObject()
    {
        PlayActionObject();
        SoundManager.instance?.PlayBoxShatterSound();
        DropOrGift();
        CountBonus();
        HideGuide();
        Remove();
    }

    /// <summary>Struck: it changes into its replacement, without a sound or a tutorial step.</summary>
    public void SpawnChangeObject()
    {
        PlayActionObject();
        DropOrGift();
        CountBonus();
        Remove();
    }

    /// <summary>Struck: it shatters and its trigger releases the trigger's units; it drops nothing.</summary>
    public void SpawnUnitObject()
    {
        PlayActionObject();
        SoundManager.instance?.PlayBoxShatterSound();
        GameObject.GetComponent<SpawnTrigger>()?.RunSpawn();
        HideGuide();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The revealed lucky box: the offer of an advert for the lucky wheel, and the box goes.</summary>
    public void LuckyBoxAction()
    {
        UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.ShowAdvertising);
        GameObject.SetActive(false);
    }

    /// <summary>After a won sub-stage: the lucky box appears with its effect.</summary>
    public void SpawnLuckBox()
    {
        PlayUpEffect();
        GameObject.SetActive(true);
    }

    /// <summary>After a won sub-stage: an object left standing vanishes with its effect.</summary>
    public void SetDisappear()
    {
        PlayUpEffect();
        GameObject.Destroy(GameObject);
    }

    public void SetBonusTrigger() => isBonus = true;

    // The replacement at the object's place and turn, with its reaction.
    private void PlayActionObject()
    {
        if (!actionObject.Exists())
        {
            return;
        }

        var copy = GameObject.Instantiate(actionObject!, Transform.Position, Transform.Rotation);
        copy.SetActive(true);
        copy.GetComponent<ExplodeShatter>()?.PlayAction();
    }

    private void DropOrGift()
    {
        if (isBoid)
        {
            GetBoidDrop(false);
            return;
        }

        ItemManager.instance?.DropItemToPosition(Transform.Position, gIndex, gStep);
    }

    private void CountBonus()
    {
        if (isBonus)
        {
            Transform.Parent?.GameObject.GetComponentInParent<BonusCount>()?.CheckCount();
        }
    }

    private void HideGuide()
    {
        if (guideMarker != null)
        {
            UIManager.instance?.ShowTutorialTip(-1, 0, 0);
        }
    }

    // Out of the scene's list; a visitor is removed by its gift handling instead.
    private void Remove()
    {
        GameManager.instance?.RemoveGimmick(GameObject);
        if (!isBoid)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
