/*
 * Shows one pot: it places a plant model, runs its growth clock and keeps scale, stage, animation
 * and mood in step with it. InitBody comes first, because it finds the actor and icons the other
 * methods work on; SetPlant then loads the times and states. From there OnUpdate advances the
 * timer and rescales the actor each frame. A state handler, wired up in OnCreate, maps each state
 * to an animation number and limits which inputs lead where, while SetPlant and ResetPlant set the
 * state directly.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A pot's view: the plant model placed in it, grown from half size to full size over its growth
/// time, turned to a random angle, with its mood icon, effects and the three floating buttons that
/// call back into the pot layer. It never decides game state.
/// </summary>
public partial class PotFSM : Component
{
    public enum State
    {
        None = 0,
        Grow = 1,
        Good = 2,
        Sick = 3,
        Dead = 4,
        Harvest = 5,
        Count = 6,
    }

    public enum Input
    {
        StartNone = 0,
        StartGrow = 1,
        StartHarvest = 2,
        StartSick = 3,
        StartDead = 4,
        StartGood = 5,
    }

    public FiniteStateHandler stateHandler = new((uint)State.Count, string.Empty);
    public int potStep;
    public int plantedId;
    /// <summary>
    /// Time grown so far, not time left. It runs on past growTime once the plant is grown.
    /// </summary>
    public float timer;
    public float growTime;
    public int curVital;
    /// <summary>
    /// Added to the full-grown size only; the starting size stays one half.
    /// </summary>
    public float addScale;
    public GameObject? pBody;
    public Transform? pActor;
    public float oriSizeFactor = 1f;
    public PotActionIcon? emotion;

    public State CurrentState => (State)stateHandler.GetCurrentStateId();

    /// <summary>The actor's current scale factor; 0 without a model.</summary>
    public float CurrentScale => pActor != null ? pActor.LocalScale.X : 0f;

    public PotAni? Ani => pActor?.GameObject.GetComponent<PotAni>();

    public void ChangeState(Input input) => stateHandler.TransitState((int)input);

    /// <summary>A transition by input; true when it led to the expected state.</summary>
    public bool ChangeStateTo(Input input, State expected) => stateHandler.TransitState((int)input) && CurrentState == expected;

    /// <summary>Places a copy of a plant model in the pot; without a model the pot shows no plant.</summary>
    public void InitBody(GameObject? model)
    {
        // The old plant goes before the new one is made, and the references are cleared, so a null
        // model leaves nothing pointing at a destroyed object.
        if (pBody.Exists())
        {
            GameObject.DestroyImmediate(pBody!);
        }

        pBody = null;
        pActor = null;
        emotion = null;
        oriSizeFactor = 1f;
        if (model == null)
        {
            return;
        }

        pBody = GameObject.Instantiate(model, Transform.Position, Quaternion.Identity, Transform);
        var ani = pBody.GetComponentInChildren<PotAni>(true);
        if (ani != null)
        {
            pActor = ani.Transform;
            // Must be read before ApplyScale first overwrites the scale, or the full size would be
            // taken from a half-grown plant.
            oriSizeFactor = pActor.LocalScale.X;
            TurnRandomly();
        }

        emotion = pBody.GetComponentInChildren<PotActionIcon>(true);
        emotion?.InitHelpButton(this);
        ani?.InitAnimator();
    }

    /// <summary>
    /// growT is the time left: with plantT 100 and growT 30 the timer starts at 70. The times are
    /// set first because both the scale and the mood check in SetVitalState depend on them.
    /// </summary>
    public void SetPlant(int unitId, int growT, int plantT, int state, int vitalState)
    {
        plantedId = unitId;
        timer = plantT - growT;
        growTime = plantT;
        ApplyScale();
        SetVitalState(vitalState);
        stateHandler.SetState(state);
    }

    /// <summary>
    /// Corrects the clock only; the size follows at the next update. The mood is refreshed only
    /// while time is left.
    /// </summary>
    public void SetOffPlantScale(int growT, int plantT)
    {
        timer = plantT - growT;
        growTime = plantT;
        if (growT > 0)
        {
            SetCurrentEmotion();
        }
    }

    /// <summary>
    /// Starts the same plant over: plantedId, growTime and the vital state are kept, and
    /// PotAni.HarvestPlant calls this.
    /// </summary>
    public void ResetPlant()
    {
        timer = 0f;
        TurnRandomly();
        stateHandler.SetState((int)State.Grow);
    }

    public void SetVitalState(int state)
    {
        curVital = state;
        Ani?.effect?.SetVitalState(state);
        // Only a plant still growing gets a new mood icon; the effect above changes either way.
        if (growTime - timer > 0f)
        {
            SetCurrentEmotion();
        }
    }

    public void SetCurrentEmotion()
    {
        var kind = curVital switch
        {
            0 => PotActionIcon.Sprout,
            1 => PotActionIcon.Happy,
            2 => PotActionIcon.VeryHappy,
            _ => -1,
        };
        // A vital state outside 0 to 2 leaves the present icon as it is.
        if (kind >= 0)
        {
            emotion?.ShowActionIcon(kind, false);
        }
    }

    /// <summary>Half size at the start of growth, the model's own size (plus addScale) when grown.</summary>
    public float GrowthScale()
    {
        // A growth time of 0 counts as fully grown, which also avoids dividing by zero.
        var t = growTime > 0f ? Math.Clamp(timer / growTime, 0f, 1f) : 1f;
        // With oriSizeFactor 1 and addScale 0.2, the scale is 0.5 at the start, 0.85 halfway and
        // 1.2 when grown.
        return 0.5f + ((oriSizeFactor + addScale - 0.5f) * t);
    }

    protected override void OnCreate()
    {
        // PlayAni ignores -1, so entering None keeps the last animation number.
        stateHandler.AddState((int)State.None, this, () => PlayAni(-1), null, null);
        stateHandler.AddState((int)State.Grow, this, () => PlayAni(PotAni.GrowAni), null, null);
        stateHandler.AddState((int)State.Good, this, () => PlayAni(PotAni.GoodAni), null, null);
        stateHandler.AddState((int)State.Sick, this, () => PlayAni(PotAni.SickAni), null, null);
        stateHandler.AddState((int)State.Dead, this, () => PlayAni(PotAni.DeadAni), null, null);
        stateHandler.AddState((int)State.Harvest, this, () => PlayAni(PotAni.HarvestAni), null, null);
        // Inputs follow only these links. None of them leads to Dead, which is entered through
        // SetState, and Harvest and Dead lead back only to None.
        Link(State.None, Input.StartGrow, State.Grow);
        Link(State.Grow, Input.StartHarvest, State.Harvest);
        Link(State.Grow, Input.StartSick, State.Sick);
        Link(State.Grow, Input.StartGood, State.Good);
        Link(State.Good, Input.StartHarvest, State.Harvest);
        Link(State.Good, Input.StartGrow, State.Grow);
        Link(State.Good, Input.StartSick, State.Sick);
        Link(State.Sick, Input.StartHarvest, State.Harvest);
        Link(State.Sick, Input.StartGood, State.Good);
        Link(State.Sick, Input.StartGrow, State.Grow);
        Link(State.Dead, Input.StartNone, State.None);
        Link(State.Harvest, Input.StartNone, State.None);
        stateHandler.SetState((int)State.None);
    }

    protected override void OnUpdate()
    {
        stateHandler.UpdateState(Time.DeltaTime);
        if (pBody.Exists())
        {
            timer += Time.DeltaTime;
            ApplyScale();
        }
    }

    private void Link(State from, Input input, State to) => stateHandler.AddTransition((int)from, (int)input, (int)to, 0f);

    private void PlayAni(int aniNumber)
    {
        // A state may be set before any model is placed; the number is then dropped, not saved for
        // later.
        if (aniNumber >= 0 && pBody.Exists())
        {
            Ani?.ChangePlantAni(aniNumber);
        }
    }

    private void ApplyScale()
    {
        if (pActor != null)
        {
            var s = GrowthScale();
            pActor.LocalScale = new Vector3(s, s, s);
            // A model without PlantStages just grows in size. The share may exceed 1 here, which
            // StageOf still takes as grown.
            pActor.GameObject.GetComponent<PlantStages>()?.Show(growTime > 0f ? timer / growTime : 1f);
        }
    }

    private void TurnRandomly()
    {
        if (pActor != null)
        {
            // Range works in degrees and the quaternion needs radians: 90 becomes about 1.57.
            var angle = Host.Random.Range(0f, 360f) * MathF.PI / 180f;
            pActor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }
    }
}
