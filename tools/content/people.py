"""The new player's record, the built-in farms, the ranking list, forbidden nicknames and the cut scenes."""

from economy import missions, POT_ORDER

MISSION_BLOCK = 32


def _mission_blocks():
    count = len(missions())
    sizes = []
    while count > 0:
        sizes.append(min(MISSION_BLOCK, count))
        count -= MISSION_BLOCK
    return [{"dataArray": [0] * n} for n in sizes]


def _seed_slot(slot, element=0, stack=0):
    return {"slot": slot, "unitId": 0, "exp": 0, "buff": "", "hold": False, "rank": 0, "element": element,
            "stack": stack}


def _struct(sid, level, state):
    return {"id": sid, "level": level, "state": state, "completeUt": 0, "craftNum": 0, "readyNum": 0}


def user_data():
    player = {
        "nick": "", "gem": 50, "gold": 500, "exp": 0, "lobby": 0, "growPotion": 1, "fertilizer": 3,
        "magicStone": 0, "magicChip": 0, "soulStone": 0, "blessing": 3, "farmSkill": 20, "spentBoid": 0,
        "organicMatter": 20, "elementFire": 0, "elementWater": 0, "elementEarth": 0, "elementLight": 0,
        "elementDark": 0, "water": 20, "battlePass": 0, "selectedAvatar": 101, "supportUnit": 1001, "fuel": 10,
        "fuelUt": 0, "lobbyTuto": 0, "helpPoint": 0, "farmPoint": 0, "adventurePoint": 0, "giftType": 1,
        "giftStep": 0, "giftUt": 0, "midnightUt": 0, "logoutUt": 0,
    }
    assert len(player) == 34
    seed_bag = [_seed_slot(i) for i in range(15)]
    seed_bag[1] = _seed_slot(1, element=1, stack=2)
    seed_bag[2] = _seed_slot(2, element=10, stack=1)
    # The tutorial's first pot: a unit assigned to pot 0, ready to be unlocked and planted.
    first_plant = {"id": (0 << 24) | POT_ORDER[0], "exp": 0, "buff": "", "hold": False, "rank": 1, "pLevel": 0,
                   "pState": 0, "pGrowTime": 0, "pBuff": 0, "pBuffTime": 0, "pCondition": 0,
                   "pConditionTime": 0, "pVital": 0, "pVitalTime": 0}
    data = {
        "player": player,
        "avatars": [{"id": 101, "exp": 0, "rank": 1, "buff": ""}],
        "plants": [first_plant],
        "seedBag": seed_bag,
        "lobbyStructs": [_struct(11005, 1, 3), _struct(11001, 1, 3)],
        "decos": [],
        "homeBuffs": [0] * 7,
        "zoneClearStars": [],
        "zoneCollection": {"plantLastClears": [0] * 5, "mineLastClears": [0] * 5},
        "potBuffs": [],
        "neighbors": [],
        "requesters": [],
        "posts": [],
        "unreadPosts": [],
        "battleItemNums": [1, 1, 1, 0, 0, 0, 0],
        "optionItem": {"passAd": False},
        "vehicles": [90001],
        "eventCheck": {"tutoMine": False},
        "feedback": {"userLv": 0, "lastAdvChapter": 0, "avatars": [], "plants": []},
        "gift": {"type": 1, "step": 0, "used": 0},
        "bestAdventureUnits": [],
        "friendBoids": [],
        "helpFeedbacks": [],
        "missions": _mission_blocks(),
        "achievement": {"gem": 0, "gold": 0, "helpPoint": 0, "revolution": 0, "seedOpen": 0, "seedSell": 0,
                        "soulStone": 0},
        "shops": [],
        "coupons": [],
    }
    assert len(data) == 27
    return {"userData": data}


def _pot(index, unit, level, rank):
    return {"potIndex": index, "unitId": unit, "level": level, "rank": rank}


def _farm_structs(office, extra):
    base = [(11005, office, 3), (11001, min(office, 5), 3), (11008, 2, 4), (10004, 1, 3)]
    return [{"gIndex": g, "checkIndex": 0, "level": lv, "state": st} for g, lv, st in base + extra]


def _decos(levels):
    return [{"gIndex": 12001 + k, "checkIndex": 0, "level": lv} for k, lv in enumerate(levels)]


def system_users():
    users = [("Hazel#1021", 8, 101), ("Rowan#2210", 12, 102), ("Juniper#3301", 6, 101), ("Basil#4410", 15, 103),
             ("Clover#5102", 10, 101), ("Sorrel#6203", 4, 102)]
    units = [(1101, 8, 2), (1204, 12, 3), (1301, 6, 2), (1403, 15, 4), (1001, 10, 3), (1201, 4, 1)]
    return {
        "users": [{"nick": n, "level": lv, "avatar": a} for n, lv, a in users],
        "units": [{"unitId": u, "level": lv, "rank": r} for u, lv, r in units],
        "avatars": [{"index": 0, "avatar_set": [101, 102]}, {"index": 1, "avatar_set": [102, 103]}],
        "pots": [
            {"index": 0, "pot_set": [_pot(0, 1001, 6, 2), _pot(1, 1003, 5, 1), _pot(2, 1201, 8, 2)]},
            {"index": 1, "pot_set": [_pot(0, 1101, 10, 3), _pot(3, 1103, 7, 2), _pot(5, 1204, 12, 3),
                                     _pot(6, 1301, 9, 2)]},
            {"index": 2, "pot_set": [_pot(2, 1201, 4, 1), _pot(8, 1401, 11, 3)]},
        ],
        "structs": [
            {"index": 0, "struct_set": _farm_structs(4, [(10001, 1, 3)])},
            {"index": 1, "struct_set": _farm_structs(7, [(10001, 1, 3), (11002, 3, 3), (11003, 2, 3)])},
        ],
        "decos": [{"index": 0, "deco_set": _decos([2, 1])}, {"index": 1, "deco_set": _decos([3, 3, 2, 1])}],
    }


def system_mento():
    mentor_units = [(1001, 20, 3), (1003, 18, 2), (1101, 20, 3), (1103, 22, 4), (1201, 16, 2), (1204, 21, 3),
                    (1301, 24, 4), (1303, 19, 3), (1401, 25, 4), (1403, 28, 5), (2201, 30, 5), (9101, 15, 2),
                    (9102, 15, 2), (1001, 25, 3), (1101, 24, 3), (1201, 22, 2), (1301, 26, 4), (1401, 27, 4),
                    (1204, 23, 3), (1303, 21, 3)]
    return {
        # User 0 is the mentor's name in Korean play, user 1 in English play.
        "users": [{"nick": "숲지기#0001", "level": 30, "avatar": 101},
                  {"nick": "Warden#0001", "level": 30, "avatar": 101}],
        "units": [{"unitId": u, "level": lv, "rank": r} for u, lv, r in mentor_units],
        "avatars": [{"index": 0, "avatar_set": [101, 102, 103]}],
        "pots": [{"index": 0, "pot_set": [_pot(i, u, lv, r) for i, (u, lv, r) in enumerate(mentor_units)]}],
        "structs": [{"index": 0, "struct_set": _farm_structs(12, [(10001, 1, 3), (10002, 1, 3), (10005, 1, 3),
                                                                  (11002, 6, 3), (11003, 5, 3), (11004, 5, 3),
                                                                  (11009, 10, 3)])}],
        "decos": [{"index": 0, "deco_set": _decos([5, 4, 4, 3, 2, 1])}],
    }


RANK_NAMES = ["Thistle", "Briar", "Meadow", "Aspen", "Willow", "Marigold", "Fern", "Holly", "Ivy", "Laurel",
              "Maple", "Nettle", "Olive", "Poppy", "Quince", "Reed", "Sage", "Teasel", "Umber", "Violet",
              "Wren", "Yew", "Acorn", "Birch", "Cedar", "Daisy", "Elm", "Flax", "Gorse", "Heath", "Iris",
              "Jasmine", "Kale", "Lupin", "Moss", "Nutmeg"]


def ranking():
    units = [1001, 1003, 1101, 1103, 1201, 1204, 1301, 1303, 1401, 1403, 2201]
    rows = []
    n = len(RANK_NAMES)
    for i, name in enumerate(RANK_NAMES):
        farm = 52000 - i * 1350
        adv = 48000 - ((i * 7) % n) * 1200
        squad = [units[(i + k) % len(units)] for k in range(3)]
        rows.append({"farm_point": farm, "step": i + 1, "level": max(1, 40 - i), "faceId": squad[0],
                     "adv_point": adv, "squads": squad, "name": name, "isMy": False})
    return {"ranking": rows}


FORBIDDEN = ["admin", "moderator", "gamemaster", "operator", "official", "system", "support", "staff",
             "운영자", "관리자", "운영팀", "시스템", "공식", "고객센터", "fuck", "shit", "bitch", "씨발", "개새끼", "병신"]


def forbidden_nicks():
    return {"nicks": [{"nick": w} for w in FORBIDDEN]}


TALK_TEXT_BASE = 1080000
MASCOT, HERO = 801, 101

# Each cut scene: (type, face, English, Korean); type 0 left, 1 right, 2 system line, 3 picture (number).
CUT_SCENES = {
    101: [
        (3, 0, 1, None),
        (2, 0, "Long ago, the valley of Mossvale was a sea of green.", "오래전, 모스베일 계곡은 푸른 초록의 바다였습니다."),
        (2, 0, "Then the thorns came, and the fields fell silent.", "그러다 가시덤불이 몰려왔고, 들판은 고요해졌습니다."),
        (0, MASCOT, "You're awake! I'm Moss. I look after what's left of this farm.", "깨어났구나! 나는 모스야. 이 농장에 남은 것들을 돌보고 있어."),
        (1, HERO, "Where am I? Everything is covered in thorns...", "여기가 어디지? 온통 가시덤불투성이잖아..."),
        (0, MASCOT, "The Thornback King's creatures took the meadow. But seeds still sleep in the soil.", "가시등 왕의 부하들이 초원을 차지했어. 하지만 흙 속에는 아직 씨앗이 잠들어 있지."),
        (0, MASCOT, "Grow them, and they will fight beside you. Shall we try?", "씨앗을 키우면 너와 함께 싸워 줄 거야. 한번 해 볼래?"),
        (1, HERO, "Show me what to do.", "어떻게 하면 되는지 알려 줘."),
    ],
    102: [
        (0, MASCOT, "You did it! The training field is clear.", "해냈구나! 훈련장이 깨끗해졌어."),
        (1, HERO, "Those plants really fought for us.", "식물들이 정말로 우리를 위해 싸워 줬어."),
        (0, MASCOT, "Every seed you plant makes the farm stronger.", "네가 심는 씨앗 하나하나가 농장을 더 튼튼하게 만들어."),
        (3, 0, 2, None),
        (0, MASCOT, "Before we go on, tell me: what should I call you?", "계속하기 전에 알려 줘. 너를 뭐라고 부르면 될까?"),
        (2, 0, "Choose the name your neighbours will see.", "이웃들에게 보일 이름을 정하세요."),
    ],
    103: [
        (0, MASCOT, "The farm is waking up again, thanks to you.", "네 덕분에 농장이 다시 깨어나고 있어."),
        (1, HERO, "Then it's time to take back the meadow.", "그럼 이제 초원을 되찾을 차례야."),
        (0, MASCOT, "The gate leads to Mossy Meadow. The Thornback King waits at its end.", "문을 지나면 이끼 초원이야. 그 끝에서 가시등 왕이 기다리고 있어."),
        (0, MASCOT, "Plant, grow, and come back stronger each time!", "심고, 키우고, 돌아올 때마다 더 강해지자!"),
        (2, 0, "Your farm is yours to grow. Good luck!", "이제 농장은 당신의 손에 달렸습니다. 행운을 빌어요!"),
    ],
}


def talks():
    rows, texts = [], {}
    for scene, lines in CUT_SCENES.items():
        for n, (ttype, face, en, kr) in enumerate(lines, start=1):
            tid = scene * 1000 + n
            if ttype == 3:
                comment = en                     # the picture's number
            else:
                comment = TALK_TEXT_BASE + (scene - 100) * 100 + n
                texts[comment] = (en, kr)
            rows.append({"id": tid, "type": ttype, "faceId": face, "commentId": comment})
    return rows, texts


# Spoken lines of the farm's characters (by unit id) and of visitors (1001 on).
DIALOGS = {
    101: (["Let's check the pots!", "Another fine day on the farm.", "Ready when you are."],
          ["화분을 살펴보자!", "농장에 또 좋은 하루가 왔네.", "언제든 준비됐어."]),
    102: (["I could use a good fight.", "These fields need guarding."], ["한판 붙고 싶은데.", "이 밭은 지켜야 해."]),
    103: (["Water first, then we talk.", "The well looks full today."], ["물부터 주고 이야기하자.", "오늘은 우물이 가득 찼네."]),
    801: (["Don't forget to water the pots!", "The seeds are restless today.", "I heard something near the gate..."],
          ["화분에 물 주는 거 잊지 마!", "오늘따라 씨앗들이 들썩거려.", "문 근처에서 무슨 소리가 들렸어..."]),
    1001: (["What a lovely farm!", "I just stopped by to say hello."], ["정말 멋진 농장이네요!", "인사하러 잠깐 들렀어요."]),
    1002: (["Your plants look healthy.", "Mind if I rest here a while?"], ["식물들이 튼튼해 보이네요.", "여기서 잠깐 쉬어도 될까요?"]),
    1003: (["I brought a little something.", "See you on the road!"], ["작은 선물을 가져왔어요.", "길에서 또 만나요!"]),
}


def dialogs(lang):
    k = 0 if lang == "en" else 1
    return {"dialogs": [{"id": i, "comments": v[k]} for i, v in sorted(DIALOGS.items())]}
