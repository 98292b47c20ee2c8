/*
 * Takes a unit out of its own control and brings it back, and also handles its dashes, vanishing,
 * ghost look and body colours. The pair isUnControl and curUnconType holds the loss of control:
 * SetUncontrol writes it and calls RunUncontrolAction, which takes one step of the running kind,
 * while throws and the attack dash write it directly. The walking kinds advance one step per run,
 * so their progress is kept in fields, where a zero avoidPos or curFusionPos means that no point
 * is chosen yet. The parameter setters must therefore come before control is taken. Colours are
 * collected once into bodyMats, and later tints and ghost alpha are computed from those stored
 * values.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// Loss of control (stun, freeze, throws, fleeing, cave escape, fusion, rush, dashes), ghosts and body colours.
public partial class UnitFSM : IConditionUnit
{
    /// <summary>
    /// A factor on each colour's own alpha, not a replacement: a material with alpha 0.8 shows at
    /// 0.28.
    /// </summary>
    public const float GhostAlpha = 0.35f;
    /// <summary>
    /// Used for both the launch speed and the fall, so the arc comes down when the flight time runs
    /// out; the two uses must share one value.
    /// </summary>
    private const float KnockGravity = 9.8f;

    /// <summary>
    /// Shared by the retreat, the cave escape and the rush. The last two keep it between runs until
    /// the point is reached, and zero makes them choose a new one.
    /// </summary>
    public Vector3 avoidPos;
    public int avoidStep;
    /// <summary>
    /// Rush legs still to run, lowered on arrival and not on departure; below 1 a rush step does
    /// nothing.
    /// </summary>
    public int rushCount;
    public bool isBackStep;
    public float fusionRange;
    public float fusionDuration;
    public int fusionSkillStep;
    /// <summary>
    /// The other unit of a fusion, seen from either side: the seeker holds its partner and the
    /// partner holds the seeker.
    /// </summary>
    public GameObject? curFusionTarget;
    public Vector3 curFusionPos;
    public Vector3 knockStartPos;
    public float knockStartRange;

    /// <summary>Every body renderer under the model with its own colours, in the order found.</summary>
    public List<(MeshRenderer Renderer, Color[] Colors)>? bodyMats;

    /// <summary>The first body material's colour when collected.</summary>
    public Color bodyColor = Color.White;

    /// <summary>
    /// Multiplied into each colour that SetBodyColors and SetConditionColor write, so a tint put on
    /// a ghost stays translucent.
    /// </summary>
    private float bodyAlpha = 1f;

    /// <summary>
    /// Cached by Effects, which searches the children again whenever this is null or no longer
    /// alive.
    /// </summary>
    private UnitEffector? effector;

    /// <summary>The unit's effect holder; none on a unit built without one.</summary>
    public UnitEffector? Effects => effector is { IsAlive: true } ? effector : effector = GetComponentInChildren<UnitEffector>(true);

    public IConditionEffects? uEffect => Effects;

    /// <summary>Starts (<paramref name="run"/>) or ends a loss of control.</summary>
    public void SetUncontrol(bool run, UnControlType type)
    {
        // A unit hidden by SetDisappear also counts as dead here, so losses of control neither
        // start nor end on it.
        if (myParam is { isDead: true })
        {
            return;
        }

        // Asking again for the running kind changes nothing, and no other kind can start during a
        // throw. A freeze asked for during a stun passes, because the kinds differ, and replaces
        // it.
        if (run == isUnControl && (type == curUnconType || curUnconType == UnControlType.Knockback))
        {
            return;
        }

        isUnControl = run;
        if (run)
        {
            // Set before the action runs, since RunUncontrolAction chooses its step by this field.
            curUnconType = type;
            RunUncontrolAction();
        }
        else
        {
            // Cleared before Idle is forced, because the Idle entry would otherwise find the ended
            // kind still set.
            curUnconType = UnControlType.None;
            ForceState(State.Idle);
        }
    }

    /// <summary>What the unit does while out of control; run on start and on each Idle entry.</summary>
    public void RunUncontrolAction()
    {
        // Path, gimmick and enemy are dropped on each run, so a walking kind has to give its move
        // order again every time.
        StopAgent();
        curGmic = null;
        curEnemy = null;
        curTargetPos = Transform.Position;
        switch (curUnconType)
        {
            case UnControlType.Stun:
                ForceState(State.Stun);
                break;
            case UnControlType.Freeze:
                ForceState(State.Freeze);
                break;
            case UnControlType.Knockback:
                ForceState(State.Knockback);
                // Flies the first step at once with the flight already in jParam; nothing on this
                // path computes one.
                OnKnockbackUpdate(Time.DeltaTime);
                break;
            case UnControlType.Avoid:
                // Chosen anew on each run from the facing of that moment, unlike the cave escape
                // and the rush, which keep their point.
                avoidPos = GameUtil.GetPositionInNavmesh(Behind(5f), 0f, 5f);
                MoveTo(avoidPos);
                break;
            case UnControlType.AvoidCave:
                RunAvoidCave();
                break;
            case UnControlType.Fusion:
                RunFusionWalk();
                break;
            case UnControlType.FusionPair:
                WalkToPartnerOrBack();
                break;
            case UnControlType.Rush:
                RunRushStep();
                break;
        }
    }

    /// <summary>
    /// The seeker's side of a fusion, one stage per run: step back, find a partner, then close in
    /// until the two are within 1 unit.
    /// </summary>
    private void RunFusionWalk()
    {
        if (curFusionPos == Vector3.Zero)
        {
            curFusionPos = GameUtil.GetPositionInNavmesh(Behind(6f), 0f, 6f);
            MoveTo(curFusionPos);
            return;
        }

        // The enemy check is used here on a unit of the same side, to tell whether the partner can
        // still be met.
        if (IsVaildEnemy(curFusionTarget))
        {
            if (Vector3.Distance(Transform.Position, curFusionTarget!.Transform.Position) < 1f)
            {
                // The seeker survives: the partner dies and the seeker's parameters carry out the
                // fusion step.
                curFusionTarget.GetComponent<UnitFSM>()?.SetForceDead();
                myParam?.RunFusion(fusionSkillStep);
                return;
            }

            // Both units head for the midpoint, as the partner does the same in
            // WalkToPartnerOrBack: 8 apart, each aims 4 ahead. The aim is renewed on each run as
            // the gap closes.
            MoveTo(Vector3.Lerp(Transform.Position, curFusionTarget.Transform.Position, 0.5f));
            return;
        }

        var partner = GetFusionTarget();
        if (partner == null)
        {
            // With nobody in range it steps back again, and the next run repeats the search from
            // the new place.
            MoveTo(GameUtil.GetPositionInNavmesh(Behind(5f), 0f, 5f));
            return;
        }

        partner.GetComponent<ConditionHandler>()?.SetSelfCondition(SkillType.Fusion, 0f, fusionDuration, 0);
        // This overload makes the partner a FusionPair that walks towards this unit, so it does
        // not start a search of its own.
        partner.GetComponent<UnitFSM>()?.SetFusionParam(fusionRange, fusionDuration, GameObject);
        curFusionTarget = partner;
        MoveTo(Vector3.Lerp(Transform.Position, partner.Transform.Position, 0.5f));
    }

    /// <summary>
    /// The partner's side of a fusion. It only walks; the meeting itself is detected and settled by
    /// the seeker in RunFusionWalk.
    /// </summary>
    private void WalkToPartnerOrBack()
    {
        if (IsVaildEnemy(curFusionTarget))
        {
            MoveTo(Vector3.Lerp(Transform.Position, curFusionTarget!.Transform.Position, 0.5f));
        }
        else
        {
            MoveTo(GameUtil.GetPositionInNavmesh(Behind(5f), 0f, 5f));
        }
    }

    /// <summary>
    /// One leg of a rush spreads over several runs: choose a point and strike, walk until within 1
    /// unit of it, then count the leg off.
    /// </summary>
    private void RunRushStep()
    {
        if (rushCount < 1)
        {
            return;
        }

        if (avoidPos == Vector3.Zero)
        {
            var target = GameUtil.SelectNearTarget(Transform.Position, 8f, tTag ?? string.Empty, 0f);
            if (target == null || !CheckRushSight(target))
            {
                // No leg is used up, and avoidPos stays zero, so the next run looks for a target
                // again.
                return;
            }

            // A forward rush aims 8 units along the line to the target, not at the target: one
            // standing 3 away is overrun by 5.
            var aim = isBackStep
                ? Behind(5f)
                : Transform.Position + (SafeDirection(target.Transform.Position - Transform.Position) * 8f);
            avoidPos = GameUtil.GetPositionInNavmesh(aim, 0f, 5f);
            GetComponent<SkillDefault>()?.PlayRushAttack();
            MoveTo(avoidPos);
            return;
        }

        if (Vector3.Distance(Transform.Position, avoidPos) >= 1f)
        {
            // The stop at the top of RunUncontrolAction ended the walk, so it is ordered again to
            // the same point.
            MoveTo(avoidPos);
            return;
        }

        // With rushCount 2, the first arrival leaves 1 and, if the handler grants more time,
        // clears avoidPos for a new leg. The second leaves 0, closes the rush time and goes to
        // Idle.
        rushCount--;
        var cond = GetComponent<ConditionHandler>();
        if (rushCount <= 0)
        {
            cond?.ResetRushTime(true);
            avoidPos = Vector3.Zero;
            ChangeState(Input.StartIdle);
        }
        else if (cond != null && cond.ResetRushTime(false))
        {
            avoidPos = Vector3.Zero;
        }
        else
        {
            // Without a handler, or when it refuses more time, the remaining legs are dropped and
            // later runs return at the first check.
            rushCount = 0;
        }
    }

    /// <summary>
    /// The level direction of a vector. Two units on the same spot give a length near zero, which
    /// cannot be normalised, so the unit's facing is used instead.
    /// </summary>
    private Vector3 SafeDirection(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Transform.Forward;
    }

    /// <summary>Starts a fusion: retreat, then find a partner of the same unit and meet it.</summary>
    public void SetFusionParam(float range, float duration, int step)
    {
        fusionRange = range;
        fusionDuration = duration;
        fusionSkillStep = step;
        // Zero makes RunFusionWalk begin with the retreat. It must be set before SetUncontrol,
        // which takes the first step at once.
        curFusionPos = Vector3.Zero;
        SetUncontrol(true, UnControlType.Fusion);
    }

    /// <summary>Makes this unit the partner of <paramref name="receiver"/>, which walks to meet it.</summary>
    public void SetFusionParam(float range, float duration, GameObject receiver)
    {
        fusionRange = range;
        fusionDuration = duration;
        // Set before SetUncontrol, whose first step already walks towards this unit.
        curFusionTarget = receiver;
        curFusionPos = receiver.Transform.Position;
        SetUncontrol(true, UnControlType.FusionPair);
    }

    /// <summary>The first living unit of this one's side and unit within the fusion range; none when there is none.</summary>
    public GameObject? GetFusionTarget()
    {
        var id = myParam?.unitId ?? 0;
        // Takes the first match in the order the physics query returns, which need not be the
        // nearest. The side is compared by tag, and the unit itself is skipped because the sphere
        // contains it.
        foreach (var c in Host.Physics.OverlapSphere(Transform.Position, fusionRange, Layers.AllMask))
        {
            var go = c.GameObject;
            if (go == GameObject || go.Tag != Tag || go.GetComponent<CharacterParams>() is not { isDead: false } p || p.unitId != id)
            {
                continue;
            }

            return go;
        }

        return null;
    }

    /// <summary>The retreat distance of a cave escape: three times the speed, at most 6.</summary>
    public static float CaveRetreat(float speed) => Math.Max(6f * Math.Clamp(speed * 0.5f, 0f, 1f), 0f);

    private void RunAvoidCave()
    {
        if (avoidPos == Vector3.Zero)
        {
            // Speed 1.2 gives 6 * 0.6 = 3.6 units, speed 2 or more gives 6, and speed 0 gives 0.
            var d = CaveRetreat(moveSpeed);
            avoidPos = GameUtil.GetPositionInNavmesh(Behind(d), 0f, d);
            MoveTo(avoidPos);
            return;
        }

        if (Vector3.Distance(Transform.Position, avoidPos) < 1f)
        {
            // Arrival hands over to the unit's parameters with the step stored by
            // SetCaveAvoidParam.
            myParam?.RunAvoidCave(avoidStep);
            return;
        }

        MoveTo(avoidPos);
    }

    private Vector3 Behind(float d) => Transform.Position - (Transform.Forward * d);

    /// <summary>
    /// Only prepares the escape. Call it before control is taken, or the walk would go on to the
    /// point left from an earlier use of avoidPos.
    /// </summary>
    public void SetCaveAvoidParam(int step)
    {
        avoidPos = Vector3.Zero;
        avoidStep = step;
    }

    /// <summary>
    /// Only prepares the rush, and clears the old point so that the first run picks a target. Type
    /// 2 retreats with each strike; other types charge.
    /// </summary>
    public void SetRushParam(int count, int type)
    {
        rushCount = count;
        isBackStep = type == 2;
        avoidPos = Vector3.Zero;
    }

    /// <summary>Stores a throw applied whenever the unit is placed.</summary>
    public void SetKnockStartPosition(Vector3 pos, float dist)
    {
        knockStartPos = pos;
        knockStartRange = dist;
    }

    /// <summary>Throws the unit away from <paramref name="pos"/>; replaces a stun, freeze or running throw.</summary>
    public void SetKnockBack(Vector3 pos, float range)
    {
        // A speed of exactly 0 marks a unit that cannot be moved. A unit without parameters
        // matches none of these patterns and is thrown.
        if (myParam is { isDead: true } or { moveSpeed: 0f } or { noKnockback: true })
        {
            return;
        }

        StartKnock(pos, range);
    }

    /// <summary>Pulls the unit to a point near <paramref name="pos"/>; ignored during a throw.</summary>
    public void SetPullUp(Vector3 pos)
    {
        if (myParam is { isDead: true } or { moveSpeed: 0f } or { noKnockback: true } || curUnconType == UnControlType.Knockback)
        {
            return;
        }

        // Range 0 selects the pull branch of CalKnockPosition, where the position is the goal and
        // not the source of the push.
        StartKnock(pos, 0f);
    }

    /// <summary>
    /// Writes the control fields itself, because SetUncontrol turns requests away during a throw
    /// and a new throw must replace the old. The enemy is kept, so the unit can resume its fight on
    /// landing.
    /// </summary>
    private void StartKnock(Vector3 pos, float range)
    {
        curUnconType = UnControlType.Knockback;
        isUnControl = true;
        StopAgent();
        if (agent != null)
        {
            // The flight writes the position itself, off the ground; OnKnockbackUpdate enables the
            // agent again on landing.
            agent.Enabled = false;
        }

        CalKnockPosition(pos, range);
        ForceState(State.Knockback);
    }

    /// <summary>
    /// Works out the landing point and the launch speeds of a ballistic arc to it. A positive range
    /// pushes away from the impact, otherwise the unit is drawn to it.
    /// </summary>
    public void CalKnockPosition(Vector3 impact, float range)
    {
        // Clears the previous flight with its elapsed time, so a throw during a throw starts from
        // zero.
        jParam = default;
        var me = Transform.Position;
        Vector3 aim;
        float min;
        if (range > 0f)
        {
            if (impact.Y > me.Y)
            {
                // An impact from above is lowered to the unit's height, or the push would point
                // into the ground.
                impact.Y = me.Y;
            }

            // Half the range is travelled: a range of 6 aims 3 units away.
            range *= 0.5f;
            var dir = me - impact;
            // An impact exactly at the unit gives no direction, so it is thrown backwards.
            dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : -Transform.Forward;
            aim = me + (dir * range);
            min = 0f;
        }
        else
        {
            aim = impact;
            min = 1.5f;
        }

        var landing = GameUtil.GetPositionInNavmesh(aim, min, 3f);
        var d = Vector3.Distance(me, landing);
        // The launch angle grows by 7.5 degrees per unit of distance: 4 units give 30, and 8 or
        // more stay at 60. The lower limit of 5 keeps the sine below above zero even at distance
        // 0.
        var a = Math.Clamp(7.5f * d, 5f, 60f) * (MathF.PI / 180f);
        // The range formula d = v² sin(2a) / g solved for v. For 4 units at 30 degrees v is about
        // 6.7, or 5.8 forward and 3.4 up, a flight of about 0.69 seconds.
        var speed = MathF.Sqrt(d / (MathF.Sin(2f * a) / KnockGravity));
        SetFlight(landing, d, speed * MathF.Cos(a), speed * MathF.Sin(a));
    }

    private void OnKnockbackUpdate(float dt)
    {
        if (jParam.elapse_time < jParam.flightDuration)
        {
            var pos = Transform.Position;
            var flat = new Vector3(jParam.targetPos.X - pos.X, 0f, jParam.targetPos.Z - pos.Z);
            var step = jParam.vx * dt;
            var len = flat.Length();
            if (len > 1e-6f)
            {
                // Moves at the forward speed but never past the target: with 0.05 left and a step
                // of 0.1, it moves 0.05.
                pos += flat * (Math.Min(step, len) / len);
            }

            // The upward speed falls with the time flown, so the unit rises in the first half of
            // the flight and sinks in the second.
            pos.Y += dt * (jParam.vy - (KnockGravity * jParam.elapse_time));
            Transform.Position = pos;
            jParam.elapse_time += dt;
            return;
        }

        // Stepping by frames leaves a small error, and the landing may lie at another height, so
        // the unit is set exactly on the target.
        Transform.Position = jParam.targetPos;
        if (agent != null && moveType is not (MoveType.Jump or MoveType.Hover))
        {
            // Enabled before the warp, so the agent takes up its path from the landing point. Jump
            // and Hover units do not get it back here.
            agent.Enabled = true;
            agent.Warp(jParam.targetPos);
        }

        // Control returns before the next state is chosen: attack an enemy in reach, walk to one
        // out of reach, or idle without one.
        curUnconType = UnControlType.None;
        isUnControl = false;
        if (curEnemy != null && CheckAttackSight())
        {
            StopAgent();
            ForceState(State.Attack);
        }
        else
        {
            ChangeState(curEnemy != null ? Input.StartMove : Input.StartIdle);
        }
    }

    /// <summary>A dash: the attack dash takes control away until its strike lands.</summary>
    public void SetDash(bool avataDash)
    {
        isDash = true;
        if (avataDash)
        {
            // Written directly, since SetUncontrol would run RunUncontrolAction, which clears the
            // enemy the dash is aimed at.
            curUnconType = UnControlType.ForceDash;
            isUnControl = true;
            if (myParam != null)
            {
                myParam.forceConditionStep = 2;
            }
        }
        else if (myParam != null)
        {
            myParam.forceConditionStep = 1;
        }
    }

    /// <summary>
    /// Gives control back only from the player's attack dash; a plain dash keeps its flag.
    /// </summary>
    public void CancleDash()
    {
        if (uType == UnitType.Player && isDash && curUnconType == UnControlType.ForceDash)
        {
            isUnControl = false;
            isDash = false;
            curUnconType = UnControlType.None;
        }
    }

    /// <summary>
    /// The distance still to be covered by a dash: 0 once the dash is running, and without an enemy
    /// the dash flag is cleared as well.
    /// </summary>
    public float GetDashDistance()
    {
        if (curEnemy == null)
        {
            isDash = false;
            return 0f;
        }

        return isDash ? 0f : Vector3.Distance(Transform.Position, curEnemy.Transform.Position);
    }

    /// <summary>Vanishes and lands near the enemy.</summary>
    public void SetTeleportDash(float telRange)
    {
        if (curEnemy == null)
        {
            return;
        }

        var me = Transform.Position;
        var foe = curEnemy.Transform.Position;
        var d = Vector3.Distance(me, foe);
        Vector3 landing;
        if (d > telRange)
        {
            // Goes the full reach along the line to the enemy: 10 away with a reach of 4 gives 0.4
            // of the way.
            var f = d > 0f ? Math.Clamp(telRange / d, 0f, 1f) : 1f;
            landing = GameUtil.GetPositionInNavmesh(Vector3.Lerp(me, foe, f), 0f, 2f);
        }
        else
        {
            landing = GameUtil.GetPositionInNavmesh(foe, 2f, 3f);
        }

        SetDisappear(false);
        // Shown before the position changes, because the trace is placed where the unit stands
        // now.
        Effects?.ShowRemainTeleportEffect();
        Transform.Position = landing;
        if (agent is { } a && a.IsActiveAndEnabled)
        {
            a.Warp(landing);
        }
    }

    /// <summary>Shows or hides the unit; a hidden unit is neither found nor hit.</summary>
    public void SetDisappear(bool show)
    {
        myAni?.SetBodyRenderer(show);
        if (GetComponent<Collider>() is { } c)
        {
            c.Enabled = show;
        }

        if (myParam != null)
        {
            // isDead doubles as the hidden mark: searches, throws and alerts that skip the dead
            // skip a vanished unit too. Showing the unit clears it.
            myParam.isDead = !show;
        }

        if (!show)
        {
            SetConditionIcon(ConditionIcon.None, false);
            StopAgent();
            ForceState(State.NoState);
        }
    }

    /// <summary>
    /// The second half of SetTeleportDash: until this call the unit stays hidden at its landing
    /// place.
    /// </summary>
    public void SetCompleteTeleportDash()
    {
        SetDisappear(true);
        ShowTeleportEffect();
        if (IsVaildEnemy(curEnemy))
        {
            Face(curTargetPos);
            ForceState(State.Move);
        }
        else
        {
            ForceState(State.Idle);
        }
    }

    /// <summary>Turns translucent; enemy searches skip ghosts.</summary>
    public void SetGhost()
    {
        if (isGhost || CurrentState is not (State.Idle or State.Move))
        {
            return;
        }

        isGhost = true;
        if (bodyMats == null)
        {
            // The colours must be collected before the first change, as they are the only record
            // of the body's own look.
            InitBodyMaterials();
        }

        bodyAlpha = GhostAlpha;
        SetBodyColors();
        if (myParam != null)
        {
            myParam.forceConditionStep = 1;
        }
    }

    /// <summary>
    /// Rewriting the body's own colours also removes a condition tint that is showing.
    /// </summary>
    public void StopGhost()
    {
        isGhost = false;
        bodyAlpha = 1f;
        SetBodyColors();
    }

    /// <summary>Collects the body renderers under the model and their colours.</summary>
    public void InitBodyMaterials()
    {
        var model = myAni?.GameObject ?? GameObject;
        bodyMats = new();
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            // At least one entry even for a renderer without materials, so the first colour read
            // below exists.
            var colors = new Color[Math.Max(r.Materials.Length, 1)];
            for (var i = 0; i < colors.Length; i++)
            {
                colors[i] = r.GetColor(i);
            }

            bodyMats.Add((r, colors));
        }

        bodyColor = bodyMats.Count > 0 ? bodyMats[0].Colors[0] : Color.White;
    }

    /// <summary>Every body material takes back its own colour (translucent for a ghost).</summary>
    public void SetBodyColors()
    {
        if (bodyMats == null)
        {
            return;
        }

        foreach (var (r, colors) in bodyMats)
        {
            for (var i = 0; i < colors.Length; i++)
            {
                var c = colors[i];
                r.SetColor(i, new Color(c.R, c.G, c.B, c.A * bodyAlpha));
            }
        }
    }

    /// <summary>A condition tint over the whole body, or (not <paramref name="run"/>) the body's own colours.</summary>
    public void SetConditionColor(Color color, bool run)
    {
        if (bodyMats == null)
        {
            InitBodyMaterials();
        }

        if (!run)
        {
            SetBodyColors();
            return;
        }

        foreach (var (r, colors) in bodyMats!)
        {
            for (var i = 0; i < colors.Length; i++)
            {
                r.SetColor(i, new Color(color.R, color.G, color.B, color.A * bodyAlpha));
            }
        }
    }

    /// <summary>The icon over the unit: a status effect's or the chase mark; None stops it.</summary>
    public void SetConditionIcon(ConditionIcon icon, bool once) => SetConditionIcon((ActionIcon.ActionList)(int)icon, once);

    /// <summary>
    /// The ConditionIcon overload casts its number straight into this list, so the two enums must
    /// keep matching values.
    /// </summary>
    public void SetConditionIcon(ActionIcon.ActionList icon, bool once)
    {
        if (icon == ActionIcon.ActionList.None)
        {
            Icon?.StopActionIcon();
            return;
        }

        Icon?.ShowActionIcon(icon, once);
    }

    /// <summary>The icon holder over the unit's head, when its model has one.</summary>
    public ActionIcon? Icon => actionIcon is { IsAlive: true } ? actionIcon : actionIcon = GetComponentInChildren<ActionIcon>(true);

    private ActionIcon? actionIcon;

    public void ChangeAniSpeed(float speed) => myAni?.ChangeAniSpeed(speed);

    public void ShowHitEffect() => Effects?.PlayHit();

    public void ShowGetItemEffect() => Effects?.PlayGetItem();

    /// <summary>The teleport flash; a stealthed unit shows none.</summary>
    public void ShowTeleportEffect()
    {
        if (myParam is { isStealth: true })
        {
            return;
        }

        Effects?.PlayTeleport();
        // The player's sound is left to the caller, as SetPlayerSpeedHelper does.
        if (uType != UnitType.Player)
        {
            SoundManager.instance?.PlayTeleportSound();
        }
    }

    public void ShowFootStepEffect(bool show)
    {
        // Flying and immovable units ignore the call, whether it shows or hides the dust.
        if (myParam is { isFlight: true } or { moveSpeed: 0f })
        {
            return;
        }

        Effects?.ShowFoot(show);
    }

    /// <summary>The unit's light, switched on in night zones.</summary>
    public Light? nightLight;

    public void SetNightLight()
    {
        if (nightLight != null)
        {
            nightLight.Enabled = true;
        }
    }

    /// <summary>The avatar's speed boost: 1 doubles, 2 gives 1.6 with a teleport flash; anything else resets it.</summary>
    public void SetPlayerSpeedHelper(int type)
    {
        var factor = type switch
        {
            1 => 2f,
            2 => 1.6f,
            _ => 1f,
        };
        (myParam as PlayerParams)?.MoveSpeedHelper(factor);
        // The animation takes the same factor as the movement, so the steps keep pace with the
        // ground covered.
        myAni?.ChangeAniSpeed(factor);
        if (type is 1 or 2)
        {
            ShowTeleportEffect();
            // Played here because ShowTeleportEffect stays silent for the player.
            SoundManager.instance?.PlayTeleportSound();
        }
    }
}
