using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A unit's skill slot: its row, its additional action and the numbers derived for its firing mode.
/// One per skill the unit owns; the unit fires it later by its mode.
/// </summary>
public partial class SkillHandler : Component
{
    /// <summary>Where skill effect templates live.</summary>
    public const string EffectFolder = "Effect/skill/";

    /// <summary>The prefab name that means "the unit's own melee effect".</summary>
    public const string MeleePrefab = "skill_meele";

    public SkillType sType;
    public SkillUse sUse;
    public int subIndex;
    public int count;
    public float power;
    public float range;
    public float duration;
    public float tick;
    public float rate;
    public int targetNum;
    public ConditionData cData = new();
    public int effectId;
    public int meeleId;
    public bool isDirectSkill;
    public SkillParam sParam = new();
    public SkillParam aParam = new();

    /// <summary>True once the slot has handed itself to its unit.</summary>
    public bool IsRegistered { get; private set; }

    /// <summary>The slot's only entry point: reads the rows, picks the effect, derives and registers.</summary>
    public void InitSkill(int sid, int lv, bool isDirect)
    {
        if (sid == 0)
        {
            return;
        }

        isDirectSkill = isDirect;
        var skills = GameInstance.SkillManager;
        skills.LoadSkillParamsFromCSV(sid, sParam);
        if (sParam.actionSkill > 0)
        {
            skills.LoadSkillParamsFromCSV(sParam.actionSkill, aParam);
        }

        sParam.lev = lv;
        ChooseEffect();
        SetSkillType();
    }

    public void SetSkillType()
    {
        sUse = sParam.use;
        sType = sParam.type;
        if (sParam.id > 2000 && sParam.actionSkill > 0)
        {
            SetAdditionalAction();
        }

        switch (sUse)
        {
            case SkillUse.OnceStart:
                SetSkillOnceStart();
                break;
            case SkillUse.OnceLive:
                SetSkillOnceLive();
                break;
            case SkillUse.OnceDistance:
                SetSkillOnceDistance();
                break;
            case SkillUse.OnceDead:
                SetSkillOnceDead();
                break;
            case SkillUse.RepeatAttack:
                SetSkillRepeatAttack();
                break;
            case SkillUse.RepeatTime:
                SetSkillRepeatTime();
                break;
            case SkillUse.RepeatTimeTrigger:
                SetSkillRepeatTimeTrigger();
                break;
            case SkillUse.RepeatCount:
                SetSkillRepeatCount();
                break;
            default:
                return;
        }

        Register();
    }

    public void SetAdditionalAction()
    {
        var lv = sParam.lev;
        cData.addType = ActionOfRow(aParam.id);
        cData.count = aParam.count;
        cData.power = GameUtil.CalPassiveActionPower((int)cData.addType, aParam.power, lv);
        cData.duration = aParam.duration * 0.1f;
        cData.rate = aParam.rate + (lv * 10);
        cData.subRate = aParam.range;
    }

    /// <summary>The unit's statistics this slot belongs to, on its object or a parent.</summary>
    public ISkillOwner? Owner => GameObject.GetComponent<ISkillOwner>() ?? GameObject.GetComponentInParent<ISkillOwner>();

    /// <summary>The unit's attack executor: the first one in the unit's object tree.</summary>
    public ISkillExecutor? Executor => UnitRoot.GetComponentInChildren<ISkillExecutor>(includeInactive: true);

    private GameObject UnitRoot => (Owner as Component)?.GameObject ?? GameObject;

    private void Register()
    {
        var owner = Owner;
        if (owner == null)
        {
            DebugUtil.LogError($"skill {sParam.id}: no unit to register with");
            return;
        }

        IsRegistered = true;
        owner.ReadySkillAction(this);
    }

    private void ChooseEffect()
    {
        var prefab = sParam.prefab;
        effectId = -1;
        if (string.IsNullOrEmpty(prefab))
        {
            return;
        }

        if (prefab == MeleePrefab)
        {
            meeleId = sParam.meeleSkill;
            return;
        }

        effectId = CreateEffect(prefab);
    }

    private int CreateEffect(string prefab)
    {
        // The name comes from the table; it must stay inside the effect folder.
        if (prefab.Contains('/', StringComparison.Ordinal) || prefab.Contains('\\', StringComparison.Ordinal) || prefab.Contains("..", StringComparison.Ordinal))
        {
            DebugUtil.LogError($"skill {sParam.id}: refused effect name {prefab}");
            return -1;
        }

        var template = Host.Resources.Load<GameObject>(EffectFolder + prefab);
        if (template == null)
        {
            DebugUtil.LogError($"skill {sParam.id}: no effect {EffectFolder}{prefab}");
            return -1;
        }

        var executor = Executor;
        if (executor == null)
        {
            DebugUtil.LogError($"skill {sParam.id}: no attack executor for effect {prefab}");
            return -1;
        }

        var effect = GameObject.Instantiate(template, parent: SkillAction.FindContainer());
        return executor.InitSkillAEffector(effect);
    }
}
