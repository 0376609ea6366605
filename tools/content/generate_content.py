#!/usr/bin/env python3
"""Writes the game's data rows and their texts into src/Game/data/content/.

It makes one <RecordClass>.json per data schema (the 928 master rows: profile and
settings rows, equipment catalogue, empty bag slots, items, maps with their health
and reward curves, zombies, mercenaries, armoured units, skills, experience and
level-up curves, shop, mails, check-in, play-time, achievements, level rewards,
tips, enchant, conversion, rune-stone and exchange tables), texts.json with the
Korean and English text of every translation key those rows use, and sprites.md
with every picture name the rows use.

The JSON files are the checked-in source of truth: edit a value here and run
    python3 tools/content/generate_content.py
to rewrite them, or edit a JSON file by hand for a one-off change (and carry the
change back here before the next run, or it is lost). The content check test
(tests/Tests/Data/ContentCheckTests.cs) validates whatever the files hold.
"""

import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from schemas import SCHEMAS  # noqa: E402
from texts_data import (  # noqa: E402
    GUNS, HELMETS, OUTFITS, MATERIALS, SCROLLS, MANUALS, FIELD_MAPS, BOSS_MAPS, EVENT_MAPS,
    ZOMBIE_SPRITES, MERC_SPRITES, TIPS, MAILS, QUESTS, SHOP_NAMES, SKILL_TEXTS, RUNE_TEXTS,
    BOX_NAMES, SOURCE_TEXTS, CURRENCY_ITEMS,
)

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "src", "Game", "data", "content")

GAME_NAME = "IDLE_SHOOTER_KV1"
NONE = "없음"  # placeholder entry of key lists
INT_MAX = 2_147_483_647

EMPTY = {"bool": False, "int": 0, "float": 0.0, "str": "", "ints": [], "strs": []}

tables = {name: [] for name in SCHEMAS}
texts = {}
sprites = {}


def text(key, ko, en):
    """Registers a translation key; the same key must always carry the same texts."""
    if key in texts and texts[key] != (ko, en):
        raise ValueError(f"translation key {key} given two texts")
    texts[key] = (ko, en)
    return key


def sprite(name, what):
    if name in sprites and sprites[name] != what:
        raise ValueError(f"sprite {name} described twice: {sprites[name]!r} / {what!r}")
    sprites[name] = what
    return name


def row(cls, key, **values):
    _, fields = SCHEMAS[cls]
    kinds = dict(fields)
    for name in values:
        if name not in kinds:
            raise KeyError(f"{cls}.{name} is not a field")
    out = {"key": key}
    for name, kind in fields:
        v = values.get(name, EMPTY[kind])
        if kind == "float":
            v = float(round(v, 4))
        elif kind == "int":
            if v != int(v):
                raise ValueError(f"{cls} {key}.{name} = {v} is not whole")
            v = int(v)
            if not -INT_MAX - 1 <= v <= INT_MAX:
                raise ValueError(f"{cls} {key}.{name} = {v} overflows 32 bits")
        elif kind == "ints":
            v = [int(x) for x in v]
        out[name] = v
    tables[cls].append(out)
    return out


def nice(x):
    """Rounds a curve value to two or three significant digits so tables read well."""
    if x < 100:
        return int(round(x))
    digits = int(math.floor(math.log10(x)))
    step = 10 ** (digits - 1) if x < 10 ** 4 else 10 ** (digits - 2)
    return int(round(x / step) * step)


# ---------------------------------------------------------------- items

def grade_of_gun(i):
    return min(6, 1 + (i - 1) // 8)


HELMET_GRADES = [(1, 6), (7, 12), (13, 18), (19, 24), (25, 30), (31, 36)]
OUTFIT_GRADES = [(1, 8), (9, 15), (16, 22), (23, 27), (28, 32), (33, 37)]


def grade_in(ranges, i):
    for g, (lo, hi) in enumerate(ranges, start=1):
        if lo <= i <= hi:
            return g
    raise ValueError(i)


def scroll_for_grade(g):
    return f"아이템_{100 + min(g, 5)}"


def build_items():
    for n, (kind, ko, en, img, what) in CURRENCY_ITEMS.items():
        row("ItemsData", f"아이템_{n}", 재료타입=kind, 인덱스=0, 보유수량=0,
            이미지=sprite(img, what), 이름=text(f"번역_재료_{n}", ko, en),
            획득지역=text(*SOURCE_TEXTS["currency" if kind in (101, 102, 106, 107) else "potion"]))
    order = 1
    for tier in range(1, 6):
        for j in range(1, 6):
            n = tier * 10 + j
            ko, en, img, what = MATERIALS[n]
            row("ItemsData", f"아이템_{n}", 재료타입=tier, 인덱스=order, 보유수량=0,
                이미지=sprite(img, what), 이름=text(f"번역_재료_{n}", ko, en),
                획득지역=text(*SOURCE_TEXTS[f"tier{tier}"]))
            order += 1
    for n, (ko, en, what) in SCROLLS.items():
        row("ItemsData", f"아이템_{n}", 재료타입=10, 인덱스=order, 보유수량=0,
            이미지=sprite(str(n), what), 이름=text(f"번역_재료_{n}", ko, en),
            획득지역=text(*SOURCE_TEXTS["scroll"]))
        order += 1
    for n, (ko, en, what) in MANUALS.items():
        row("ItemsData", f"아이템_{n}", 재료타입=20, 인덱스=order, 보유수량=0,
            이미지=sprite(str(n), what), 이름=text(f"번역_재료_{n}", ko, en),
            획득지역=text(*SOURCE_TEXTS["manual"]))
        order += 1


def materials_of_tier(t):
    return [f"아이템_{t * 10 + j}" for j in range(1, 6)]


# ---------------------------------------------------------------- equipment

def build_armor():
    for i, (ko, en, what, clip) in enumerate(GUNS, start=1):
        g = grade_of_gun(i)
        one_handed = i <= 7 or 27 <= i <= 32
        attack = nice(10 * 1.24 ** (i - 1))
        interval = round(1.0 - 0.62 * (i - 1) / 44, 2)
        if one_handed:
            interval = round(interval + 0.05, 2)  # pistols hit a little slower than the rifles around them
        makeable = i <= 40
        tier = min(g, 5)
        mats = materials_of_tier(tier)
        pick = [mats[(i + k) % 5] for k in range(3)] + [NONE]
        img = sprite(f"gun_{i:02d}", what)
        row("ArmorData", f"장비_{1000 + i}",
            출력여부=True, 제작여부=makeable, 합성여부=False, 강화여부=True, 분해여부=True,
            장비타입=1, 인덱스=i, 공격력=attack, 총알수량=clip, 금화추가=0,
            제작비용=nice(500 * 1.25 ** (i - 1)) if makeable else 0,
            제작재료수량=(5 + 3 * ((i - 1) % 8)) if makeable else 0,
            합성등급=g, 루비보상=10 * g,
            치명타확률=round(5 + 15 * (i - 1) / 44, 1), 치명타공격력=round(50 + 100 * (i - 1) / 44, 1),
            공격속도=interval, 경험치증가=0,
            이름=text(f"번역_장비_{1000 + i}", ko, en), 이미지=img, DB_NAME=img,
            주문서키값=scroll_for_grade(g), 제작재료=pick if makeable else [])
    for i, (ko, en, what) in enumerate(HELMETS, start=1):
        g = grade_in(HELMET_GRADES, i)
        makeable = g <= 3
        mats = materials_of_tier(g)
        img = sprite(f"helmet_{i:02d}", what)
        row("ArmorData", f"장비_{2000 + i}",
            출력여부=True, 제작여부=makeable, 합성여부=g <= 5, 강화여부=False, 분해여부=False,
            장비타입=2, 인덱스=i, 공격력=0, 총알수량=0, 금화추가=0,
            제작비용=nice(800 * 1.3 ** (i - 1)) if makeable else 0,
            제작재료수량=(6 + 2 * ((i - 1) % 6)) if makeable else 0,
            합성등급=g, 루비보상=5 * g,
            치명타확률=0, 치명타공격력=round(4 + 3.2 * (i - 1), 1), 공격속도=0,
            경험치증가=round(2 + 1.2 * (i - 1), 1),
            이름=text(f"번역_장비_{2000 + i}", ko, en), 이미지=img, DB_NAME=img,
            주문서키값=scroll_for_grade(g),
            제작재료=[mats[i % 5], mats[(i + 2) % 5], NONE, NONE] if makeable else [])
    for i, (ko, en, what) in enumerate(OUTFITS, start=1):
        g = grade_in(OUTFIT_GRADES, i)
        makeable = g <= 3
        mats = materials_of_tier(g)
        img = sprite(f"outfit_{i:02d}", what)
        row("ArmorData", f"장비_{3000 + i}",
            출력여부=True, 제작여부=makeable, 합성여부=g <= 5, 강화여부=False, 분해여부=False,
            장비타입=3, 인덱스=i, 공격력=0, 총알수량=0,
            금화추가=nice(5 * 1.22 ** (i - 1)),
            제작비용=nice(800 * 1.3 ** (i - 1)) if makeable else 0,
            제작재료수량=(6 + 2 * ((i - 1) % 7)) if makeable else 0,
            합성등급=g, 루비보상=5 * g,
            치명타확률=round(1 + 0.5 * (i - 1), 1), 치명타공격력=0, 공격속도=0, 경험치증가=0,
            이름=text(f"번역_장비_{3000 + i}", ko, en), 이미지=img, DB_NAME=img,
            주문서키값=scroll_for_grade(g),
            제작재료=[mats[(i + 1) % 5], mats[(i + 3) % 5], NONE, NONE] if makeable else [])


def build_bags():
    for cls, kind, level, name in (("Bag01Data", 1, "강화레벨", "총기"),
                                   ("Bag02Data", 2, "합성레벨", "투구"),
                                   ("Bag03Data", 3, "합성레벨", "의상")):
        for n in range(1, 101):
            row(cls, f"인벤_{name}_{n}", 착용여부=False, 타입=kind, 장비인덱스=10000,
                **{level: 0}, 장비키값="")


# ---------------------------------------------------------------- world

# stage-1 hit points per field map; each map is about 3.5 times as tough as the one before,
# and a zombie at stage 100 has four times the stage-1 hit points
FIELD_BASE_HP = [nice(30 * 3.5 ** m) for m in range(9)]
FIELD_TIER = [1, 1, 2, 2, 3, 3, 4, 4, 5]


def build_maps():
    for m, (ko, en, what) in enumerate(FIELD_MAPS, start=1):
        base = FIELD_BASE_HP[m - 1]
        coins_lo = nice(10 * 3.2 ** (m - 1))
        row("MaplistData", f"모험지역_{m}", 입장여부=m == 1, 타입=1, 인덱스=m,
            체력누적=base, 체력증가=max(1, base * 3 // 100), 시간제한=0,
            최소코인=coins_lo, 최대코인=coins_lo * 2,
            최소재료=1 + (m - 1) // 3, 최대재료=2 + (m - 1) // 2,
            이름=text(f"번역_지역_모험_{m}", ko, en),
            맵이미지=sprite(f"map_field_{m}", what),
            다음맵키값=f"모험지역_{min(m + 1, 9)}",
            지역단계=text(f"F-{m}", f"F-{m}", f"F-{m}"),
            재료키값=["아이템_2"] + materials_of_tier(FIELD_TIER[m - 1]))
    boss_hp = [30000, 500000, 5000000, 40000000]
    boss_time = [90, 120, 150, 180]
    for b, (ko, en, what) in enumerate(BOSS_MAPS, start=1):
        row("MaplistData", f"보스지역_{b}", 입장여부=b == 1, 타입=2, 인덱스=b,
            체력누적=boss_hp[b - 1], 체력증가=0, 시간제한=boss_time[b - 1],
            최소코인=10 * 2 ** (b - 1), 최대코인=20 * 2 ** (b - 1) - (10 if b == 4 else 0),
            최소재료=b, 최대재료=2 + 2 * b,
            이름=text(f"번역_지역_보스_{b}", ko, en),
            맵이미지=sprite(f"map_boss_{b}", what),
            다음맵키값=f"보스지역_{min(b + 1, 4)}",
            지역단계=text(f"B-{b}", f"B-{b}", f"B-{b}"),
            재료키값=["아이템_2", "아이템_6", f"아이템_{200 + b}", f"아이템_{101 + b}",
                   f"아이템_{100 + b}", f"아이템_{50 + b}"])
    event_target = [50000, 1000000, 10000000, 100000000]
    for e, (ko, en, what) in enumerate(EVENT_MAPS, start=1):
        row("MaplistData", f"이벤트지역_{e}", 입장여부=e == 1, 타입=3, 인덱스=e,
            체력누적=event_target[e - 1], 체력증가=0, 시간제한=60,
            최소코인=10 * 2 ** (e - 1), 최대코인=20 * 2 ** (e - 1) - (10 if e == 4 else 0),
            최소재료=1 + e, 최대재료=3 + e + (1 if e == 4 else 0),
            이름=text(f"번역_지역_이벤트_{e}", ko, en),
            맵이미지=sprite(f"map_event_{e}", what),
            다음맵키값=f"이벤트지역_{min(e + 1, 4)}",
            지역단계=text(f"E-{e}", f"E-{e}", f"E-{e}"),
            재료키값=["아이템_2", "아이템_7", f"아이템_{200 + e}", NONE, NONE, NONE])


def build_zombies():
    rubies = [5, 10, 15, 20, 30]
    for z, what in enumerate(ZOMBIE_SPRITES, start=1):
        row("ZombieData", f"좀비_{1000 + z}", 타입=1, 인덱스=z, 루비보상=rubies[(z - 1) // 10],
            이미지=sprite(f"zombie_{z:02d}", what))


def build_boxes():
    contents = [
        ["장비_1004", "장비_1006", "장비_1008", "장비_2003", "장비_2005", "장비_3003", "장비_3006",
         "아이템_11", "아이템_13", "아이템_101", NONE, NONE],
        ["장비_1010", "장비_1013", "장비_1016", "장비_2008", "장비_2011", "장비_3010", "장비_3013",
         "아이템_21", "아이템_23", "아이템_101", "아이템_102", NONE],
        ["장비_1019", "장비_1022", "장비_1025", "장비_2014", "장비_2017", "장비_3017", "장비_3020",
         "아이템_31", "아이템_33", "아이템_102", "아이템_103", "아이템_201"],
        ["장비_1030", "장비_1036", "장비_1041", "장비_1043", "장비_2021", "장비_2026", "장비_2031",
         "장비_3024", "장비_3029", "장비_3033", "아이템_104", "아이템_202"],
    ]
    for b, (ko, en, what) in enumerate(BOX_NAMES, start=1):
        row("BoxData", f"보물상자_{b}", 타입=1, 인덱스=b, 보유량=0,
            이미지=sprite(f"BOX_{b:02d}", what), 이름=text(f"번역_보물상자_{b}", ko, en),
            획득아이템=contents[b - 1])


# ---------------------------------------------------------------- hero and units

def build_levels():
    row("ExpData", "경험치_0", 레벨=0, 경험치=0)
    for level in range(1, 101):
        row("ExpData", f"경험치_{level}", 레벨=level, 경험치=nice(3000 * 1.08 ** (level - 1)))
    for level in range(1, 101):
        row("LevelupData", f"레벨업_{level}", 타입=1, 필요수량=max(1, level // 10 + 1) if level < 100 else 10)


def build_mercenaries():
    base_attack = [15, 60, 300, 1500, 7000, 20000]
    for n in range(1, 31):
        g = (n - 1) // 5 + 1
        k = (n - 1) % 5  # position within its grade
        attack = nice(base_attack[g - 1] * (1 + 0.12 * k))
        gun = min(45, 8 * (g - 1) + 2 + k)
        helmet = HELMET_GRADES[g - 1][0] + min(k, 5)
        lo, hi = OUTFIT_GRADES[g - 1]
        outfit = min(hi, lo + k)
        row("MercenaryData", f"용병_{n}", 소지여부=n == 1, 타입=1, 인덱스=n, 등급=g, 보유량=0, 레벨=1,
            공격=attack, 공증=max(1, attack // 12), 치확=4 + 3 * g + k, 치공=30 + 20 * g + 5 * k,
            루비보상=10 * g, 공속=round(1.3 - 0.13 * g - 0.03 * k, 2),
            이미지=sprite(f"merc_{n:02d}", MERC_SPRITES[n - 1]),
            총기키값=f"장비_{1000 + gun}", 투구키값=f"장비_{2000 + helmet}", 의상키값=f"장비_{3000 + outfit}")


def build_armored():
    units = [
        ("기갑_탱크_1", 1, 11, dict(최대레벨=50, 공격=2000, 공속=10.0, 활성가격=50000, 루비=5, 금화가격=20000,
                                   보스코인=10, 이벤트코인=10, 활성재료=["아이템_12", "아이템_14", "아이템_6", "아이템_7"],
                                   활성수량=[30, 30, 50, 0])),
        ("기갑_탱크_2", 1, 12, dict(최대레벨=50, 공격=8000, 공속=8.0, 활성가격=2000000, 루비=10, 금화가격=200000,
                                   보스코인=30, 이벤트코인=30, 활성재료=["아이템_42", "아이템_44", "아이템_6", "아이템_7"],
                                   활성수량=[50, 50, 500, 300])),
        ("기갑_로봇_1", 2, 21, dict(최대레벨=50, 공격=100, 치확=10, 치공=50, 공속=1.0, 활성가격=30000, 루비=5,
                                   금화가격=15000, 보스코인=10, 이벤트코인=10,
                                   활성재료=["아이템_11", "아이템_13", "아이템_6", "아이템_7"], 활성수량=[30, 30, 0, 50])),
        ("기갑_로봇_2", 2, 22, dict(최대레벨=50, 공격=500, 치확=15, 치공=80, 공속=0.7, 활성가격=1500000, 루비=10,
                                   금화가격=150000, 보스코인=30, 이벤트코인=30,
                                   활성재료=["아이템_41", "아이템_43", "아이템_6", "아이템_7"], 활성수량=[50, 50, 300, 500])),
        ("기갑_드론_1", 3, 31, dict(최대레벨=30, 금화=20, 치공증=0.5, 활성가격=100000, 루비=8, 금화가격=50000,
                                   보스코인=20, 이벤트코인=20, 활성재료=["아이템_22", "아이템_24", "아이템_6", "아이템_7"],
                                   활성수량=[40, 40, 100, 100])),
        ("기갑_드론_2", 3, 32, dict(최대레벨=30, 공격증=50, 재료=0.2, 활성가격=3000000, 루비=15, 금화가격=300000,
                                   보스코인=40, 이벤트코인=40, 활성재료=["아이템_52", "아이템_54", "아이템_6", "아이템_7"],
                                   활성수량=[50, 50, 600, 600])),
    ]
    for key, kind, index, values in units:
        row("ArmoredData", key, 소지여부=False, 타입=kind, 인덱스=index, 현재레벨=1, **values)


def build_skills():
    # (skill number, effect per level, max level, base duration, cooldown base, cut per level, gold base, level lock)
    active = [
        (1, 10.0, 50, 15.0, 120.0, 1.0, 500, 2),
        (2, 1.0, 30, 15.0, 120.0, 1.5, 2000, 5),
        (3, 0.5, 40, 15.0, 150.0, 2.0, 10000, 10),
        (4, 3.0, 40, 15.0, 180.0, 2.5, 30000, 15),
    ]
    icons = {1: "skill_focus", 2: "skill_rapid", 3: "skill_weakspot", 4: "skill_fury"}
    icon_what = {1: "crosshair over target", 2: "blurred triple bullets", 3: "cracked red bullseye",
                 4: "flaming fist with bullet"}
    for part in (1, 2):
        for n, per, mx, dur, cd, cut, gold, lock in active:
            suffix = f"{n}_{part}"
            name_ko, name_en, desc_ko, desc_en = SKILL_TEXTS[f"스킬_{suffix}"]
            row("ChSkillData", f"스킬_{suffix}", 타입=1, 인덱스=2 * (n - 1) + part, 레벨제한=lock, 현재레벨=0,
                최대레벨=mx, 기본가격=1 if part == 1 else gold, 재화타입=1 if part == 1 else 2, 스킬타입=n,
                증가값=per if part == 1 else cut, 스킬시간=dur if part == 1 else cd,
                이름=text(f"번역_스킬이름_{suffix}", name_ko, name_en),
                설명=text(f"번역_스킬설명_{suffix}", desc_ko, desc_en),
                이미지=sprite(icons[n], icon_what[n]))
    # attack training, one row per currency: gold, rubies, boss coins, event coins, manuals A-D
    attack = [
        (2, 5.0, 100, 200, "train_atk_gold", "rifle over gold coins"),
        (3, 20.0, 50, 5, "train_atk_ruby", "rifle over red ruby"),
        (4, 30.0, 50, 10, "train_atk_boss", "rifle over boss coin"),
        (5, 30.0, 50, 10, "train_atk_event", "rifle over event coin"),
        (201, 40.0, 30, 2, "train_atk_a", "manual A and rifle"),
        (202, 60.0, 30, 2, "train_atk_b", "manual B and rifle"),
        (203, 100.0, 30, 2, "train_atk_c", "manual C and rifle"),
        (204, 150.0, 30, 2, "train_atk_d", "manual D and rifle"),
    ]
    for n, (currency, per, mx, price, img, what) in enumerate(attack, start=1):
        name_ko, name_en, desc_ko, desc_en = SKILL_TEXTS[f"패시브스킬_{n}"]
        row("ChSkillData", f"패시브스킬_{n}", 타입=2, 인덱스=10 + n, 레벨제한=1, 현재레벨=0, 최대레벨=mx,
            기본가격=price, 재화타입=currency, 스킬타입=1, 증가값=per, 스킬시간=0,
            이름=text(f"번역_스킬이름_패시브_{n}", name_ko, name_en),
            설명=text(f"번역_스킬설명_패시브_{n}", desc_ko, desc_en),
            이미지=sprite(img, what))
    basic = [
        (1, 0.2, 300, "train_speed", "stopwatch with bullet"),
        (2, 0.1, 300, "train_crit", "sniper scope reticle"),
        (3, 1.0, 300, "train_critdmg", "exploding bullet tip"),
        (4, 0.5, 300, "train_exp", "rising green arrow"),
        (5, 10.0, 300, "train_gold", "stack of gold coins"),
        (6, 0.05, 500, "train_drop", "open supply crate"),
    ]
    for n, (stat, per, price, img, what) in enumerate(basic, start=1):
        name_ko, name_en, desc_ko, desc_en = SKILL_TEXTS[f"능력치증가_{n}"]
        row("ChSkillData", f"능력치증가_{n}", 타입=3, 인덱스=20 + n, 레벨제한=1, 현재레벨=0, 최대레벨=100,
            기본가격=price, 재화타입=2, 스킬타입=stat, 증가값=per, 스킬시간=0,
            이름=text(f"번역_스킬이름_능력치_{n}", name_ko, name_en),
            설명=text(f"번역_스킬설명_능력치_{n}", desc_ko, desc_en),
            이미지=sprite(img, what))


def build_runes():
    sets = {
        1: [(1, 30, 200.0), (2, 30, 0.5), (3, 30, 0.3), (4, 30, 2.0), (5, 30, 1.0), (6, 30, 100.0), (7, 30, 0.2)],
        2: [(1, 20, 500.0), (2, 20, 0.5), (3, 20, 0.4), (4, 20, 3.0), (5, 20, 1.5), (6, 20, 200.0), (7, 20, 0.25)],
    }
    for s, stones in sets.items():
        for k, (stat, mx, per) in enumerate(stones, start=1):
            ko, en, what = RUNE_TEXTS[(s, k)]
            row("RunestoneData", f"룬스톤_{s}_{k}", 타입=s, 종류=stat, 현재레벨=0, 최대레벨=mx, 증가값=per,
                이름=text(f"번역_룬스톤_{s}_{k}", ko, en), 이미지=sprite(f"rune_{s}_{k}", what))


def build_upgrades():
    scrolls = [1, 1, 2, 2, 3, 3, 4, 5, 6, 8, 0]
    rubies = [10, 20, 30, 40, 60, 80, 100, 150, 200, 300, 0]
    normal = [100, 90, 80, 70, 60, 50, 40, 30, 20, 10, 0]
    premium = [100, 100, 95, 90, 80, 70, 60, 50, 40, 30, 0]
    attack = [0, 20, 50, 100, 200, 400, 800, 1500, 3000, 6000, 12000]
    for level in range(11):
        row("ItemUpgradeData", f"강화_{level}", 타입=1, 주문서=scrolls[level], 루비=rubies[level],
            일반성공률=normal[level], 고급성공률=premium[level], 다음인덱스=min(level + 1, 10),
            공격력=attack[level])


def build_converts():
    recipes = [
        ("아이템_101", 5000, [("아이템_11", 10), ("아이템_12", 10), ("아이템_13", 10)]),
        ("아이템_102", 20000, [("아이템_21", 10), ("아이템_22", 10), ("아이템_23", 10), ("아이템_101", 2)]),
        ("아이템_103", 80000, [("아이템_31", 10), ("아이템_32", 10), ("아이템_33", 10), ("아이템_102", 2)]),
        ("아이템_104", 300000, [("아이템_41", 10), ("아이템_42", 10), ("아이템_43", 10), ("아이템_103", 2)]),
        ("아이템_105", 1000000, [("아이템_51", 10), ("아이템_52", 10), ("아이템_53", 10), ("아이템_104", 2)]),
        ("아이템_201", 10000, [("아이템_14", 15), ("아이템_15", 15), ("아이템_24", 5)]),
        ("아이템_202", 50000, [("아이템_24", 15), ("아이템_25", 15), ("아이템_34", 5), ("아이템_201", 1)]),
        ("아이템_203", 200000, [("아이템_34", 15), ("아이템_35", 15), ("아이템_44", 5), ("아이템_202", 1)]),
        ("아이템_204", 800000, [("아이템_44", 15), ("아이템_45", 15), ("아이템_54", 5), ("아이템_203", 1)]),
        ("아이템_21", 3000, [("아이템_11", 20)]),
        ("아이템_31", 15000, [("아이템_21", 20)]),
        ("아이템_41", 60000, [("아이템_31", 20)]),
        ("아이템_51", 250000, [("아이템_41", 20)]),
        ("아이템_55", 500000, [("아이템_51", 5), ("아이템_52", 5), ("아이템_53", 5), ("아이템_54", 5)]),
    ]
    for n, (result, cost, inputs) in enumerate(recipes, start=1):
        row("ItemConvertData", f"변환_{n}", 출력여부=True, 변환여부=True, 타입=1, 인덱스=n, 변환비용=cost,
            변환키값=result, 변환수량=[a for _, a in inputs], 변환재료=[k for k, _ in inputs])


def build_exchange():
    offers = [(1, 50, 100000), (2, 100, 150000), (3, 100, 150000)]
    for n, (currency, paid, gold) in enumerate(offers, start=1):
        row("ExchangeData", f"교환_{n}", 교환여부=False, 타입=1, 인덱스=n, 재화타입=currency,
            교환수량=paid, 지급수량=gold)


# ---------------------------------------------------------------- rewards and shop

def item_kind(key):
    for r in tables["ItemsData"]:
        if r["key"] == key:
            return r["재료타입"]
    raise KeyError(key)


def build_rewards():
    days = [("아이템_3", 3), ("아이템_1", 30), ("아이템_6", 50), ("아이템_4", 3),
            ("아이템_7", 50), ("아이템_5", 3), ("아이템_1", 100)]
    for d, (item, amount) in enumerate(days, start=1):
        row("CheckinData", f"출석_{d}", 출석여부=False, 타입=1, 날짜일수=d, 보상타입=item_kind(item),
            보상수량=amount, 출석일자="", 아이템키값=item)

    for n, (ko, en, item, amount) in enumerate(MAILS, start=1):
        row("MailboxData", f"우편_20190101_{n}", 사용여부=False, 타입=1, 보상타입=1, 보상개수=amount,
            내용키값=text(f"번역_우편_{n}", ko, en), 사용기간="무제한", 아이템키값=item)

    steps = [(300, "아이템_3", 2), (600, "아이템_1", 10), (900, "아이템_4", 2), (1200, "아이템_201", 3),
             (1800, "아이템_1", 20), (1800, "아이템_5", 2), (2400, "아이템_101", 3), (3000, "아이템_202", 2),
             (3600, "아이템_1", 50)]
    for s, (seconds, item, amount) in enumerate(steps, start=1):
        row("PlaytimeData", f"접속유지보상_{s}", 보상여부=False, 타입=1, 단계=s, 분=seconds // 60, 초=seconds,
            아이템타입=item_kind(item), 보상수량=amount, 아이템키값=item)

    for q, (code, step, stages, rubies, ko, en) in enumerate(QUESTS, start=1):
        row("QuestData", f"퀘스트_{q}", 타입=1, 인덱스=q, 구분=code, 현재달성값=0, 최대달성값=step,
            기본값=step, 현재단계=1, 최대단계=stages, 보상타입=101, 보상수량=rubies,
            업적제목=text(f"번역_업적_{q}", ko, en))

    rewards = [(1, "장비_1007"), (2, "장비_2007"), (3, "장비_3009"), (10, "아이템_101", 10),
               (1, "장비_1014"), (2, "장비_2013"), (3, "장비_3016"), (10, "아이템_201", 10),
               (1, "장비_1022"), (2, "장비_2019"), (3, "장비_3023"), (10, "아이템_102", 20),
               (1, "장비_1030"), (2, "장비_2025"), (3, "장비_3028"), (10, "아이템_203", 20),
               (1, "장비_1040"), (2, "장비_2031"), (3, "장비_3033"), (1, "장비_1045")]
    rubies = [20, 30, 30, 40, 40, 50, 50, 60, 60, 80, 80, 100, 100, 120, 120, 150, 150, 200, 200, 300]
    armor_grade = {r["key"]: r["합성등급"] for r in tables["ArmorData"]}
    for n, reward in enumerate(rewards, start=1):
        kind, key = reward[0], reward[1]
        amount = reward[2] if kind == 10 else 1
        grade = armor_grade[key] if kind in (2, 3) else 0
        row("LevelRewardData", f"레벨업보상_{n}", 보상여부=False, 타입=1, 인덱스=n, 레벨제한=5 * n,
            루비수량=rubies[n - 1], 장비등급=grade, 장비타입=kind, 보상수량=amount, 장비키값=key)

    for n, (ko, en) in enumerate(TIPS, start=1):
        row("TipData", f"게임팁_{n}", 타입=1, 번역키값=text(f"번역_게임팁_{n}", ko, en))


def build_shop():
    armor_img = {r["key"]: r["이미지"] for r in tables["ArmorData"]}
    item_img = {r["key"]: r["이미지"] for r in tables["ItemsData"]}

    def shop(key, kind, image, **values):
        tab = kind // 1000
        ko, en = SHOP_NAMES[key]
        row("ShopData", key, 출력여부=True, 타입=tab, 인덱스=int(key.split("_")[1]), 종류=kind,
            이미지=image, 번역이름=text(f"번역_{key}", ko, en), **values)

    packs = [("상점_101", 1001, "₩5,500"), ("상점_102", 1002, "₩11,000"),
             ("상점_103", 1003, "₩22,000"), ("상점_104", 1004, "₩33,000")]
    for n, (key, kind, price) in enumerate(packs, start=1):
        shop(key, kind, sprite(f"shop_pack_{n}", f"starter package box {n}"), 구매제한=1,
             상품키값=f"idle_shooter_package_{n}", 인앱가격=price)
    shop("상점_201", 2001, sprite("shop_free", "free gift box"))
    shop("상점_202", 2002, sprite("shop_video", "play button with rubies"), 최종수량=10)
    rubies = [(100, 0, "₩1,100"), (300, 10, "₩3,300"), (500, 15, "₩5,500"),
              (1000, 20, "₩11,000"), (3000, 30, "₩33,000"), (5000, 40, "₩55,000")]
    for n, (base, rate, price) in enumerate(rubies, start=1):
        bonus = base * rate // 100
        shop(f"상점_{202 + n}", 2002 + n, sprite(f"shop_ruby_{n}", f"ruby pile size {n}"),
             기본루비=base, 보너스율=rate, 보너스량=bonus, 최종수량=base + bonus,
             상품키값=f"idle_shooter_ruby_{n}", 인앱가격=price)
    shop("상점_301", 3001, item_img["아이템_3"], 루비가격=50, 최종수량=5)
    shop("상점_302", 3002, item_img["아이템_4"], 루비가격=50, 최종수량=5)
    shop("상점_303", 3003, item_img["아이템_5"], 루비가격=50, 최종수량=5)
    shop("상점_304", 3004, sprite("shop_potion_set", "three potion bottles"), 루비가격=120, 최종수량=5)
    shop("상점_305", 3005, armor_img["장비_2001"], 보스코인=150, 최종수량=1)
    shop("상점_306", 3006, armor_img["장비_3005"], 보스코인=150, 최종수량=1)
    shop("상점_307", 3007, armor_img["장비_2003"], 이벤코인=150, 최종수량=1)
    shop("상점_308", 3008, armor_img["장비_3008"], 이벤코인=150, 최종수량=1)
    shop("상점_309", 3009, sprite("shop_skill_reset", "circular arrows over book"), 루비가격=300, 최종수량=1)
    shop("상점_310", 3010, sprite("ticket_boss", "red boss entry ticket"), 루비가격=50, 최종수량=1)
    shop("상점_311", 3011, sprite("ticket_event", "blue event entry ticket"), 루비가격=50, 최종수량=1)
    shop("상점_312", 3012, armor_img["장비_2006"], 루비가격=100, 최종수량=1)
    shop("상점_313", 3013, armor_img["장비_2006"], 루비가격=900, 최종수량=10)
    shop("상점_314", 3014, armor_img["장비_3007"], 루비가격=100, 최종수량=1)
    shop("상점_315", 3015, armor_img["장비_3007"], 루비가격=900, 최종수량=10)
    one = sprite("shop_merc_1", "single recruit card")
    ten = sprite("shop_merc_10", "fan of recruit cards")
    shop("상점_401", 4001, one, 루비가격=100, 최종수량=1)
    shop("상점_402", 4002, ten, 루비가격=900, 최종수량=10)
    shop("상점_403", 4003, one, 보스코인=150, 최종수량=1)
    shop("상점_404", 4004, ten, 보스코인=1350, 최종수량=10)
    shop("상점_405", 4005, one, 이벤코인=150, 최종수량=1)
    shop("상점_406", 4006, ten, 이벤코인=1350, 최종수량=10)
    shop("상점_407", 4007, sprite("shop_no_ads", "crossed-out full-screen ad"), 기본루비=500, 구매제한=1,
         상품키값="idle_shooter_remove_ads", 인앱가격="₩6,600")
    shop("상점_408", 4008, sprite("shop_no_banner", "crossed-out banner ad"), 기본루비=300, 구매제한=1,
         상품키값="idle_shooter_remove_banner", 인앱가격="₩3,300")


def build_profile():
    row("UserData", "유저데이터", 금화=5000, 루비=100, 레벨=1, 모험단계=1, 현재보입=3, 최대보입=3,
        현재이입=3, 최대이입=3, 버프물약1=3, 버프물약2=3, 버프물약3=3,
        모험키값="모험지역_1", 출석날짜="2019-1-1", 용병1="용병_1")
    row("ClientData", "정보", 최초실행=True, 최초언어설정=True, 튜토리얼=False, 배경음=True, 효과음=True,
        언어코드=1, 프레임=30, 게임이름=GAME_NAME)


# ---------------------------------------------------------------- writing

def write_table(cls):
    schema, _ = SCHEMAS[cls]
    lines = [json.dumps(r, ensure_ascii=False, separators=(", ", ": ")) for r in tables[cls]]
    body = '{ "schema": "%s", "rows": [\n  %s\n] }\n' % (schema, ",\n  ".join(lines))
    with open(os.path.join(OUT, f"{cls}.json"), "w", encoding="utf-8") as f:
        f.write(body)


def write_texts():
    lines = [json.dumps({"key": k, "ko": ko, "en": en}, ensure_ascii=False, separators=(", ", ": "))
             for k, (ko, en) in texts.items()]
    with open(os.path.join(OUT, "texts.json"), "w", encoding="utf-8") as f:
        f.write("[\n  " + ",\n  ".join(lines) + "\n]\n")


def write_sprites():
    out = [
        "# Sprite names used by the data rows",
        "",
        "Every picture name that a row of the content files uses (`이미지`, `맵이미지`, and `DB_NAME`,",
        "which equals the equipment's icon name so that one name maps both the icon and the worn look),",
        "with what the picture shows. A few names are spelled the way the game code spells the same",
        "picture elsewhere (`RUBY_00`, `GOLD_COIN_00`, `BOSS_COIN_00`, `EVENT_COIN_00`, `BOX_01`..`BOX_04`,",
        "and the scroll and manual icons `101`..`105`, `201`..`204`), so one atlas entry serves both.",
        "",
        "| Sprite | Shows |",
        "|---|---|",
    ]
    out += [f"| `{name}` | {what} |" for name, what in sprites.items()]
    with open(os.path.join(OUT, "sprites.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(out) + "\n")


def main():
    build_profile()
    build_items()
    build_armor()
    build_bags()
    build_maps()
    build_zombies()
    build_boxes()
    build_levels()
    build_mercenaries()
    build_armored()
    build_skills()
    build_runes()
    build_upgrades()
    build_converts()
    build_exchange()
    build_rewards()
    build_shop()
    os.makedirs(OUT, exist_ok=True)
    for cls in SCHEMAS:
        write_table(cls)
    write_texts()
    write_sprites()
    total = sum(len(t) for t in tables.values())
    print(f"wrote {len(SCHEMAS)} schemas, {total} rows, {len(texts)} texts, {len(sprites)} sprites")


if __name__ == "__main__":
    main()
