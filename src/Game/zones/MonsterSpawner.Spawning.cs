/*
 * Moves slots between the queue and the world during play. When a wait is over, OnUpdate calls
 * TypeCheck, which applies the kind's own condition before SpawnMonster places the first slot of
 * reSpawnID; RemoveMonster hides a dead monster and usually queues its slot again. deadMonsters
 * counts the slots out of the world, including those not placed yet, and decides when a spawner
 * may destroy itself. fixNum counts placements for the kinds that lock after spawnNumber of them,
 * but for Wave it counts the monsters of the current wave, which SpawnTide makes outside the
 * slots.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Placing: the queued slots each kind places, the decoration intro, timed waves, a dead monster's way back and the core's wait bar.</summary>
public partial class Spawner
{
    /// <summary>A decoration intro plays first; its end calls <see cref="SpawnAddMonster"/>.</summary>
    public void SpawnAddReady(float radius, string decoS)
    {
        // The lock holds back OnUpdate while no monster objects exist yet. SpawnAddMonster lifts
        // it, so the branches without an intro to wait for must call that themselves.
        isDecoLock = true;
        simpleRadius = radius;
        var path = UnitTemplates.MonstersFolder + "Spawn_" + decoS;
        if (Host.Resources.Load<GameObject>(path) is not { } template)
        {
            DebugUtil.LogWarning("Missing resource: " + path);
            SpawnAddMonster();
            return;
        }

        var deco = GameObject.Instantiate(template, Transform.Position, Transform.FromEuler(new Vector3(0f, Host.Random.Range(0f, 360f), 0f)), monContainer);
        // The intro is scaled by the collider height of the first template, or by 1 when there is
        // none.
        var height = monsterPrefabs.Count > 0 ? monsterPrefabs[0].GetComponent<CapsuleCollider>()?.Height ?? 1f : 1f;
        deco.Transform.LocalScale = new Vector3(height, height, height);
        if (deco.GetComponent<SpawnDeco>() is { } sd)
        {
            sd.InitMonster(this);
        }
        else
        {
            SpawnAddMonster();
        }
    }

    public void SpawnAddMonster()
    {
        MakeMonsters(simpleRadius);
        isDecoLock = false;
    }

    /// <summary>A dead monster leaves the world: its slot waits to come back (never for a rush).</summary>
    public void RemoveMonster(int spawnID)
    {
        if (spawnID == CoreSpawnId)
        {
            basePrefab?.SetActive(false);
            isDestroy = true;
            // The core's death ends its spawner's placements.
            isLocked = true;
            // Guards may outlive the core: isDestroy then lets the last one's death remove the
            // spawner. With no guards at all, 0 >= 0 removes it now.
            if (deadMonsters >= monsters.Length)
            {
                GameObject.Destroy(GameObject);
            }

            return;
        }

        // Wave monsters carry WaveSpawnId, -2, and stop here, as they have no slot to queue or
        // count.
        if (spawnID < 0 || spawnID >= monsters.Length)
        {
            return;
        }

        if (spawnType != SpawnType.Rush)
        {
            reSpawnID.Add(spawnID);
        }

        deadMonsters++;
        monsters[spawnID]?.SetActive(false);
        if (spawnType == SpawnType.Spot && spawnID < finders.Length && finders[spawnID] is { } finder)
        {
            finder.SetActive(false);
        }

        if (deadMonsters < monsters.Length)
        {
            return;
        }

        if (spawnType is SpawnType.Simple or SpawnType.Rush)
        {
            // The monsters were made under monContainer, not under the spawner, so destroying the
            // spawner alone would leave the hidden objects behind.
            foreach (var mon in monsters)
            {
                if (mon != null)
                {
                    GameObject.Destroy(mon);
                }
            }

            GameObject.Destroy(GameObject);
        }
        else if (isDestroy)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Places the first queued slot if this kind places now.</summary>
    public void TypeCheck()
    {
        // When a kind's check refuses, the slot stays queued and OnUpdate asks again after the
        // next wait. Spot needs no case, since SpawnSpot places its monsters.
        switch (spawnType)
        {
            case SpawnType.Point or SpawnType.Fixed or SpawnType.Guard or SpawnType.Simple or SpawnType.Wave:
                SpawnMonster();
                break;
            case SpawnType.Area:
                AreaSpawnCheck();
                break;
            case SpawnType.Rush:
                RushSpawnCheck();
                break;
        }
    }

    public void AreaSpawnCheck()
    {
        // player is looked up once, in InitSpawner; without it nothing is placed.
        if (player != null && player.GameObject.IsAlive && Vector3.Distance(player.Position, Transform.Position) < aRadius)
        {
            SpawnMonster();
        }
    }

    public void RushSpawnCheck()
    {
        // The trigger latches: after one target has come within aRadius, the rest of the pack
        // follows even if that target leaves.
        if (!isRushOn && GameUtil.SelectNearTarget(Transform.Position, aRadius, "Player", 0f) == null)
        {
            return;
        }

        isRushOn = true;
        SpawnMonster();
    }

    public void TideSpawnCheck()
    {
        // The countdown moves only on frames that OnUpdate lets through: spawner not locked,
        // preview over and at least one slot out of the world.
        if (tTimer < 0f)
        {
            SpawnTide();
        }
        else
        {
            tTimer -= Time.DeltaTime;
        }
    }

    /// <summary>Puts the first queued slot's monster back into the world, where its kind wants it.</summary>
    public void SpawnMonster()
    {
        if (deadMonsters < 1)
        {
            return;
        }

        if (reSpawnID.Count > 0)
        {
            if (AvatarDead())
            {
                return;
            }

            var slot = reSpawnID[0];
            var mon = slot < monsters.Length ? monsters[slot] : null;
            // The core's own radius is the inner distance for its guards, and the Max below keeps
            // the outer one larger: a core of 2 in an area of 10 gives 2 and 11 for Point, a core
            // of 12 gives 12 and 13.
            var r = HasCore && basePrefab!.GetComponent<CapsuleCollider>() is { } cap ? cap.Radius : 1f;
            var at = Transform.Position;
            switch (spawnType)
            {
                case SpawnType.Point:
                    at = GameUtil.GetPositionInNavmesh(Transform.Position, r, MathF.Max(aRadius, r) + 1f);
                    if (mon?.GetComponent<MonsterControl>() is { } guard)
                    {
                        // CheckBaseAttack goes through this list. A returning guard is added
                        // again, which does not matter there because it only sets a flag.
                        baseMons.Add(guard);
                    }

                    break;
                case SpawnType.Fixed:
                    if (fixNum >= fixPos.Count)
                    {
                        return;
                    }

                    at = fixPos[fixNum];
                    if (fixTuto != null && fixNum == 0)
                    {
                        mon?.GetComponent<UnitFSM>()?.SetEventMarker(fixTuto, false);
                    }

                    // A death does not lower fixNum, so each place is used once: with three slots
                    // the third placement locks the spawner.
                    fixNum++;
                    if (fixNum >= spawnNumber)
                    {
                        isLocked = true;
                    }

                    break;
                case SpawnType.Area:
                    at = GameUtil.GetPositionInNavmesh(Transform.Position, 1f, 2f);
                    break;
                case SpawnType.Rush:
                    at = Transform.Position;
                    break;
                case SpawnType.Guard:
                    at = GameUtil.GetPositionInNavmesh(Transform.Position, r, MathF.Max(aRadius, r) + 2f);
                    if (basePrefab != null)
                    {
                        mon?.GetComponent<MonsterControl>()?.SetBossTarget(basePrefab);
                    }

                    fixNum++;
                    if (fixNum >= spawnNumber)
                    {
                        isLocked = true;
                    }

                    break;
                case SpawnType.Simple:
                    if (isDecoLock)
                    {
                        return;
                    }

                    at = GameUtil.GetPositionInRadius(Transform.Position, 0f, aRadius);
                    fixNum++;
                    if (fixNum >= spawnNumber)
                    {
                        isLocked = true;
                    }

                    break;
                default:
                    // Wave's ordinary monsters leave fixNum alone, because SpawnTide counts the
                    // current wave with it.
                    at = GameUtil.GetPositionInRadius(Transform.Position, 1f, aRadius);
                    break;
            }

            if (mon != null)
            {
                mon.Transform.Position = at;
                mon.GetComponent<UnitFSM>()?.AddToWorldAgain();
                // A death took it off the coordinator's list; back in the world it counts again.
                if (Manager is { } gm && !gm.monsters.Contains(mon))
                {
                    gm.AddNewMonsters(mon);
                }
            }

            // OnUpdate has already taken the next wait from the second entry, which now moves to
            // the front.
            reSpawnID.RemoveAt(0);
            // deadMonsters still includes the monster just placed, so 1 means that no other slot
            // is out of the world.
            if (spawnType == SpawnType.Rush && deadMonsters <= 1)
            {
                GameObject.SetActive(false);
            }
        }

        // The early returns above skip both this and the removal from the queue, so a slot that
        // was not placed is tried again.
        deadMonsters--;
    }

    /// <summary>Once the countdown has passed, one wave monster a frame until the wave is out.</summary>
    public void SpawnTide()
    {
        // tTimer stays below zero on this return, so an interrupted wave goes on later from the
        // same count.
        if (AvatarDead() || tidePrefab == null)
        {
            return;
        }

        var mon = GameObject.Instantiate(tidePrefab, Transform.Position, Quaternion.Identity, monContainer);
        mon.Transform.Position = GameUtil.GetPositionInRadius(Transform.Position, 1f, aRadius);
        mon.GetComponent<MonsterControl>()?.SetRespawnObj(this, WaveSpawnId, spawnType);
        mon.GetComponent<MonsterParams>()?.LoadParams();
        Manager?.AddNewMonsters(mon);
        mon.GetComponent<UnitFSM>()?.AddToWorldAgain();
        fixNum++;
        // With tNum at 3, three passes release one monster each, then the countdown starts again
        // from tDelay.
        if (fixNum >= tNum)
        {
            fixNum = 0;
            tTimer = tDelay;
        }
    }

    /// <summary>The core's bar shows how far the next monster's wait has come.</summary>
    public void RefreshCastBar()
    {
        if (basePrefab?.GetComponent<MonsterParams>() is not { } core)
        {
            return;
        }

        // With a delay of 4 s and 1 s left the bar stands at 0.75. The clamp is needed because
        // waitTimer can start above respawnDelay and can end slightly below zero; a zero delay
        // shows a full bar.
        var rate = respawnDelay > 0f ? Math.Clamp(1f - (waitTimer / respawnDelay), 0f, 1f) : 1f;
        core.UpdateCastBar(rate);
    }
}
