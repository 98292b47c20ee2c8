"""Zones, packs, monsters, units, skills and the growth rows of the shipped game."""

import math

FIRE, WATER, EARTH, LIGHT, DARK = 1, 2, 3, 4, 5
ELEMENT_NAMES = {FIRE: "fire", WATER: "water", EARTH: "earth", LIGHT: "light", DARK: "dark"}

# Plant unit shapes (ones digit of elValue).
CANNON, TOWER, MELEE, RANGER = 1, 2, 3, 4


def _zone(zid, name, scene="", **kw):
    row = {"id": zid, "name": name, "scene": scene, "coverage": 0, "coverRank": 0, "element": 0,
           "tod": 0, "numAmp": 0, "violent": 0, "length": 0}
    nxt = kw.pop("next", None)
    if nxt:
        row["next"] = nxt
    for col in ("subBase", "mainBase", "mainA", "mainB", "subA", "subB", "trapA", "trapB",
                "cannonA", "cannonB", "named", "servant"):
        row[col] = 0
    row.update(kw)
    return row


# Monster ids: 31e0 fire, 32e0 water ... (e = element), melee n=1, ranged n=2.
CORE_MAIN, CORE_SUB = 3901, 3902
BOSS, SERVANT = 3951, 3961


def zones():
    rows = [
        # Chapter rows: coverRank = stars of the button, numAmp = map layout, violent = stage type.
        _zone(101, "Mossy Meadow", coverRank=1, element=EARTH, numAmp=1, violent=10101),
        _zone(102, "Sunken Grove", coverRank=2, element=WATER, numAmp=2, violent=10201),
        # Collecting regions: coverage = first stage, tod = locked-element digits.
        _zone(501, "Herb Valley", coverage=50101, coverRank=1, element=EARTH, numAmp=1, violent=50101),
        _zone(601, "Crystal Cave", coverage=60101, coverRank=1, element=DARK, numAmp=1, violent=60101),
        # Farm bases.
        _zone(901, "Green Hollow", "lobby_901", tod=11),
        _zone(902, "Riverside Farm", "lobby_902", tod=9),
        _zone(903, "Hilltop Orchard", "lobby_903", tod=15),
        # The tutorial battle: monsters a rank below the chapter's (a lone level-1 avatar clears its
        # first sub-stage), five to an area, so the plants have a fight when they come.
        _zone(991, "Training Field", "tuto", coverage=1, coverRank=0, element=EARTH, tod=10, numAmp=3,
              violent=0, length=7, subBase=CORE_SUB, mainBase=CORE_MAIN, mainA=3301, mainB=3101,
              subA=3301, subB=3302),
    ]
    # Tuned with tools/Balance against the deck a player has at each stage: each a little harder than
    # the last, the boss hardest. The avatar (earth) loses to fire, so the fire stage comes fourth and
    # its cores are guarded by water monsters.
    stages = [
        # id, name, level, element, tod, numAmp, violent, length, mainA, mainB, subA, subB
        (10101, "Meadow Gate", 1, EARTH, 10, 1, 5, 3, 3301, 3101, 3302, 3102),
        (10102, "Sunlit Ridge", 2, LIGHT, 12, 1, 8, 3, 3401, 3501, 3402, 3502),
        (10103, "Brook Crossing", 2, WATER, 14, 2, 10, 4, 3201, 3401, 3202, 3402),
        (10104, "Ember Path", 3, FIRE, 16, 2, 12, 4, 3201, 3101, 3202, 3102),
        (10105, "Thorn Throne", 4, DARK, 19, 2, 15, 3, 3301, 3501, 3502, 3302),
        # Chapter 102 opens once the Thornback King has fallen.
        (10201, "Reed Shallows", 4, WATER, 9, 3, 10, 3, 3201, 3301, 3202, 3302),
        (10202, "Drowned Steps", 5, WATER, 12, 3, 12, 3, 3201, 3501, 3202, 3502),
        (10203, "Lily Hollow", 5, WATER, 15, 4, 14, 4, 3201, 3401, 3202, 3402),
    ]
    for sid, name, lv, el, tod, amp, vio, length, ma, mb, sa, sb in stages:
        extra = {}
        if sid == 10104:
            # Glow beetles stand guard on fixed places in the long sub-stages (shooters there wore auto play down).
            extra = {"trapA": 3401}
        if sid == 10105:
            # The boss's sub-stage lets out a wave of one every 25 s; one servant at its side.
            extra = {"named": BOSS, "servant": SERVANT * 10 + 1, "next": [102], "cannonA": 25, "cannonB": 1}
        scene = "zone_101" if sid < 10200 else "zone_102"
        rows.append(_zone(sid, name, scene, coverage=lv, coverRank=1, element=el, tod=tod,
                          numAmp=amp, violent=vio, length=length, subBase=CORE_SUB, mainBase=CORE_MAIN,
                          mainA=ma, mainB=mb, subA=sa, subB=sb, **extra))
    rows.append(_zone(50101, "Herb Terrace", "zone_501", coverage=2, coverRank=1, element=EARTH, tod=11,
                      numAmp=3, violent=5, length=3, subBase=CORE_SUB, mainBase=CORE_MAIN,
                      mainA=3301, mainB=3302, subA=3201, subB=3202))
    # A weekly core keeps five guards (the three-guard cap is the adventure's): the mine's are a rank lower.
    rows.append(_zone(60101, "Glimmer Shaft", "zone_601", coverage=4, coverRank=0, element=DARK, tod=20,
                      numAmp=3, violent=8, length=3, subBase=CORE_SUB, mainBase=CORE_MAIN,
                      mainA=3501, mainB=3502, subA=3401, subB=3402))
    return rows


def _reward(item, count, kind):
    assert 0 <= count <= 99 and 0 <= kind <= 9
    return item * 1000 + count * 10 + kind


def zone_packs():
    # zone_id, chipAmp, elAmp, firstReward, npcCard, starReward
    packs = [
        (991, 0, 0, _reward(84, 10, 0), 0, _reward(43, 5, 0)),
        # The first battle brings back the ranged unit the farm tutorial's last step plants.
        (10101, 1, 1, _reward(1003, 1, 3), 0, _reward(91, 1, 0)),
        # The collecting lands' vehicles and a second avatar come as first clears of chapter one.
        (10102, 1, 1, _reward(91001, 1, 4), 0, _reward(84, 20, 0)),
        (10103, 1, 2, _reward(102, 1, 2), 0, _reward(92, 1, 0)),
        (10104, 2, 2, _reward(92001, 1, 4), 0, _reward(94, 1, 0)),
        (10105, 2, 3, _reward(96, 1, 0), 1204, _reward(84, 50, 0)),
        # Chapter two's first clears bring the adventure's bigger vehicles.
        (10201, 1, 2, _reward(90002, 1, 4), 0, _reward(92, 1, 0)),
        (10202, 2, 2, _reward(87, 3, 0), 0, _reward(84, 20, 0)),
        (10203, 2, 3, _reward(90003, 1, 4), 0, _reward(92, 1, 0)),
        # Organic matter is not a reward the grants know: the valley gives earth essence instead.
        (50101, 1, 3, _reward(74, 30, 0), 0, _reward(93, 1, 0)),
        (60101, 3, 1, _reward(86, 5, 0), 0, _reward(95, 1, 0)),
    ]
    return [{"zone_id": z, "chipAmp": c, "elAmp": e, "firstReward": f, "npcCard": n, "starReward": s}
            for z, c, e, f, n, s in packs]


def _packed_range(attack, sight):
    return attack * 10000 + sight


def _packed_speed(atk_speed, move):
    return atk_speed * 10000 + move


def _monster(mid, name, weight, rangeV, speedV, atkV, element, cool, unitV, body, sPrefab,
             skills=(), levels=(), nskills=(), nlevels=(), modify=0, change=0, setType=0, spawn="spawn_smoke"):
    return {"id": mid, "name": name, "weight": weight, "rangeV": rangeV, "speedV": speedV, "atkV": atkV,
            "element": element, "cool": cool, "unitV": unitV, "setType": setType, "modify": modify,
            "body": body, "spawn": spawn, "change": change, "face": mid, "sPrefab": sPrefab,
            "meeleType": 0, "skills": list(skills), "skLevs": list(levels), "Nskills": list(nskills),
            "NskLevs": list(nlevels)}


MONSTER_KINDS = {
    FIRE: ("Cinder Imp", "Flame Wisp"),
    WATER: ("Puddle Slime", "Frost Spitter"),
    EARTH: ("Burrow Mole", "Thorn Shooter"),
    LIGHT: ("Glow Beetle", "Halo Moth"),
    DARK: ("Shade Rat", "Gloom Bat"),
}
# Statistics factors (1 + modify x 0.1) against the avatar's: a level-matched melee monster costs
# the avatar about a quarter of its HP; shooters and the cores' called knights hit softer, as they come many.
MONSTER_MODIFY = -3
RANGED_MODIFY = -5
KNIGHT_MODIFY = -7
PASSIVE_BY_ELEMENT = {FIRE: 2101, WATER: 2102, EARTH: 2103, LIGHT: 2105, DARK: 2106}


def monsters():
    rows = []
    for el, (melee, ranged) in MONSTER_KINDS.items():
        base = 3000 + el * 100
        en = ELEMENT_NAMES[el]
        rows.append(_monster(base + 1, melee, 105, _packed_range(15, 60), _packed_speed(10, 12), 10000, el,
                             40, 0, f"mon_{en}_melee", "1", [PASSIVE_BY_ELEMENT[el]], [1], modify=MONSTER_MODIFY))
        flying = 200 if el == DARK else 0
        rows.append(_monster(base + 2, ranged, 204, _packed_range(50, 80), _packed_speed(8, 10), 10000, el,
                             50, flying, f"mon_{en}_ranged", f"shot_{en}", [2001], [1],
                             change=(base + 3 if el == FIRE else 0), modify=RANGED_MODIFY))
    # The fire wisp's grown form (what a wisp turns into).
    rows.append(_monster(3103, "Blaze Wisp", 206, _packed_range(55, 90), _packed_speed(9, 10), 10000, FIRE,
                         60, 0, "mon_fire_blaze", "shot_fire", [2001, 2101], [2, 1], modify=2))
    # Cores: immobile, never attack, immune to skill bombs.
    rows.append(_monster(CORE_MAIN, "Bramble Core", 310, _packed_range(0, 60), 0, 0, EARTH, 0, 1,
                         "core_main", "", [2014], [1], spawn="spawn_core"))
    rows.append(_monster(CORE_SUB, "Seed Core", 308, _packed_range(0, 50), 0, 0, EARTH, 0, 1,
                         "core_sub", "", [], [], spawn="spawn_core"))
    # Visitors that wander onto the farm (boxes are shattered for a reward).
    rows.append(_monster(3801, "Supply Crate", 6, 0, 0, 0, EARTH, 0, 1, "visitor_crate", "", spawn=""))
    rows.append(_monster(3802, "Seed Barrel", 8, 0, 0, 0, WATER, 0, 1, "visitor_barrel", "", spawn=""))
    # What friends leave on the farm: a heap that is swept apart and a flower that is picked.
    rows.append(_monster(3803, "Dung Heap", 6, 0, 0, 0, EARTH, 0, 1, "friend_dung", "", spawn=""))
    rows.append(_monster(3804, "Friend's Flower", 6, 0, 0, 0, LIGHT, 0, 1, "friend_flower", "", spawn=""))
    rows.append(_monster(3811, "Wandering Mole", 104, _packed_range(15, 40), _packed_speed(10, 8), 10000, EARTH,
                         0, 0, "mon_earth_melee", "1", spawn=""))
    # The battle zones' world objects: their body names what they break or change into ("Gimmicks/").
    rows.append(_monster(3821, "Supply Crate", 6, 0, 0, 0, EARTH, 0, 1, "box_wood", "", spawn=""))
    rows.append(_monster(3822, "Clay Jar", 6, 0, 0, 0, EARTH, 0, 1, "jar_clay", "", spawn=""))
    rows.append(_monster(3823, "Bonus Chest", 6, 0, 0, 0, EARTH, 0, 1, "chest_bonus", "", spawn=""))
    rows.append(_monster(3831, "Old Stump", 6, 0, 0, 0, EARTH, 0, 1, "stump_change", "", spawn=""))
    rows.append(_monster(3841, "Vine Cage", 6, 0, 0, 0, EARTH, 0, 1, "cage_vine", "", spawn=""))
    # The chapter boss and its servant: its blows strike one unit, not all round it, and it brings one knight.
    rows.append(_monster(BOSS, "Thornback King", 106, _packed_range(25, 90), _packed_speed(12, 9), 10010, DARK,
                         0, 0, "boss_thornback", "2", [2106, 2006], [2, 2], [2014, 2009], [1, 1], modify=-12,
                         setType=1, spawn="spawn_boss"))
    rows.append(_monster(SERVANT, "Thorn Knight", 106, _packed_range(18, 70), _packed_speed(10, 11), 10010, DARK,
                         30, 0, "mon_dark_knight", "1", [2106], [1], modify=KNIGHT_MODIFY))
    return sorted(rows, key=lambda r: r["id"])


def monster_packs():
    # id, gold, goldRate, material, materialRate (runs of one id stay together)
    packs = []
    for m in monsters():
        mid = m["id"]
        if mid in (3801, 3802, 3803, 3804, 3811, 3841):
            continue
        if mid in (3821, 3822, 3823, 3831):
            # Boxes always hold some gold, now and then a chip.
            packs.append((mid, 10, 100, 101, 30))
            continue
        if mid == BOSS:
            packs += [(mid, 200, 100, 86, 50), (mid, 0, 0, 96, 20)]
        elif mid in (CORE_MAIN, CORE_SUB):
            packs.append((mid, 50, 100, 101, 40))
        else:
            packs.append((mid, 5 + (mid % 10) * 2, 60, 70 + m["element"] + 1, 15))
    return [{"id": i, "gold": g, "goldRate": gr, "material": ma, "materialRate": mr} for i, g, gr, ma, mr in packs]


def _companion(cid, name, weight, rangeV, speedV, atkV, elValue, rankCap, subNum, profit, body, sPrefab,
               skills=(), levels=(), unitV=0, modify=0, change=0, setType=0, spawn="spawn_leaf"):
    return {"id": cid, "name": name, "weight": weight, "rangeV": rangeV, "speedV": speedV, "atkV": atkV,
            "elValue": elValue, "unitV": unitV, "setType": setType, "modify": modify, "rankCap": rankCap,
            "subNum": subNum, "profit": profit, "sPrefab": sPrefab, "meeleType": 0, "body": body,
            "spawn": spawn, "change": change, "face": cid, "skills": list(skills), "skLvs": list(levels)}


# Plant units: id, name, element, shape, rank cap, deploy count, profit, skills.
PLANT_UNITS = [
    (1001, "Sprout Knight", FIRE, MELEE, 3, 3, 2015, [2006], [1]),
    (1003, "Ember Seedling", FIRE, RANGER, 2, 2, 2010, [2001], [1]),
    (1101, "Dew Guard", WATER, MELEE, 3, 3, 2012, [2003], [1]),
    (1103, "Mist Archer", WATER, RANGER, 4, 2, 3012, [2002], [1]),
    (1201, "Root Brawler", EARTH, MELEE, 2, 3, 2010, [2007], [1]),
    (1204, "Acorn Thrower", EARTH, RANGER, 3, 5, 2012, [2001], [1]),
    (1301, "Sunpetal Lancer", LIGHT, MELEE, 4, 2, 3015, [2004], [1]),
    (1303, "Beam Bloom", LIGHT, RANGER, 3, 2, 2015, [2010], [1]),
    (1401, "Nightshade Fang", DARK, MELEE, 4, 2, 3015, [2019], [1]),
    (1403, "Spore Mortar", DARK, RANGER, 5, 1, 4020, [2008], [1]),
    (2201, "Old Oak Warden", EARTH, RANGER, 5, 1, 4020, [2005, 2012], [1, 1]),
    (9101, "Amber Sap", FIRE, TOWER, 5, 1, 1005, [2011], [1]),
    (9102, "Moon Pollen", LIGHT, CANNON, 5, 1, 1005, [2015], [1]),
]
# The avatar is the hero of every fight: 1.7 times the statistics its size and level give.
AVATAR_MODIFY = 7
AVATARS = [
    (101, "Ari", EARTH, 150, [8001, 2018], [1, 1]),
    (102, "Bram", FIRE, 170, [8002, 2018], [1, 1]),
    (103, "Cora", WATER, 160, [8003, 2018], [1, 1]),
]


def companions():
    rows = []
    for cid, name, el, cool, skills, levels in AVATARS:
        rows.append(_companion(cid, name, 205, _packed_range(20, 70), _packed_speed(10, 14), 10000, el, 5, cool,
                               1000, f"avatar_{name.lower()}", "1", skills, levels, modify=AVATAR_MODIFY,
                               spawn="spawn_teleport"))
    # A summoned guard (levels follow the zone) and the farm's mascot.
    rows.append(_companion(501, "Bramble Guard", 104, _packed_range(15, 50), _packed_speed(10, 10), 10000, EARTH,
                           1, 1, 1000, "summon_guard", "1", spawn="spawn_leaf"))
    rows.append(_companion(801, "Moss", 103, _packed_range(10, 40), _packed_speed(0, 10), 0, EARTH, 1, 1, 1000,
                           "mascot_moss", "", spawn=""))
    for cid, name, el, shape, cap, sub, profit, skills, levels in PLANT_UNITS:
        size = {MELEE: 4, RANGER: 3, TOWER: 3, CANNON: 3}[shape]
        kind = 1 if shape == MELEE else 2
        ranged = shape in (RANGER, TOWER, CANNON)
        rng = _packed_range(45 if ranged else 15, 75 if ranged else 60)
        spd = _packed_speed(9 if ranged else 11, 0 if shape in (TOWER, CANNON) else 11)
        en = ELEMENT_NAMES[el]
        prefab = f"shot_{en}" if ranged else "1"
        rows.append(_companion(cid, name, kind * 100 + size, rng, spd, 10000, el * 10 + shape, cap, sub, profit,
                               f"plant_{cid}", prefab, skills, levels))
    rows.sort(key=lambda r: r["id"])
    for r in rows:
        assert grow_seconds(r) > 0 or r["elValue"] <= 10, r["id"]
    return rows


def grow_seconds(row):
    """The growth time the companion table derives (kept here to keep every plant's time above zero)."""
    import struct
    a = row["weight"] % 100
    growth = 10 * a * a + 50 * a
    gold_amp = row["profit"] // 1000

    def f32(x):
        return struct.unpack("f", struct.pack("f", x))[0]
    product = f32(f32(gold_amp * f32(0.073)) * (growth * row["rankCap"]))
    return (math.ceil(product) // 60) * 60


def _skill(sid, name, stype, use, count=0, power=0, rng=0, duration=0, rate=0, prefab="", sub=0, subRank=0,
           action=0, icon="sk"):
    return {"id": sid, "name": name, "type": stype, "use": use, "count": count, "power": power, "range": rng,
            "duration": duration, "rate": rate, "prefab": prefab, "meeleType": 0, "subIndex": sub,
            "subRank": subRank, "actionSkill": action, "textId": 800000 + sid, "icon": icon}


ONCE_START, ONCE_LIVE, ONCE_DISTANCE, ONCE_DEAD = 1, 2, 3, 4
REPEAT_ATTACK, REPEAT_TIME, REPEAT_TIME_TRIGGER = 11, 12, 13

# Spec-buff rows: kind k is row 9001 + 10k; power is the base value per level.
SPEC_BUFFS = [("AttackPower", 3), ("AttackSpeed", 2), ("AttackRange", 2), ("Critical", 2),
              ("CriticalDamage", 5), ("MaxHp", 4), ("MoveSpeed", 2)]


def skills():
    rows = [
        # What the information panels show beside a unit's own skills: its hits strike an area, it is
        # sent out two at a time, it is the avatar. No unit fires these.
        _skill(101, "AreaHits", 0, 0),
        _skill(102, "SentInPairs", 0, 0),
        _skill(103, "SquadLeader", 0, 0),
        # Additional actions (the id band decides the status effect).
        _skill(1001, "PoisonTouch", 0, 0, count=3, power=30, duration=30, rate=20, prefab="poison"),
        _skill(1050, "StunBlow", 0, 0, count=1, power=0, duration=15, rate=15, prefab="stun"),
        _skill(1100, "Ignite", 0, 0, count=3, power=40, duration=30, rate=25, prefab="burn"),
        _skill(1150, "Chill", 0, 0, count=2, power=20, duration=20, rate=20, prefab="ice"),
        _skill(1300, "Shove", 0, 0, count=1, power=30, rng=20, rate=20),
        _skill(1350, "Dazzle", 0, 0, count=1, power=30, duration=30, rate=20, prefab="blind"),
        _skill(1450, "Mire", 0, 0, count=1, power=50, duration=30, rate=25, prefab="slow"),
        _skill(1530, "Fog", 0, 0, count=1, power=10, duration=40, rate=20, prefab="downSight"),
        # Unit and monster skills.
        _skill(2001, "SeedShot", 601, REPEAT_TIME, count=1, power=120, rng=50, duration=60, rate=100,
               prefab="shot_earth", action=1100),
        # Sub-kind 1 heals the whole group around the caster.
        _skill(2002, "MendingRain", 102, REPEAT_TIME, count=3, power=30, rng=40, duration=80, sub=1),
        _skill(2003, "BarkShield", 201, ONCE_LIVE, count=1, power=40, duration=50, rate=50, sub=0),
        _skill(2004, "Blessing", 202, REPEAT_TIME, count=3, power=20, rng=40, duration=100, sub=1),
        _skill(2005, "Weaken", 603, REPEAT_TIME, count=3, power=20, rng=40, duration=90, sub=1),
        _skill(2006, "Frenzy", 302, ONCE_LIVE, count=1, power=30, duration=60, rate=50, sub=1),
        _skill(2007, "Charge", 304, ONCE_DISTANCE, count=1, power=50, rng=40, duration=20),
        _skill(2008, "BurstPod", 401, ONCE_DEAD, count=1, power=150, rng=30, prefab="explosion_dark"),
        _skill(2009, "ThornBomb", 402, ONCE_DEAD, count=1, power=100, rng=30, prefab="explosion_fire"),
        _skill(2010, "HealingCircle", 403, REPEAT_TIME, count=4, power=20, rng=35, duration=100),
        _skill(2011, "Quickening", 404, REPEAT_TIME, count=4, power=30, rng=35, duration=100, rate=20),
        _skill(2012, "RootTrap", 504, ONCE_START, count=1, power=80, rng=20, duration=50, sub=1),
        _skill(2013, "SporeSplit", 308, ONCE_DEAD, count=2, power=50, subRank=1),
        _skill(2014, "CallGuards", 602, REPEAT_TIME, count=1, power=100, rng=30, duration=150, sub=SERVANT,
               subRank=1),
        _skill(2015, "SelfMend", 101, ONCE_LIVE, count=1, power=30, rate=40, sub=1),
        _skill(2016, "Regrow", 307, ONCE_DEAD, count=1, power=50, duration=30),
        _skill(2017, "Hide", 303, ONCE_START, count=1, duration=50),
        _skill(2018, "Leadership", 92, ONCE_START, count=1, power=10, sub=10),
        # A bite that drinks what it takes: a share of the hit heals the biter.
        _skill(2019, "NightBite", 19, REPEAT_ATTACK, count=1, power=30, duration=10, rate=25),
        # Passives: the unit's hits may carry a status effect.
        _skill(2101, "BurningTouch", 21, REPEAT_ATTACK, count=3, power=20, duration=30, rate=15),
        _skill(2102, "FreezingTouch", 22, REPEAT_ATTACK, count=1, power=10, duration=20, rate=10),
        _skill(2103, "PoisonThorns", 12, REPEAT_ATTACK, count=3, power=20, duration=30, rate=15),
        _skill(2104, "HeavyBlow", 24, REPEAT_ATTACK, count=1, power=0, duration=10, rate=10),
        _skill(2105, "BlindingLight", 25, REPEAT_ATTACK, count=1, power=30, duration=30, rate=10),
        _skill(2106, "Sluggish", 28, REPEAT_ATTACK, count=1, power=40, duration=30, rate=15),
        # Avatar action skills (the player triggers them).
        _skill(8001, "LeafStorm", 601, REPEAT_TIME, count=5, power=200, rng=60, duration=150, rate=100,
               prefab="shot_earth"),
        _skill(8002, "FireDash", 701, REPEAT_TIME, count=1, power=180, rng=50, duration=150, rate=100,
               prefab="dash_fire"),
        _skill(8003, "TidalWard", 201, REPEAT_TIME, count=1, power=60, duration=150, sub=1),
    ]
    for k, (name, power) in enumerate(SPEC_BUFFS):
        rows.append(_skill(9001 + 10 * k, "Spec" + name, 91, ONCE_START, count=1, power=power, sub=k, icon="buff"))
    return sorted(rows, key=lambda r: r["id"])


def spec_params():
    rows = [
        (100, 5, 2, 10, 200, 5, 10, 50),
        (110, 5, 3, 12, 180, 5, 12, 45),
        (95, 4, 2, 8, 240, 4, 14, 60),
        (130, 5, 4, 15, 260, 5, 16, 70),
    ]
    keys = ("atkAmp", "atkStepD", "atkStepP", "atkTail", "hpAmp", "hpStepD", "hpStepP", "hpTail")
    return [dict(zip(keys, r)) for r in rows]
