"""The English and Korean text tables, and the list of text ids the game reads."""

import os

import economy
import world

HERE = os.path.dirname(os.path.abspath(__file__))
UI, SYSTEM, DIALOG = 0, 1, 2

UNIT_NAMES_KR = {
    101: "아리", 102: "브람", 103: "코라", 501: "덤불 수호병", 801: "모스",
    1001: "새싹 기사", 1003: "불씨 묘목", 1101: "이슬 파수꾼", 1103: "안개 궁수", 1201: "뿌리 격투가",
    1204: "도토리 투척꾼", 1301: "햇살꽃 창병", 1303: "광선 꽃", 1401: "까마중 송곳니", 1403: "포자 박격포",
    2201: "늙은 참나무 감시자", 9101: "호박색 수액", 9102: "달빛 꽃가루",
}
CHAPTERS = {
    101: ("Mossy Meadow", "이끼 초원"), 102: ("Sunken Grove", "가라앉은 숲"), 103: ("Amber Hills", "호박빛 언덕"),
    104: ("Misty Marsh", "안개 늪"), 105: ("Cinder Fields", "잿빛 들판"), 106: ("Frost Orchard", "서리 과수원"),
    107: ("Golden Terraces", "황금 계단밭"), 108: ("Shadow Thicket", "그림자 덤불"), 109: ("Stormy Pass", "폭풍 고개"),
    110: ("Crystal Vale", "수정 골짜기"), 111: ("Rootdeep Caves", "깊은 뿌리 동굴"), 112: ("Sunspire Plateau", "해탑 고원"),
    113: ("Gloomwood", "음울한 숲"), 114: ("Emberpeak", "불씨 봉우리"), 115: ("Tidewater Bay", "밀물 만"),
    116: ("Thorn Citadel", "가시 요새"),
    501: ("Herb Valley", "약초 골짜기"), 601: ("Crystal Cave", "수정 동굴"),
}
BUILDING_NAMES = {
    10001: ("Lucky Wheel", "행운의 룰렛"), 10002: ("Seed Merger", "씨앗 합성기"), 10003: ("East Gate", "동쪽 문"),
    10004: ("Mailbox", "우편함"), 10005: ("Notice Board", "게시판"),
    11001: ("Oil Drill", "석유 시추기"), 11002: ("Stone Forge", "돌 대장간"), 11003: ("Fire Seed Generator", "불 씨앗 생성기"),
    11004: ("Fertiliser Machine", "비료 제조기"), 11005: ("Farm Office", "농장 사무소"), 11006: ("Factory", "공장"),
    11007: ("Silo", "사일로"), 11008: ("Well", "우물"), 11009: ("Farm Lab", "농장 연구소"),
    11010: ("Water Seed Generator", "물 씨앗 생성기"), 11011: ("Earth Seed Generator", "땅 씨앗 생성기"),
    11012: ("Light Seed Generator", "빛 씨앗 생성기"), 11013: ("Dark Seed Generator", "어둠 씨앗 생성기"),
    12001: ("Fence", "울타리"), 12002: ("Lamp", "가로등"), 12003: ("Raised Bed", "높은 화단"),
    12004: ("Watchtower", "감시탑"), 12005: ("Warehouse", "창고"), 12006: ("Grain Silo", "곡물 저장고"),
    90001: ("Wheelbarrow", "외바퀴 수레"), 90002: ("Ember Cart", "불씨 수레"), 90003: ("Leaf Wagon", "나뭇잎 마차"),
    91001: ("Herb Cart", "약초 수레"), 92001: ("Mine Trolley", "광산 수레"),
}
SKILL_TEXTS = {
    101: ("Its hits strike the enemies around its target too.", "공격이 대상 주변의 적에게도 닿습니다."),
    102: ("Goes into battle two at a time.", "두 명씩 함께 전투에 나갑니다."),
    103: ("The squad's leader: if it falls, the battle is lost.", "부대의 대장: 쓰러지면 전투에서 집니다."),
    1001: ("Poisons the target over time.", "대상을 서서히 중독시킵니다."),
    1050: ("Stuns the target briefly.", "대상을 잠시 기절시킵니다."),
    1100: ("Sets the target on fire.", "대상에게 불을 붙입니다."),
    1150: ("Freezes the target in place.", "대상을 얼려 움직이지 못하게 합니다."),
    1300: ("Knocks the target back.", "대상을 뒤로 밀쳐 냅니다."),
    1350: ("Blinds the target so its attacks miss.", "대상의 눈을 멀게 해 공격이 빗나가게 합니다."),
    1450: ("Slows the target's steps.", "대상의 이동을 느리게 합니다."),
    1530: ("Shortens the target's sight.", "대상의 시야를 좁힙니다."),
    2001: ("Fires a seed shot that can burn.", "불을 붙일 수 있는 씨앗탄을 발사합니다."),
    2002: ("Heals nearby allies again and again.", "주변 아군을 반복해서 치유합니다."),
    2003: ("Raises a bark shield when badly hurt.", "크게 다치면 나무껍질 방패를 세웁니다."),
    2004: ("Blesses nearby allies with protection.", "주변 아군에게 보호의 축복을 내립니다."),
    2005: ("Weakens nearby enemies.", "주변 적을 약하게 만듭니다."),
    2006: ("Flies into a frenzy when hurt.", "다치면 광폭해집니다."),
    2007: ("Charges at distant enemies.", "멀리 있는 적에게 돌진합니다."),
    2008: ("Bursts when it falls, hurting enemies around it.", "쓰러질 때 터져 주변의 적에게 피해를 줍니다."),
    2009: ("Explodes when defeated.", "쓰러지면 폭발합니다."),
    2010: ("Creates a healing circle on the ground.", "땅에 치유의 원을 만듭니다."),
    2011: ("Creates a circle that speeds allies up.", "아군을 빠르게 하는 원을 만듭니다."),
    2012: ("Lays a root trap where its shots land.", "탄환이 떨어진 곳에 뿌리 덫을 놓습니다."),
    2013: ("Splits into small spores when defeated.", "쓰러지면 작은 포자들로 나뉩니다."),
    2014: ("Calls guards to its side.", "수호병을 불러냅니다."),
    2015: ("Mends its own wounds when hurt.", "다치면 스스로 상처를 치료합니다."),
    2016: ("Grows back once after falling.", "쓰러진 뒤 한 번 다시 자라납니다."),
    2017: ("Hides from enemies at the start.", "처음에는 적의 눈에 띄지 않습니다."),
    2018: ("Strengthens every unit in the squad.", "부대의 모든 유닛을 강하게 합니다."),
    2019: ("Its bite drains life to mend its own wounds.", "물어뜯어 생명력을 빨아 제 상처를 치료합니다."),
    2101: ("Its hits may burn.", "공격이 불을 붙일 수 있습니다."),
    2102: ("Its hits may freeze.", "공격이 얼릴 수 있습니다."),
    2103: ("Its hits may poison.", "공격이 중독시킬 수 있습니다."),
    2104: ("Its hits may stun.", "공격이 기절시킬 수 있습니다."),
    2105: ("Its hits may blind.", "공격이 눈을 멀게 할 수 있습니다."),
    2106: ("Its hits may slow.", "공격이 느리게 만들 수 있습니다."),
    8001: ("Leaf Storm: a burst of razor leaves.", "잎새 폭풍: 날카로운 잎을 퍼붓습니다."),
    8002: ("Fire Dash: rush through the enemy line.", "화염 돌진: 적진을 꿰뚫고 돌진합니다."),
    8003: ("Tidal Ward: shield yourself with water.", "파도 방벽: 물로 몸을 보호합니다."),
    9001: ("Attack power up.", "공격력 증가."), 9011: ("Attack speed up.", "공격 속도 증가."),
    9021: ("Attack range up.", "사거리 증가."), 9031: ("Critical chance up.", "치명타 확률 증가."),
    9041: ("Critical damage up.", "치명타 피해 증가."), 9051: ("Max HP up.", "최대 체력 증가."),
    9061: ("Move speed up.", "이동 속도 증가."),
}
POST_TEXTS = {
    1: ("A gift from the farm office.", "농장 사무소에서 보낸 선물입니다."),
    2: ("A welcome package from Ari. Enjoy!", "아리가 보낸 환영 꾸러미예요. 즐겁게 쓰세요!"),
}
SHOP_NOTES_EN = {"10": "Weekly supply", "85": "Fertiliser", "112": "More seed bag space", "87": "Growth potions",
                 "106": "Eco fuel", "84": "Gems", "43": "Gold", "30": "Weekly battle supply", "86": "Magic stones",
                 "96": "Rainbow seeds", "110": "Battle passes", "31": "Battle items"}

# Mission title and message per mission name (EN, KR); {0} goal, {1} current.
MISSION_TEXTS = {
    "FeedFailBattle": ("Tip: after a defeat", "팁: 패배한 뒤에는", "Grow your units or change your squad, then try again.", "유닛을 키우거나 부대를 바꾼 뒤 다시 도전하세요."),
    "FeedGetBless": ("Tip: blessings", "팁: 축복", "Friends can bless your pots to help them grow.", "친구가 화분에 축복을 주면 더 잘 자랍니다."),
    "FeedGetHelpPoint": ("Tip: help points", "팁: 도움 포인트", "Help points come from friends who use your units.", "친구가 당신의 유닛을 쓰면 도움 포인트를 얻습니다."),
    "FeedSellSeed": ("Tip: selling seeds", "팁: 씨앗 판매", "Sell seeds you don't need for gold.", "필요 없는 씨앗은 팔아서 골드를 얻으세요."),
    "FirstFertilizer": ("Use fertiliser", "비료 사용하기", "Fertilise a pot once.", "화분에 비료를 한 번 주세요."),
    "FirstUseBlessing": ("Bless a friend", "친구 축복하기", "Bless a pot on a friend's farm.", "친구 농장의 화분에 축복을 주세요."),
    "FirstBattlePass": ("Use a battle pass", "전투 입장권 사용", "Clear a stage with a battle pass.", "전투 입장권으로 스테이지를 클리어하세요."),
    "FirstRankUp": ("Rank up a unit", "유닛 등급 올리기", "Raise a unit's rank once.", "유닛의 등급을 한 번 올리세요."),
    "FirstGrowCap": ("Raise a growth cap", "성장 한계 올리기", "Raise a unit's growth cap once.", "유닛의 성장 한계를 한 번 올리세요."),
    "FirstSealedSeed": ("Open a sealed seed", "봉인된 씨앗 열기", "Open a sealed seed.", "봉인된 씨앗을 여세요."),
    "LevelPlant": ("Grow a plant to level {n}", "식물을 {n}레벨로 키우기", "Grow a planted unit past level {0}.", "심은 유닛을 {0}레벨 넘게 키우세요."),
    "Deco": ("Repair the {d}", "{d} 수리하기", "Repair the {d} on your farm.", "농장의 {d}을(를) 수리하세요."),
    "Construct": ("Build the {s}", "{s} 짓기", "Build the {s} on your farm.", "농장에 {s}을(를) 지으세요."),
    "UseWater": ("Water a pot", "화분에 물 주기", "Water one of your pots.", "화분 하나에 물을 주세요."),
    "UseRoulette": ("Spin the wheel", "룰렛 돌리기", "Spin the lucky wheel once.", "행운의 룰렛을 한 번 돌리세요."),
    "UseStoneForge": ("Forge a stone", "돌 제련하기", "Start a craft at the stone forge.", "돌 대장간에서 제작을 시작하세요."),
    "UseSeedGenerator": ("Make a seed", "씨앗 만들기", "Start a craft at a seed generator.", "씨앗 생성기에서 제작을 시작하세요."),
    "UseFertilizer": ("Make fertiliser", "비료 만들기", "Start a craft at the fertiliser machine.", "비료 제조기에서 제작을 시작하세요."),
    "UseMerge": ("Merge seeds", "씨앗 합성하기", "Merge seeds once.", "씨앗을 한 번 합성하세요."),
    "CollectGold": ("Gold collector {n}", "골드 수집가 {n}", "Earn more than {0} gold in total. ({1})", "골드를 모두 {0}보다 많이 모으세요. ({1})"),
    "CollectGem": ("Gem collector {n}", "보석 수집가 {n}", "Earn more than {0} gems in total. ({1})", "보석을 모두 {0}개보다 많이 모으세요. ({1})"),
    "CollectSoul": ("Soul collector {n}", "영혼석 수집가 {n}", "Earn more than {0} soul stones. ({1})", "영혼석을 {0}개보다 많이 모으세요. ({1})"),
    "CollectHelpPoint": ("Good neighbour {n}", "좋은 이웃 {n}", "Earn more than {0} help points. ({1})", "도움 포인트를 {0}보다 많이 모으세요. ({1})"),
    "CountMerge": ("Seed merger {n}", "씨앗 합성가 {n}", "Merge seeds more than {0} times. ({1})", "씨앗을 {0}번보다 많이 합성하세요. ({1})"),
    "CountSealedSeed": ("Seed opener {n}", "씨앗 개봉가 {n}", "Open more than {0} sealed seeds. ({1})", "봉인된 씨앗을 {0}개보다 많이 여세요. ({1})"),
    "CountSellSeed": ("Seed seller {n}", "씨앗 상인 {n}", "Sell more than {0} seeds. ({1})", "씨앗을 {0}개보다 많이 파세요. ({1})"),
}
DECO_KR = ["울타리", "가로등", "높은 화단", "감시탑", "창고", "곡물 저장고"]
DECO_EN = ["fence", "lamp", "raised bed", "watchtower", "warehouse", "grain silo"]
CONSTRUCT = {21: 11009, 22: 10004, 23: 11008, 24: 10001, 25: 10005, 26: 11002, 27: 11003, 28: 11004, 29: 10002}


def _mission_texts():
    out = {}
    for mid, name in enumerate(economy.MISSION_NAMES):
        num = "".join(c for c in name if c.isdigit())
        base = name.rstrip("0123456789")
        if base == "LevelPlant":
            t = MISSION_TEXTS[base]
            pair = (t[0].replace("{n}", str(10 * int(num))), t[1].replace("{n}", str(10 * int(num))), t[2], t[3])
        elif base.startswith("Deco"):
            k = mid - 15
            t = MISSION_TEXTS["Deco"]
            pair = (t[0].format(d=DECO_EN[k]), t[1].format(d=DECO_KR[k]), t[2].format(d=DECO_EN[k]),
                    t[3].format(d=DECO_KR[k]))
        elif base.startswith("Construct"):
            en, kr = BUILDING_NAMES[CONSTRUCT[mid]]
            t = MISSION_TEXTS["Construct"]
            pair = (t[0].format(s=en.lower()), t[1].format(s=kr), t[2].format(s=en.lower()), t[3].format(s=kr))
        elif base in MISSION_TEXTS:
            t = MISSION_TEXTS[base]
            pair = (t[0].replace("{n}", num), t[1].replace("{n}", num), t[2], t[3])
        else:
            raise KeyError(name)
        out[mid] = pair
    for chapter in range(101, 117):
        en, kr = CHAPTERS[chapter]
        out[chapter - 43] = (f"Clear {en}", f"{kr} 클리어", "Clear every stage of {0}. {1}",
                             "{0}의 모든 스테이지를 클리어하세요. {1}")
    for mid in range(economy.FIRST_WANTED, economy.LAST_WANTED + 1):
        out[mid] = ("Wanted: {0}", "현상수배: {0}", "Defeat the wanted monster of {0}.", "{0}의 현상수배 몬스터를 물리치세요.")
    return out


def _read_hand_texts():
    rows = {}
    with open(os.path.join(HERE, "texts.txt"), encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n")
            if not line.strip() or line.startswith("#"):
                continue
            # Split on " | " exactly, so that a text may start with a blank (a suffix such as " min").
            tid, en, kr = line.split(" | ")
            tid = int(tid)
            assert tid not in rows, tid
            rows[tid] = (UI, en, kr)
    return rows


def _read_code_ids():
    ids = set()
    with open(os.path.join(HERE, "text_ids.txt"), encoding="utf-8") as f:
        for line in f:
            line = line.strip()
            if not line or line.startswith("#"):
                continue
            a, _, b = line.partition("-")
            ids.update(range(int(a), int(b or a) + 1))
    return ids


def build(talk_texts):
    table = {}

    def put(tid, en, kr, ttype=UI):
        assert tid not in table, tid
        table[tid] = (ttype, en, kr)

    for c in world.companions():
        put(c["id"] + 100000, c["name"], UNIT_NAMES_KR[c["id"]])
    for i, _, _, _, _, en, kr in economy.ITEMS:
        put(i + 500000, en, kr)
    for i, post_type, cap, _ in economy.SYSTEM_MAILS:
        put(i + 500000, f"Office mail (level {cap})", f"사무소 우편 ({cap}레벨)")
    for cid, (en, kr) in CHAPTERS.items():
        put(cid + 300000, en, kr)
    for mid, (t_en, t_kr, m_en, m_kr) in _mission_texts().items():
        put(1070000 + mid * 2, t_en, t_kr)
        put(1070001 + mid * 2, m_en, m_kr)
    for s in economy.structs():
        if s["type"] == economy.PLANT:
            continue
        en, kr = BUILDING_NAMES[s["id"]]
        put(s["nameId"], en, kr)
    for s in world.skills():
        en, kr = SKILL_TEXTS[s["id"]]
        put(s["textId"], en, kr)
    for tid, (en, kr) in talk_texts.items():
        put(tid, en, kr, DIALOG)
    for n, (en, kr) in POST_TEXTS.items():
        put(economy.POST_MSG_BASE + n, en, kr)
    for p in economy.posts():
        if p["type"] == 0:
            put(p["messageId"], f"Congratulations on reaching level {p['cap']}! Here is a reward.",
                f"{p['cap']}레벨 달성을 축하합니다! 보상을 받으세요.")
    item_names = {i: (en, kr) for i, _, _, _, _, en, kr in ITEMS_BY_ID()}
    for s in economy.shops():
        goods = s["buyIds"]
        en = " + ".join(item_names[g][0] for g in goods)
        kr = " + ".join(item_names[g][1] for g in goods)
        if s["type"] == 3:
            en, kr = f"Weekly pack: {en}", f"주간 꾸러미: {kr}"
        put(s["noteTxtId"], en, kr)

    hand = _read_hand_texts()
    for tid, (ttype, en, kr) in hand.items():
        put(tid, en, kr, ttype)

    code_ids = _read_code_ids()
    missing = sorted(i for i in code_ids if i not in table)
    assert not missing, f"texts without a row: {missing[:20]} ... ({len(missing)})"
    required = sorted(code_ids | set(table))
    for tid, (_, en, kr) in table.items():
        assert en and kr, tid
    en_rows = [{"id": i, "type": table[i][0], "value": [table[i][1]]} for i in sorted(table)]
    kr_rows = [{"id": i, "type": table[i][0], "value": [table[i][2]]} for i in sorted(table)]
    return en_rows, kr_rows, required


def ITEMS_BY_ID():
    return economy.ITEMS


def required_list_source(ids):
    lines = ["// <auto-generated> by tools/gen_content.py: do not edit. </auto-generated>",
             "namespace Mossvale.Game.Tests;", "",
             "/// <summary>Every text id the game reads, directly or through a table row.</summary>",
             "internal static class RequiredTextIds", "{", "    public static readonly int[] All =", "    ["]
    for k in range(0, len(ids), 10):
        lines.append("        " + ", ".join(str(i) for i in ids[k:k + 10]) + ",")
    lines += ["    ];", "}", ""]
    return "\n".join(lines)
