/*
 * Builds what a spawner needs before play and places the monsters that do not wait in the queue.
 * InitSpawner comes first: it loads the templates and fills reSpawnID with slot numbers. The kinds
 * then call MakeMonsters, at once or after a decoration intro, to make a hidden object for each
 * slot. A slot number indexes monsters, delays, finders and jumpStartPos alike. MakeMonsters ends
 * by placing the core through SpawnBase or the spot monsters through SpawnSpot, and leaves the
 * other slots to the update loop. SetJumpStartPos has to run before MakeMonsters, which reads its
 * points.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The set-up: the templates and the slot queue, the monster objects made once, the core and the spot monsters in their places.</summary>
public partial class Spawner
{
    /// <summary>Loads the templates and prepares the slot queue; the kinds then make their monsters.</summary>
    public virtual void InitSpawner()
    {
        var gm = Manager;
        if (spawnType == SpawnType.Wave)
        {
            // Lengthens the wait before the first ordinary monster: with the default values 3 + 10
            // = 13 s. BeforeLoad has already set tIndex through SetTideIndex.
            waitTimer += (this as WaveSpawner)?.startDelay ?? 0f;
            tidePrefab = LoadMonster(tIndex);
            gm?.AddMonToPack(tIndex, null);
        }

        if (spawnType is SpawnType.Guard or SpawnType.Point)
        {
            // basePrefab holds the template for now. The drop step is written to it here so that
            // the copy made in MakeMonsters starts from it; without a coordinator the step is 1.
            var id = spawnType == SpawnType.Guard ? nIndex : baseIndex;
            basePrefab = LoadMonster(id);
            var step = gm?.AddMonToPack(id, null) ?? 1;
            if (basePrefab?.GetComponent<MonsterParams>() is { } bp)
            {
                bp.dropStep = step;
            }
        }

        monsterPrefabs.Clear();
        foreach (var id in monsterIndexs)
        {
            var template = LoadMonster(id);
            // An id without a model is skipped, so monsterPrefabs can be shorter than
            // monsterIndexs.
            if (template == null)
            {
                continue;
            }

            monsterPrefabs.Add(template);
            if (spawnType == SpawnType.Spot && template.GetComponent<MonsterParams>() is { } mp)
            {
                mp.dropStep = gm?.AddMonToPack(id, null) ?? 1;
            }
        }

        player = gm?.mainPlayer?.Transform;
        monContainer = GameObject.Find(MonsterContainerName)?.Transform;
        if (monsterPrefabs.Count == 0)
        {
            // Without templates there must be no slots: zero keeps the queue, the arrays and
            // deadMonsters empty, while a core can still be placed.
            spawnNumber = 0;
        }
        else if (monsterPrefabs.Count == 1)
        {
            cycleType = CycleType.Default;
        }

        reSpawnID.Clear();
        for (var i = 0; i < spawnNumber; i++)
        {
            reSpawnID.Add(i);
        }

        // Slots start out as dead and queued, so a first placement and a return take the same path
        // through SpawnMonster.
        deadMonsters = spawnNumber;
    }

    /// <summary>Makes every monster object once, hidden, and puts the core or named monster in its place.</summary>
    public void MakeMonsters(float areaRadius)
    {
        aRadius = areaRadius;
        var gm = Manager;
        monsters = new GameObject?[spawnNumber];
        delays = new float[spawnNumber];
        for (var slot = 0; slot < spawnNumber; slot++)
        {
            // Circle deals the templates out by slot: two templates over five slots give 0, 1, 0,
            // 1, 0. Otherwise each slot draws at random.
            var template = monsterPrefabs.Count == 0
                ? null
                : cycleType == CycleType.Circle ? monsterPrefabs[slot % monsterPrefabs.Count] : monsterPrefabs[Host.Random.Range(0, monsterPrefabs.Count)];
            if (template == null)
            {
                continue;
            }

            var turn = Transform.FromEuler(new Vector3(0f, Host.Random.Range(0, 360), 0f));
            var mon = GameObject.Instantiate(template, Vector3.Zero, turn, monContainer);
            var control = mon.GetComponent<MonsterControl>();
            control?.SetRespawnObj(this, slot, spawnType);
            mon.GetComponent<MonsterParams>()?.LoadParams();
            if (jumpStartDist > 0f && jumpStartPos != null && slot < jumpStartPos.Length)
            {
                control?.SetKnockStartPosition(jumpStartPos[slot], Host.Random.Range(jumpStartDist * 0.5f, jumpStartDist));
            }

            // A core's guards wait their own spawnCool, the other kinds the spawner's delay. Slot
            // 0 then sets respawnDelay, the length the core's bar is first measured against.
            delays[slot] = spawnType == SpawnType.Point ? mon.GetComponent<MonsterParams>()?.spawnCool ?? respawnDelay : respawnDelay;
            if (slot == 0)
            {
                respawnDelay = delays[0] * waveTension;
            }

            mon.SetActive(false);
            monsters[slot] = mon;
            gm?.AddNewMonsters(mon);
        }

        // HasCore needs this flag, because basePrefab was only a template until the set-up got
        // this far.
        IsMade = true;
        switch (spawnType)
        {
            case SpawnType.Guard when basePrefab != null:
                var boss = GameObject.Instantiate(basePrefab, Vector3.Zero, Quaternion.Identity, monContainer);
                boss.GetComponent<MonsterControl>()?.SetRespawnObj(this, CoreSpawnId, SpawnType.Boss);
                boss.GetComponent<MonsterParams>()?.LoadParams();
                boss.SetActive(false);
                gm?.AddNewMonsters(boss);
                gm?.SetBossMonster(boss);
                boss.Transform.LocalScale *= 1.5f;
                // From here on basePrefab is the object in the world, so a second MakeMonsters
                // call would copy the placed boss instead of the template.
                basePrefab = boss;
                SpawnBase();
                // Replaces the delays filled in above, so servants follow one another 0.2 s apart,
                // times waveTension.
                ResetServantDelays();
                break;
            case SpawnType.Spot:
                SpawnSpot();
                break;
            case SpawnType.Point when basePrefab != null:
                var core = GameObject.Instantiate(basePrefab, Vector3.Zero, Quaternion.Identity, monContainer);
                core.GetComponent<MonsterControl>()?.SetRespawnObj(this, CoreSpawnId, SpawnType.Point);
                var cp = core.GetComponent<MonsterParams>();
                cp?.LoadParams();
                if (core.GetComponent<UnitFSM>() is { } fsm)
                {
                    fsm.toughRate = 0;
                }

                if (spawnNumber == 0)
                {
                    cp?.ShowCastBar(false);
                }

                core.SetActive(false);
                gm?.AddNewMonsters(core);
                basePrefab = core;
                SpawnBase();
                break;
        }
    }

    /// <summary>The core (or named monster) takes its place at the spawner as a core target.</summary>
    public void SpawnBase()
    {
        if (basePrefab == null)
        {
            return;
        }

        Manager?.AddCoreSum(basePrefab.Transform);
        basePrefab.Transform.Position = Transform.Position;
        var fsm = basePrefab.GetComponent<UnitFSM>();
        fsm?.AddToWorldAgain();
        if (fsm != null)
        {
            fsm.isCore = true;
            fsm.isSpawnerCore = spawnType == SpawnType.Point;
        }

        // A late core is already placed and counted as a target, but stays hidden until
        // SetBaseShow.
        basePrefab.SetActive(!isLateSpawn);
    }

    /// <summary>Every spot monster is a core target placed at once on its own place.</summary>
    public void SpawnSpot()
    {
        var gm = Manager;
        var sub = (this as SpotSpawner)?.subSpawner;
        var withFinder = gm != null && gm.pType is GameManager.PlayType.PlantCollect or GameManager.PlayType.StoneCollect;
        finders = new GameObject?[monsters.Length];
        foreach (var slot in reSpawnID)
        {
            if (AvatarDead())
            {
                break;
            }

            // Each monster uses up one place; with fewer places than slots the remaining monsters
            // stay hidden.
            if (fixNum >= fixPos.Count)
            {
                return;
            }

            if (monsters[slot] is not { } mon)
            {
                continue;
            }

            mon.Transform.Position = fixPos[fixNum];
            mon.Transform.Rotation = Transform.FromEuler(new Vector3(0f, Host.Random.Range(0f, 360f), 0f));
            gm?.AddCoreSum(mon.Transform);
            fixNum++;
            // The last placement locks the spawner and so stops OnUpdate. TypeCheck has no case
            // for Spot either, so a dead spot monster does not come back.
            if (fixNum >= spawnNumber)
            {
                isLocked = true;
            }

            var fsm = mon.GetComponent<UnitFSM>();
            fsm?.AddToWorldAgain();
            if (fsm != null)
            {
                fsm.isCore = true;
            }

            deadMonsters--;
            if (sub != null)
            {
                var area = GameObject.Instantiate(sub, mon.Transform.Position, Quaternion.Identity, mon.Transform);
                // The load type must be set before the copy's first frame, when InitType uses it
                // to choose the ids from the zone's row.
                if (area.GetComponent<AreaSpawner>() is { } a)
                {
                    a.loadType = Host.Random.Range(0, 100) < 50 ? AreaSpawner.LoadType.Main : AreaSpawner.LoadType.Sub;
                }
            }

            if (withFinder)
            {
                finders[slot] = FinderTool.MakeFor(mon, FinderTool.TargetHeight, FinderTool.FinderImage.New, false)?.GameObject;
            }
        }

        reSpawnID.Clear();
    }

    /// <summary>Origins for a decomposition's throw-out: one unit ahead, turned a little more for each slot.</summary>
    public void SetJumpStartPos(float dist)
    {
        // Keeps the division below from failing on zero; LoadDecompositionSpawner sets spawnNumber
        // before it calls this.
        if (spawnNumber == 0)
        {
            return;
        }

        jumpStartDist = dist;
        var angle = (float)Host.Random.Range(0, 360);
        var step = 360 / spawnNumber;
        jumpStartPos = new Vector3[spawnNumber];
        for (var i = 0; i < spawnNumber; i++)
        {
            // Steps cover about 80% of an even share, cut to whole degrees: five slots give 360 /
            // 5 = 72, then 57, so from a start of 0 the angles are 57, 114, 171, 228 and 285.
            angle += (int)(step * 0.8f);
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(0f, angle, 0f)));
            jumpStartPos[i] = Transform.Position + forward;
        }
    }
}
