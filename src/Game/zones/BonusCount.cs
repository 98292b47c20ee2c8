using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The goal of a bonus sub-stage: its breakable objects, scattered over shuffled places, count as
/// the sub-stage's cores in the head-up; breaking the last one clears the sub-stage.
/// </summary>
public class BonusCount : Component
{
    /// <summary>The goal icon a bonus sub-stage of an adventure shows in the core bar.</summary>
    public const int GoalIcon = 91003;

    public List<GameObject> gimmicks = [];
    public int sumCount;
    public Sprite? mainFace;
    public GimmickControl[] gmks = [];
    public Transform? rndPosGroup;

    protected override void OnFirstFrame()
    {
        gmks = GetComponentsInChildren<GimmickControl>(includeInactive: true).ToArray();
        if (rndPosGroup != null)
        {
            var places = rndPosGroup.Children.Select(c => c.Position).ToArray();
            CommonUtil.ShuffleArray(places);
            for (var i = 0; i < places.Length && i < gmks.Length; i++)
            {
                gmks[i].Transform.Position = places[i];
            }
        }

        CallLater(nameof(GetGimmicks), 1f);
    }

    /// <summary>Every bonus object still shown is counted; those hidden by then are not.</summary>
    public void GetGimmicks()
    {
        if (GameManager.instance is { pType: GameManager.PlayType.Adventure } && GameInstance.Peek() != null)
        {
            mainFace = GameInstance.ItemDataManager.LoadGoalIcon(GoalIcon);
        }

        gimmicks.Clear();
        foreach (var gmk in gmks)
        {
            if (gmk.Exists() && gmk.GameObject.ActiveInHierarchy)
            {
                gmk.SetBonusTrigger();
                gimmicks.Add(gmk.GameObject);
            }
        }

        sumCount = gimmicks.Count;
        AddBonusSum();
    }

    /// <summary>One core of 1 HP with the goal face per counted object.</summary>
    public void AddBonusSum()
    {
        foreach (var _ in gimmicks)
        {
            UIManager.instance?.InitCoreHp(1, mainFace);
        }
    }

    /// <summary>A counted object broke: one fewer, and the last one clears the sub-stage.</summary>
    public void CheckCount()
    {
        sumCount--;
        if (UIManager.instance is { } hub)
        {
            hub.UpdateCoreHp(-1);
            hub.RemoveCoreCount();
        }

        if (sumCount <= 0)
        {
            GameManager.instance?.ClearStage();
        }
    }
}
