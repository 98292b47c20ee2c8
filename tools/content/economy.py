"""Items, shop, mail, gifts, packages, missions, supporters, structures and their costs."""

from world import PLANT_UNITS, MELEE, CANNON, TOWER

GOLD, ELEMENT, RESOURCE, BUFF, PORTION = 0, 1, 2, 3, 4

# id, internal name, use kind, value, icon, English name, Korean name
ITEMS = [
    (9, "TargetSeed", RESOURCE, 1, "seed001", "Seed", "씨앗"),
    (10, "AddAvatar", RESOURCE, 1, "card001", "Unit Card", "유닛 카드"),
    (11, "AddVehicle", RESOURCE, 1, "vehicle001", "Vehicle", "탈것"),
    (30, "RandomBomb", PORTION, 1, "bomb000", "Mystery Bomb", "랜덤 폭탄"),
    (31, "HealPotion50", PORTION, 50, "potion001", "Healing Potion", "회복 물약"),
    (32, "RechargeSpell", PORTION, 100, "potion002", "Spell Tonic", "주문 충전제"),
    (33, "CrudeBomb", PORTION, 150, "bomb001", "Iron Bomb", "쇠 폭탄"),
    (34, "BlindBomb", PORTION, 30, "bomb002", "Flash Bomb", "섬광 폭탄"),
    (35, "StickyBomb", PORTION, 50, "bomb003", "Sticky Bomb", "끈끈이 폭탄"),
    (36, "SpellHeal", PORTION, 30, "scroll001", "Healing Scroll", "치유 주문서"),
    (37, "SpellSpeed", PORTION, 30, "scroll002", "Haste Scroll", "신속 주문서"),
    (41, "GoldBronze", GOLD, 10, "coin001", "Copper Coins", "동전 꾸러미"),
    (42, "UnitGold", GOLD, 5, "coin002", "Unit Earnings", "유닛 수익"),
    (43, "GoldGold", GOLD, 100, "coin003", "Gold Pouch", "금화 주머니"),
    (51, "BuffAttackPower", BUFF, 10, "buff001", "Might Tonic", "힘의 강장제"),
    (52, "BuffAttackSpeed", BUFF, 10, "buff002", "Swift Tonic", "민첩의 강장제"),
    (53, "BuffAttackRange", BUFF, 10, "buff003", "Reach Tonic", "사거리 강장제"),
    (54, "BuffAttackCri", BUFF, 10, "buff004", "Keen Tonic", "예리함의 강장제"),
    (55, "BuffMaxHp", BUFF, 10, "buff005", "Vigor Tonic", "활력의 강장제"),
    (56, "BuffMoveSpeed", BUFF, 10, "buff006", "Stride Tonic", "질주의 강장제"),
    (57, "BuffCriDamage", BUFF, 10, "buff007", "Fury Tonic", "분노의 강장제"),
    (70, "RandomElement", ELEMENT, 1, "element000", "Mixed Essence", "무작위 정수"),
    (71, "EXPElement", ELEMENT, 1, "element006", "Growth Essence", "성장의 정수"),
    (72, "ElementFire", ELEMENT, 1, "element001", "Fire Essence", "불의 정수"),
    (73, "ElementWater", ELEMENT, 1, "element002", "Water Essence", "물의 정수"),
    (74, "ElementEarth", ELEMENT, 1, "element003", "Earth Essence", "땅의 정수"),
    (75, "ElementLight", ELEMENT, 1, "element004", "Light Essence", "빛의 정수"),
    (76, "ElementDark", ELEMENT, 1, "element005", "Dark Essence", "어둠의 정수"),
    (83, "HelpPoint", RESOURCE, 1, "heart001", "Help Points", "도움 포인트"),
    (84, "Gem", RESOURCE, 1, "gem001", "Gems", "보석"),
    (85, "Fertilizer", RESOURCE, 1, "fertilizer001", "Fertiliser", "비료"),
    (86, "MagicStone", RESOURCE, 1, "stone001", "Magic Stone", "마법석"),
    (87, "GrowthPotion", RESOURCE, 1, "potion003", "Growth Potion", "성장 물약"),
    (89, "SoulStone", RESOURCE, 1, "soul001", "Soul Stone", "영혼석"),
    (90, "NewPot", RESOURCE, 1, "pot001", "New Pot", "새 화분"),
    (91, "SealedSeedFire", RESOURCE, 1, "sealed001", "Sealed Fire Seed", "봉인된 불 씨앗"),
    (92, "SealedSeedWater", RESOURCE, 1, "sealed002", "Sealed Water Seed", "봉인된 물 씨앗"),
    (93, "SealedSeedEarth", RESOURCE, 1, "sealed003", "Sealed Earth Seed", "봉인된 땅 씨앗"),
    (94, "SealedSeedLight", RESOURCE, 1, "sealed004", "Sealed Light Seed", "봉인된 빛 씨앗"),
    (95, "SealedSeedDark", RESOURCE, 1, "sealed005", "Sealed Dark Seed", "봉인된 어둠 씨앗"),
    (96, "SealedSeedRandom", RESOURCE, 1, "sealed006", "Rainbow Seed", "무지개 씨앗"),
    (101, "MagicChip", RESOURCE, 1, "chip001", "Magic Chip", "마법 조각"),
    (102, "NpcCard", RESOURCE, 1, "card002", "Ally Card", "동료 카드"),
    (105, "OrganicMatter", RESOURCE, 1, "organic001", "Compost", "퇴비"),
    (106, "Fuel", RESOURCE, 1, "fuel001", "Eco Fuel", "친환경 연료"),
    (109, "Water", RESOURCE, 1, "water001", "Water", "물"),
    (110, "BattlePass", RESOURCE, 1, "ticket002", "Battle Pass", "전투 입장권"),
    (112, "SeedBag", RESOURCE, 5, "bag001", "Seed Bag Space", "씨앗 가방 칸"),
    (114, "BattleHeal", PORTION, 20, "potion004", "Field Ration", "전투 식량"),
]

# The game's own mails: id, postType (reward kind), cap (office level), value (sender unit when 90).
SYSTEM_MAILS = [(1001, 1, 1, 0), (1002, 0, 2, 0), (1003, 90, 3, 801), (1004, 0, 4, 0)]


def items():
    rows = [{"id": i, "name": n, "type": t, "value": v, "postType": 0, "cap": 0, "icon": icon}
            for i, n, t, v, icon, _, _ in ITEMS]
    for i, post_type, cap, value in SYSTEM_MAILS:
        rows.append({"id": i, "name": f"OfficeMail{cap}", "type": RESOURCE, "value": value,
                     "postType": post_type, "cap": cap, "icon": "mail001"})
    return sorted(rows, key=lambda r: r["id"])


def _shop(sid, stype, pay_id, pay_num, buy_ids, buy_nums, limit=0, sched=0, sched_time=0, bonus_ids=(),
          bonus_nums=(), cover=""):
    assert len(buy_ids) == len(buy_nums) and len(bonus_ids) == len(bonus_nums)
    return {"id": sid, "type": stype, "limitCount": limit, "payScheduleCount": sched,
            "payScheduleTime": sched_time, "payId": pay_id, "payNum": pay_num, "buyIds": list(buy_ids),
            "buyNums": list(buy_nums), "noteTxtId": SHOP_NOTE_BASE + sid % 100 + (sid // 10000) * 10,
            "bonusIds": list(bonus_ids), "bonusNums": list(bonus_nums), "coverImg": cover}


SHOP_NOTE_BASE = 1020100
GEM, SOUL = 84, 89
DAY = 86400


def shops():
    return [
        _shop(10001, 3, GEM, 300, [84, 85], [30, 5], sched=7, sched_time=DAY, cover="weekly01"),
        _shop(10002, 1, GEM, 10, [85], [10]),
        _shop(10003, 2, GEM, 30, [112], [5]),
        _shop(10004, 1, GEM, 20, [87], [5]),
        _shop(10005, 1, GEM, 15, [106], [20]),
        _shop(20002, 1, 0, 0, [84], [100], cover="gems01"),
        _shop(20003, 1, 0, 0, [84], [550], cover="gems02"),
        _shop(20004, 1, 0, 0, [84], [1200], cover="gems03"),
        _shop(20005, 1, GEM, 20, [43], [10]),
        _shop(20006, 1, GEM, 90, [43], [50]),
        _shop(30001, 3, GEM, 500, [30, 70], [3, 20], sched=7, sched_time=DAY, cover="weekly02"),
        _shop(30002, 1, GEM, 50, [86], [10]),
        _shop(30003, 2, GEM, 60, [96], [1]),
        _shop(30004, 2, GEM, 500, [96], [10], bonus_ids=[1403], bonus_nums=[1]),
        _shop(40001, 1, SOUL, 10, [31, 32], [3, 3]),
        _shop(40002, 1, SOUL, 15, [110], [5]),
        _shop(40003, 1, SOUL, 12, [33, 34], [3, 3]),
        _shop(40004, 1, SOUL, 12, [35, 36], [3, 3]),
        _shop(40005, 1, SOUL, 12, [37, 32], [3, 3]),
        _shop(40006, 1, SOUL, 25, [31, 33, 36], [5, 5, 5], limit=3),
    ]


POST_MSG_BASE = 1060000
OFFICE_SENDER = 1011052
UNIT_SENDER = 1011051


def posts():
    rows = [
        # 10001: the server's fallback mail; the reward travels in the mail itself.
        {"id": 10001, "type": 1, "hostId": OFFICE_SENDER, "hostface": 801, "item": 0, "num": 0, "cap": 0,
         "messageId": POST_MSG_BASE + 1},
    ]
    level_rewards = [(2, 84, 20), (3, 85, 10), (4, 96, 1), (5, 84, 50), (6, 87, 5), (8, 86, 10), (10, 84, 100)]
    for n, (cap, item, num) in enumerate(level_rewards):
        rows.append({"id": 10002 + n, "type": 0, "hostId": OFFICE_SENDER, "hostface": 801, "item": item,
                     "num": num, "cap": cap, "messageId": POST_MSG_BASE + 10 + cap})
    rows.append({"id": 10020, "type": 10, "hostId": UNIT_SENDER, "hostface": 101, "item": 1, "num": 1, "cap": 0,
                 "messageId": POST_MSG_BASE + 2})
    return rows


def packages():
    return [
        {"id": 1, "type": 0, "items": [84, 85, 96], "nums": [50, 10, 1]},
        {"id": 2, "type": 0, "items": [43, 87], "nums": [5, 3]},
        {"id": 3, "type": 1, "items": [31, 33, 110], "nums": [3, 3, 2]},
    ]


def _gift(gid, item, num, gtype=0, coupon=""):
    return {"id": gid, "type": gtype, "itemNum": num, "itemType": item, "couponStr": coupon}


def gifts():
    rows = []
    friend = [(43, 3), (84, 5), (85, 5), (86, 2), (31, 2), (33, 2)]
    friend_double = [(43, 6), (84, 10), (85, 10), (86, 4), (31, 4), (96, 1)]
    for k, (item, num) in enumerate(friend):
        rows.append(_gift(101 + k, item, num))
    # The battle's lucky wheel: avatar heals (item 11 on this wheel, in percent), battle items and buffs (in percent).
    battle = [(11, 30), (11, 50), (31, 1), (33, 1), (34, 1), (51, 10), (52, 10), (55, 15)]
    for k, (item, num) in enumerate(battle):
        rows.append(_gift(201 + k, item, num))
    # The farm's lucky wheel: the prizes whose totals its server answer carries.
    lobby = [(43, 5), (84, 10), (85, 5), (87, 2), (31, 2), (43, 20), (84, 20), (85, 10)]
    for k, (item, num) in enumerate(lobby):
        rows.append(_gift(301 + k, item, num))
    for k, (item, num) in enumerate(friend_double):
        rows.append(_gift(401 + k, item, num))
    rows.append(_gift(901, 84, 100, gtype=100, coupon="WELCOMEMOSS"))
    rows.append(_gift(902, 96, 3, gtype=100, coupon="SPROUT2026"))
    # Two 30-day calendars: id = calendar type x 1000 + day.
    cal1 = [(43, 3), (84, 5), (85, 5), (106, 10), (87, 2), (91, 1), (43, 5), (84, 10), (109, 20), (86, 3)]
    cal2 = [(43, 5), (84, 10), (96, 1), (85, 10), (31, 3), (92, 1), (87, 3), (84, 15), (110, 2), (93, 1)]
    for ctype, cycle in ((1, cal1), (2, cal2)):
        for day in range(1, 31):
            item, num = cycle[(day - 1) % len(cycle)]
            if day == 7:
                item, num = 9, 1204      # a seed of a named unit
            elif day == 14:
                item, num = 90, 1        # an extra pot
            elif day == 21:
                item, num = 10, 1303     # a unit
            elif day == 30:
                item, num = 84, 100
            rows.append(_gift(ctype * 1000 + day, item, num))
    return sorted(rows, key=lambda r: r["id"])


# --- missions ---------------------------------------------------------------------------------------------

MISSION_NAMES = [
    "FeedFailBattle", "FeedGetBless", "FeedGetHelpPoint", "FeedSellSeed", "FirstFertilizer", "FirstUseBlessing",
    "FirstBattlePass", "FirstRankUp", "FirstGrowCap", "FirstSealedSeed", "LevelPlant1", "LevelPlant2",
    "LevelPlant3", "LevelPlant4", "LevelPlant5", "DecoFense", "DecoLamp", "DecoHighBed", "DecoWatchTower",
    "DecoWarehouse", "DecoSilo", "ConstructLab", "ConstructPost", "ConstructWell", "ConstructRoulette",
    "ConstructBoard", "ConstructStoneForge", "ConstructSeedGenerator", "ConstructFertilizer", "ConstructMerge",
    "UseWater", "UseRoulette", "UseStoneForge", "UseSeedGenerator", "UseFertilizer", "UseMerge",
    "CollectGold1", "CollectGold2", "CollectGold3", "CollectGold4", "CollectGold5", "CollectGem1",
    "CollectGem2", "CollectGem3", "CollectSoul1", "CollectSoul2", "CollectSoul3", "CollectHelpPoint1",
    "CollectHelpPoint2", "CollectHelpPoint3", "CountMerge1", "CountMerge2", "CountMerge3", "CountSealedSeed1",
    "CountSealedSeed2", "CountSealedSeed3", "CountSellSeed1", "CountSellSeed2",
]
FIRST_WANTED, LAST_WANTED = 74, 168


def wanted_zone(mid):
    """The stage whose wanted monster mission `mid` hunts: 10105 first, then later chapters' stages."""
    if mid == FIRST_WANTED:
        return 10105
    if mid == LAST_WANTED:
        return 11616
    k = mid - FIRST_WANTED - 1                     # 0..92: six stages per chapter from chapter 102
    return (102 + k // 6) * 100 + k % 6 + 1


def _mission(mid, mtype, cmt, check, priority, var1, chains, unlock, ignore, reward, num):
    return {"id": mid, "type": mtype, "cmtVar": cmt, "checkVar": check, "priority": priority, "var1": var1,
            "chains": list(chains), "unlock": unlock, "ignoreStep": ignore, "rewardItem": reward,
            "rewardNum": num}


def missions():
    rows = {}
    # Feedback missions (tips after an event), chained from the watering mission.
    rows[0] = _mission(0, 4, 10, 0, 3, 0, [], 1, 1, 84, 5)
    rows[1] = _mission(1, 4, 10, 0, 3, 0, [2], 1, 1, 83, 30)
    # Mission 0 can't be chained (a chain entry of 0 is ignored); it is cleared while still locked instead.
    rows[2] = _mission(2, 4, 10, 0, 3, 0, [], 1, 0, 84, 5)
    rows[3] = _mission(3, 4, 10, 0, 3, 0, [], 1, 1, 43, 3)
    # Firsts: started by their own events.
    for mid, reward, num in ((4, 85, 5), (5, 83, 50), (6, 110, 1), (7, 86, 5), (8, 87, 3), (9, 96, 1)):
        rows[mid] = _mission(mid, 0, 0, 0, 6, 0, [], 1, 0, reward, num)
    # Plant levels, chained one after the other from the first chapter's clear.
    for n in range(5):
        mid = 10 + n
        rows[mid] = _mission(mid, 1, 1, 0, 5, 10 * (n + 1), [mid + 1] if n < 4 else [], 1, 0, 84, 10 * (n + 1))
    # Decorations, a chain from the fence.
    for n in range(6):
        mid = 15 + n
        rows[mid] = _mission(mid, 2, 0, 0, 4, 0, [mid + 1] if n < 5 else [], 0 if n == 0 else 1, 0, 43, 2 + n)
    # Constructions: started when the structure can be built.
    for mid in range(21, 30):
        rows[mid] = _mission(mid, 2, 0, 0, 7, 0, [], 1, 0, 84, 20)
    # Using the farm: a chain from watering.
    use_chain = {30: [31, 1], 31: [32], 32: [33], 33: [34], 34: [35], 35: [3]}
    for mid in range(30, 36):
        rows[mid] = _mission(mid, 0, 0, 0, 8, 0, use_chain[mid], 0 if mid == 30 else 1, 0, 43, 2)
    # Lifetime achievements: cleared (forced) when the total passes var1.
    series = [
        (36, 2, [1000, 10000, 100000, 1000000, 10000000], 84, [10, 20, 40, 80, 150]),
        (41, 1, [100, 1000, 10000], 43, [5, 20, 50]),
        (44, 7, [10, 100, 1000], 84, [10, 30, 60]),
        (47, 3, [100, 1000, 10000], 86, [3, 10, 30]),
        (50, 4, [1, 10, 50], 84, [10, 30, 60]),
        (53, 5, [1, 10, 100], 86, [3, 10, 30]),
        (56, 6, [10, 100], 43, [5, 20]),
    ]
    for first, check, goals, reward, nums in series:
        for n, goal in enumerate(goals):
            rows[first + n] = _mission(first + n, 1, 2, check, 2, goal, [], 2, 1, reward, nums[n])
    # Chapter clears: chapter c clears mission c - 43.
    for chapter in range(101, 117):
        mid = chapter - 43
        chains = [mid + 1] if chapter < 116 else []
        if chapter == 101:
            chains = [59, 10]
        rows[mid] = _mission(mid, 3, 3, 0, 9, chapter, chains, 0 if chapter == 101 else 1, 0, 84, 30 + 10 * (chapter - 101))
    # Wanted monsters, one per stage; the first chapter's is open from the start.
    for mid in range(FIRST_WANTED, LAST_WANTED + 1):
        rows[mid] = _mission(mid, 3, 4, 0, 5, wanted_zone(mid), [], 0 if mid == FIRST_WANTED else 1, 0, 84, 20)
    assert sorted(rows) == list(range(LAST_WANTED + 1))
    return [rows[i] for i in range(LAST_WANTED + 1)]


SUPPORTERS = ["Hazel", "Rowan", "Juniper", "Basil", "Clover", "Sorrel", "Linden", "Tansy", "Yarrow", "Fennel"]


def supporters():
    return [{"id": i + 1, "name": n} for i, n in enumerate(SUPPORTERS)]


# --- structures -------------------------------------------------------------------------------------------

PLANT, VEHICLE, DECORATION = 250, 251, 252
POT_ORDER = [1001, 1003, 1201, 1101, 1103, 1204, 1301, 1303, 1401, 1403, 2201, 9101, 9102]

# id, kind, internal name, unlock level, unlock cost, points, sourceA, aNum, sourceB, bNum
BUILDINGS = [
    (10001, 2, "Roulette", 2, 500, 10, 0, 0, 0, 0),
    (10002, 3, "MergeSeed", 6, 3000, 30, 0, 0, 0, 0),
    (10003, 5, "GateEast", 4, 2000, 20, 0, 0, 0, 0),
    (10004, 6, "PostBox", 2, 300, 5, 0, 0, 0, 0),
    (10005, 7, "NoticeBoard", 4, 1000, 10, 0, 0, 0, 0),
    (11001, 8, "OilDrilling", 0, 0, 0, 0, 0, 0, 0),
    (11002, 9, "StoneForge", 4, 0, 0, 105, 20, 109, 10),
    (11003, 10, "SeedGeneratorFire", 4, 0, 0, 72, 15, 109, 10),
    (11004, 11, "FertilizerMachine", 6, 0, 0, 105, 10, 109, 5),
    (11005, 12, "FarmOffice", 0, 0, 0, 0, 0, 0, 0),
    (11006, 13, "Factory", 1000, 0, 0, 0, 0, 0, 0),
    (11007, 14, "Silo", 1000, 0, 0, 0, 0, 0, 0),
    (11008, 15, "Well", 2, 0, 0, 0, 0, 0, 0),
    (11009, 16, "FarmLab", 2, 0, 0, 0, 0, 0, 0),
    (11010, 17, "SeedGeneratorWater", 8, 0, 0, 73, 15, 109, 10),
    (11011, 18, "SeedGeneratorEarth", 10, 0, 0, 74, 15, 109, 10),
    (11012, 19, "SeedGeneratorLight", 12, 0, 0, 75, 15, 109, 10),
    (11013, 20, "SeedGeneratorDark", 14, 0, 0, 76, 15, 109, 10),
]
BUILDING_NAME_IDS = {10001: 902001, 10002: 902002, 10003: 902003, 10004: 902004, 10005: 902005}

# id, internal name, unlock level, base price, points, level cap
DECORATIONS = [
    (12001, "Fence", 0, 200, 2, 5), (12002, "Lamp", 2, 300, 3, 5), (12003, "HighBed", 4, 500, 4, 5),
    (12004, "WatchTower", 6, 800, 6, 5), (12005, "Warehouse", 8, 1200, 8, 5), (12006, "SiloDeco", 10, 1500, 10, 5),
]

# id, internal name, fuel per battle, slots (grade), class, element, icon
VEHICLES = [
    (90001, "Wheelbarrow", 5, 3, 1, 0, 1),
    # The ember cart runs on any chapter's roads (no chapter is of fire); the leaf wagon on earth's.
    (90002, "Ember Cart", 6, 4, 1, 0, 2),
    (90003, "Leaf Wagon", 8, 5, 1, 3, 3),
    (91001, "Herb Cart", 6, 3, 2, 0, 4),
    (92001, "Mine Trolley", 6, 3, 3, 0, 5),
]


def structs():
    rows = []
    units = {u[0]: u for u in PLANT_UNITS}
    for pot, unit in enumerate(POT_ORDER):
        shape = units[unit][3]
        rid = 25000 + (shape - 1) * 100 + pot      # (id / 100) % 10 picks the pot model folder
        rows.append(_struct(rid, PLANT, f"Pot{pot}", unit + 100000, seed=unit, body=f"pot_{unit}",
                            unlock_cost=100 * (pot + 1) * (pot + 1)))
    for sid, kind, name, lock, cost, points, sa, an, sb, bn in BUILDINGS:
        name_id = BUILDING_NAME_IDS.get(sid, 901000 + sid - 11000)
        rows.append(_struct(sid, kind, name, name_id, body=f"struct_{sid}", lock=lock, unlock_cost=cost,
                            pay=points, sa=sa, an=an, sb=sb, bn=bn))
    for did, name, lock, cost, points, cap in DECORATIONS:
        rows.append(_struct(did, DECORATION, name, 903000 + did - 12000, body=f"deco_{did}", lock=lock,
                            unlock_cost=cost, pay=points, level_cap=cap))
    for vid, name, fuel, slots, cls, el, icon in VEHICLES:
        rows.append(_struct(vid, VEHICLE, name, 904000 + vid % 10000 // 1000 * 10 + vid % 10,
                            body=f"vehicle_{vid}", sa=fuel, an=slots, sb=cls * 10 + el, bn=icon))
    return rows


def vehicle_name_id(vid):
    return 904000 + vid % 10000 // 1000 * 10 + vid % 10


def _struct(sid, stype, name, name_id, seed=0, body="", lock=0, unlock_cost=0, pay=0, sa=0, an=0, sb=0, bn=0,
            level_cap=0):
    assert 0 <= stype <= 255
    return {"id": sid, "type": stype, "name": name, "nameId": name_id, "seed": seed, "body": body,
            "unlockLevel": lock, "unlockCost": unlock_cost, "payVar": pay, "units": [], "bodys": [],
            "sourceA": sa, "aNum": an, "sourceB": sb, "bNum": bn, "levelCap": level_cap}


def max_level(sid):
    """Highest level each levelled structure reaches (the factory and silo by their own caps)."""
    if sid in (11005, 11009):
        return 25
    if sid in (11006, 11007):
        return 20
    return 10


# A new player holds 500 gold, less the first pot's 100, when the farm tutorial asks for these.
FIRST_UPGRADES = {11005: 200, 11001: 150}


def struct_costs():
    rows = []
    for sid in range(11001, 11014):
        top = max_level(sid)
        series = 11003 if sid in (11010, 11011, 11012, 11013) else sid
        for lv in range(0, top + 1):
            rows.append(_cost(series, sid, lv))
    return rows


def _cost(series, sid, lv):
    grow = lv * lv
    if series == 11001:      # oil drilling: fuel tank
        cap, make = 10 + 5 * lv, max(120, 600 - 40 * lv)
    elif series == 11008:    # well: water store
        cap, make = 20 + 10 * lv, max(60, 300 - 20 * lv)
    elif series in (11005, 11009):
        cap, make = 0, 3600
    else:                    # craft structures
        cap, make = 2 + lv // 2, max(300, 1800 - 120 * lv)
    cost = 0 if lv == 0 else 200 * grow + 300 * lv
    # The farm tutorial's two upgrades (office and oil drill to level 2) fit a new player's gold.
    if sid in FIRST_UPGRADES and lv == 2:
        cost = FIRST_UPGRADES[sid]
    return {"id": sid * 100 + lv, "exp": 10 * lv, "upgradeCost": cost,
            "upgradeTime": 0 if lv == 0 else 30 * lv + 10 * grow, "makeCap": 0 if lv == 0 else cap,
            "makeTime": make, "luckyRate": 0 if lv == 0 else min(5 + lv, 30)}


def cal_data():
    return {"homeBuffCaps": [50, 30, 20, 20, 50, 50, 20],
            "decoPaySteps": [1, 2, 3, 5, 8, 12, 17, 23, 30, 38, 47]}
