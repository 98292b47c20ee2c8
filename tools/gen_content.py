#!/usr/bin/env python3
"""Writes the shipped game tables (src/Game/Resources/tables/*.json) and the list of text ids the
content tests check. Run from anywhere: python3 tools/gen_content.py [--check]

--check compares instead of writing and exits 1 when a committed file differs from what this makes."""

import json
import os
import sys

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "content"))

import world      # noqa: E402
import economy    # noqa: E402
import people     # noqa: E402
import texts      # noqa: E402

ROOT = os.path.dirname(HERE)
TABLES = os.path.join(ROOT, "src", "Game", "Resources", "tables")
TEST_LIST = os.path.join(ROOT, "tests", "Game.Tests", "Content", "RequiredTextIds.g.cs")


def dump(obj):
    """One row per line: diffs stay readable and the bytes are stable."""
    def value(v):
        return json.dumps(v, ensure_ascii=False, separators=(",", ":"))
    out = ["{"]
    keys = list(obj.keys())
    for i, key in enumerate(keys):
        v = obj[key]
        comma = "," if i < len(keys) - 1 else ""
        if isinstance(v, list) and v and isinstance(v[0], dict):
            out.append(f"  {value(key)}: [")
            for j, row in enumerate(v):
                out.append("    " + value(row) + ("," if j < len(v) - 1 else ""))
            out.append("  ]" + comma)
        elif isinstance(v, dict):
            out.append(f"  {value(key)}: {{")
            sub = list(v.items())
            for j, (k2, v2) in enumerate(sub):
                out.append(f"    {value(k2)}: {value(v2)}" + ("," if j < len(sub) - 1 else ""))
            out.append("  }" + comma)
        else:
            out.append(f"  {value(key)}: {value(v)}" + comma)
    out.append("}")
    return "\n".join(out) + "\n"


def build():
    talk_rows, talk_texts = people.talks()
    files = {
        "zone_table": {"zones": world.zones()},
        "zonePack_table": {"zone_packs": world.zone_packs()},
        "monster_table": {"monsters": world.monsters()},
        "monPack_table": {"monster_packs": world.monster_packs()},
        "item_table": {"items": economy.items()},
        "shop_table": {"shops": economy.shops()},
        "post_table": {"posts": economy.posts()},
        "companion_table": {"companions": world.companions()},
        "skill_table": {"skills": world.skills()},
        "struct_table": {"structs": economy.structs()},
        "struct_cost_table": {"structCosts": economy.struct_costs()},
        "gift_table": {"gifts": economy.gifts()},
        "dialog_table_en": people.dialogs("en"),
        "dialog_table_kr": people.dialogs("kr"),
        "talk_table": {"talks": talk_rows},
        "package_table": {"packages": economy.packages()},
        "mission_table": {"missions": economy.missions()},
        "supporter_table": {"supporters": economy.supporters()},
        "game_data_table": people.user_data(),
        "cal_data": economy.cal_data(),
        "system_user_table": people.system_users(),
        "system_mento_table": people.system_mento(),
        "spec_table": {"specParams": world.spec_params()},
        "TestRankingData": people.ranking(),
        "forbiddenNick": people.forbidden_nicks(),
    }
    en, kr, required = texts.build(talk_texts)
    files["text_table_en"] = {"textList": en}
    files["text_table_kr"] = {"textList": kr}
    out = {os.path.join(TABLES, name + ".json"): dump(obj) for name, obj in files.items()}
    out[TEST_LIST] = texts.required_list_source(required)
    return out


def main():
    check = "--check" in sys.argv
    stale = []
    for path, text in build().items():
        data = text.encode("utf-8")
        if check:
            try:
                with open(path, "rb") as f:
                    if f.read() != data:
                        stale.append(path)
            except FileNotFoundError:
                stale.append(path)
        else:
            os.makedirs(os.path.dirname(path), exist_ok=True)
            with open(path, "wb") as f:
                f.write(data)
    if stale:
        print("out of date:\n  " + "\n  ".join(stale))
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
