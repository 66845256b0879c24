#!/usr/bin/env python3
# Writes the item, rarity and campaign design data under src/Whiskerfall.Game/Resources/Scriptable Objects/:
#   Items/NNNN-TYPE.json                     one per item type: name and description keys, icon, rarity
#   Rarities/N-Name.json                     the seven rarities: name key, text colour, cell, letter, ring values
#   Campaign/Difficulties/NN-Name.json       the twenty difficulties: name key and colour
#   Campaign/Maps/Map-N/Map-N.json           the ten maps: index, enemy kinds, bosses, look
#   Campaign/Maps/Map-N/Stages/Stage-NN.json the hundred stages: four waves of enemy groups and the boss
# The JSON files are this script's output: change the tables here and run it again
#   python3 tools/design-data.py [RESOURCES_FOLDER]
# Names and descriptions are keys of the English dictionary (Resources/Json/Localize: item.json, rarity.json,
# difficulty.json), so they are shown translated.
# Enemy kinds are the EnemyID names of battle/enemies/EnemyID.cs; their base numbers live in Units/Enemies.
import json, os, shutil, sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
RES = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "src", "Whiskerfall.Game", "Resources")
if len(sys.argv) > 2 or not os.path.isdir(RES):
    sys.exit(f"design-data: no such folder: {RES}" if len(sys.argv) <= 2 else "usage: design-data.py [RESOURCES_FOLDER]")
SO = os.path.join(RES, "Scriptable Objects")


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=2, ensure_ascii=False)
        f.write("\n")


def fresh(folder):
    """Empties a folder this script owns, so a renamed asset leaves no stale file behind."""
    path = os.path.join(SO, folder)
    if os.path.isdir(path):
        shutil.rmtree(path)
    os.makedirs(path)
    return path


# ---------------------------------------------------------------------------------------------------- items
# (type, number, name key, description key, icon sprite, rarity)
ITEMS = [
    ("NONE", 0, "", "", "ic_star", "Common"),
    ("GOLD_IDLE", 1, "Idle Gold", "Gold your heroes earn while you are away", "ic_clock", "Rare"),
    ("DIAMOND", 5, "Diamond", "A rare diamond", "ic_diamond", "Epic"),
    ("GEMS", 10, "Gems", "Spend gems on summons and special offers", "ic_gem", "Rare"),
    ("GOLD", 11, "Gold", "Spend gold on training your hero", "ic_gold", "Common"),
    ("EXP_SHARD", 12, "Exp Shard", "Levels up your heroes", "ic_exp_shard", "Uncommon"),
    ("PROMOTION_STONE", 13, "Promotion Stone", "Promotes your heroes", "ic_promotion_stone", "Epic"),
    ("RELIC_TOKEN", 14, "Relic Token", "Finds new relics", "ic_trophy", "Legendary"),
    ("TRAIT_POINT", 15, "Trait Point", "Rolls new traits", "ic_star", "Rare"),
    ("RING_POWDER", 16, "Ring Powder", "Enhances rings", "ic_potion", "Epic"),
    ("KEY_BOSS_RUSH", 20, "Boss Rush Key", "Enters the Boss Rush challenge", "ic_key", "Rare"),
    ("KEY_GOLD_RUSH", 21, "Gold Rush Key", "Enters the Gold Rush challenge", "ic_key", "Rare"),
    ("KEY_HONEY_WAR", 22, "Honey War Key", "Enters the Honey War challenge", "ic_key", "Rare"),
    ("KEY_KING_OF_HELL", 23, "King of Hell Key", "Enters the King of Hell challenge", "ic_key", "Epic"),
    ("KEY_CAT_LEGION", 24, "Cat Legion Key", "Enters the Cat Legion challenge", "ic_key", "Epic"),
    ("KEY_SUGAR_WORLD", 25, "Sugar World Key", "Enters the Sugar World challenge", "ic_key", "Rare"),
    ("MASTERY_POINT_COMMON", 50, "Mastery Point", "Learns common masteries", "ic_scroll", "Uncommon"),
    ("MASTERY_POINT_PROMOTION", 51, "Promotion Mastery Point", "Learns promotion masteries", "ic_scroll", "Epic"),
    ("MINING_PICKAXE", 60, "Pickaxe", "Digs one block of the garden", "ic_pickaxe", "Common"),
    ("MINING_DRILL", 61, "Drill", "Digs a whole column of the garden", "ic_cog", "Rare"),
    ("MINING_BOMB", 62, "Bomb", "Blasts the blocks around it", "ic_bomb", "Rare"),
    ("MINING_CUBE", 63, "Cube", "A mystery found in the garden", "ic_chest", "Epic"),
    ("SUMMON_BOX", 100, "Summon Box", "Opens into 15 random gear, skills and companions", "ic_gift", "Rare"),
    ("SUMMON_BOX_LARGE", 101, "Large Summon Box", "Opens into 35 random gear, skills and companions", "ic_gift", "Epic"),
    ("SUMMON_BOX_MEGA", 102, "Mega Summon Box", "Opens into 105 random gear, skills and companions", "ic_gift", "Legendary"),
    ("LOOT_BRONZE", 110, "Bronze Loot", "Loot of the village", "ic_chest", "Uncommon"),
    ("LOOT_SILVER", 111, "Silver Loot", "Loot of the village", "ic_chest", "Rare"),
    ("LOOT_GOLD", 112, "Gold Loot", "Loot of the village", "ic_chest", "Legendary"),
    ("HERO", 1000, "Hero", "A new hero", "ic_paw", "Legendary"),
    ("GEAR", 1005, "Gear", "New gear", "ic_sword", "Rare"),
    ("RING", 1006, "Ring", "A ring to wear", "ic_heart", "Epic"),
    ("COMPANION", 1010, "Companion", "A new companion", "ic_heart", "Rare"),
    ("SKILL", 1015, "Skill", "A new skill", "ic_energy", "Rare"),
    ("BATTLE_PASS_EXP", 1020, "Pass Exp", "Raises the level of your pass", "ic_ticket", "Rare"),
]


def items():
    folder = fresh("Items")
    for type_, number, name, description, icon, rarity in ITEMS:
        write(os.path.join(folder, f"{number:04d}-{type_}.json"), {
            "type": type_, "itemName": name, "icon": icon, "rarity": rarity,
            "description": description, "value": 0, "isUsable": False,
        })


# ------------------------------------------------------------------------------------------------- rarities
# The text colours are the interface palette's (foundation/ui/art/RarityPalette.cs); cells and letters are its sprites.
RARITIES = [
    ("Common", "common", "#C3CCD8"),
    ("Uncommon", "uncommon", "#6BE052"),
    ("Rare", "rare", "#52B0FF"),
    ("Epic", "epic", "#C77BFF"),
    ("Legendary", "legendary", "#FFB22E"),
    ("Mythic", "mythic", "#FF5A5A"),
    ("Exotic", "exotic", "#45F2DF"),
]
RING_ENHANCES = 5  # a ring is enhanced at most five times


def rarities():
    folder = fresh("Rarities")
    for index, (name, key, color) in enumerate(RARITIES):
        # Each rarity roughly doubles the ring's base numbers and its powder costs; dismantling gives back
        # a base share of the ring plus most of the powder put into it.
        attack = round(20 * 2.2 ** index)
        costs = [round(10 * 2 ** index * (1 + e)) for e in range(RING_ENHANCES)]
        returns = [round(5 * 2 ** index + 0.8 * sum(costs[:e])) for e in range(RING_ENHANCES + 1)]
        write(os.path.join(folder, f"{index}-{name}.json"), {
            "type": name, "rarityName": name, "textColor": color,
            "bgCell": f"cell_{key}", "icLetter": f"letter_{key}",
            "ringBaseValueAttack": float(attack), "ringBaseValueHp": float(attack * 10),
            "ringEnhanceCost": costs, "ringDismantleReturn": returns,
        })


# --------------------------------------------------------------------------------------------- difficulties
# (enum member, name key, colour): greens and blues, then the fire of hell, ice, light and the last four.
DIFFICULTIES = [
    ("Normal", "Normal", "#8FE36B"), ("Hard", "Hard", "#5EC8FF"), ("VeryHard", "Very Hard", "#4D8BFF"),
    ("Hell_1", "Hell 1", "#FF8A3D"), ("Hell_2", "Hell 2", "#FF6A2B"), ("Hell_3", "Hell 3", "#FF4A1C"),
    ("Inferno_1", "Inferno 1", "#FF4D6D"), ("Inferno_2", "Inferno 2", "#F0365A"), ("Inferno_3", "Inferno 3", "#D81E4A"),
    ("Cocytus_1", "Cocytus 1", "#7FE7FF"), ("Cocytus_2", "Cocytus 2", "#56D2F5"), ("Cocytus_3", "Cocytus 3", "#2FB8E8"),
    ("Heaven_1", "Heaven 1", "#FFF07A"), ("Heaven_2", "Heaven 2", "#FFE04D"), ("Heaven_3", "Heaven 3", "#FFCC1F"),
    ("Extreme", "Extreme", "#C77BFF"), ("Merciless", "Merciless", "#A452F0"), ("Kinglike", "Kinglike", "#FFB22E"),
    ("Godlike", "Godlike", "#FF5AC8"), ("Impossible", "Impossible", "#FF2E2E"),
]


def difficulties():
    folder = fresh(os.path.join("Campaign", "Difficulties"))
    for index, (member, name, color) in enumerate(DIFFICULTIES):
        write(os.path.join(folder, f"{index:02d}-{member}.json"), {"type": member, "Name": name, "colorText": color})


# ------------------------------------------------------------------------------------------------- campaign
# Per map: its look (battle/world/MapLooks.cs), its normal kinds (the weakest first; "R" marks a ranged kind,
# which fights from range 3.5) and its bosses: three that guard stages 1 to 9 in turn and the big one of stage 10.
MAPS = [
    ("meadow", ["ENEMY_01_ZOMBIE_BABY", "ENEMY_04_MUSHROOM", "ENEMY_02_ZOMBIE_BABY_MUSHROOM", "ENEMY_03_ZOMBIE_AXE"],
     ["BOSS_1001_ZOMBIE_BABY", "BOSS_1002_ZOMBIE_BABY_MUSHROOM", "BOSS_1003_ZOMBIE_AXE", "BOSS_1005_MUSHROOM"]),
    ("forest", ["ENEMY_10_FROG_BONE", "ENEMY_11_WILD_PIG", "ENEMY_12_FLOWER"],
     ["BOSS_1010_FROG_BONE", "BOSS_1011_WILD_PIG", "BOSS_1012_FLOWER", "BOSS_1015_BUFFALO"]),
    ("desert", ["ENEMY_21_SNAKE", "ENEMY_22_THODAN", "ENEMY_20_CACTUS"],
     ["BOSS_1021_SNAKE", "BOSS_1022_THODAN", "BOSS_1020_CACTUS", "BOSS_1025_CAMEL"]),
    ("snow", ["ENEMY_30_YETI", "ENEMY_31_ELEPHANT", "ENEMY_32_SNOWMAN"],
     ["BOSS_1030_YETI", "BOSS_1031_ELEPHANT", "BOSS_1032_SNOW_MAN", "BOSS_1035_DINOSAUR"]),
    ("beach", ["ENEMY_42_ANGLER_FISH", "ENEMY_41_PIRATE", "ENEMY_40_SQUID"],
     ["BOSS_1042_ANGLER_FISH", "BOSS_1041_SKELETON", "BOSS_1040_SQUID", "BOSS_1045_SEAHORSE"]),
    ("swamp", ["ENEMY_50_WORM", "ENEMY_51_SNAIL", "ENEMY_52_GECKO"],
     ["BOSS_1050_WORM", "BOSS_1051_SNAIL", "BOSS_1052_GECKO", "BOSS_1055_GECKO_FROG"]),
    ("candy", ["ENEMY_60_CHICKEN", "ENEMY_62_BEE", "ENEMY_61_CLAM"],
     ["BOSS_1060_CHICKEN", "BOSS_1062_BEE", "BOSS_1061_CLAM", "BOSS_1065_PIRANHA"]),
    ("autumn", ["ENEMY_70_NINJA_SWORD", "ENEMY_71_NINJA_TURTLE", "ENEMY_72_NINJA_SHURIKEN"],
     ["BOSS_1070_NINJA_SWORD", "BOSS_1075_NINJA_TURTLE", "BOSS_1072_NINJA_SHURIKEN", "BOSS_1071_NINJA_FIST"]),
    ("night", ["ENEMY_80_PUMPKIN", "ENEMY_82_BAT", "ENEMY_81_SKELETON"],
     ["BOSS_1080_PUMPKIN", "BOSS_1082_BAT", "BOSS_1081_SKELETON", "BOSS_1085_GHOST"]),
    ("volcano", ["ENEMY_92_MOTOR", "ENEMY_90_MASK", "ENEMY_91_GUITAR"],
     ["BOSS_1092_ZOMBIE_MOTOR", "BOSS_1090_ZOMBIE_MASK", "BOSS_1091_ZOMBIE_GUITAR", "BOSS_1095_ZOMBIE_CAR"]),
]

# Lanes handed out in turn, so a group fans out from the middle instead of stacking on one line.
LANE_ORDER = ["MIDDLE", "TOP_2", "BOT_2", "TOP_1", "BOT_1", "TOP_3", "BOT_3"]


def wave_sizes(map_index, stage_index):
    """Enemies in each of the four waves: about 3 a wave on the first map, 5 on the next two, then 7 and more."""
    if map_index == 0:
        if stage_index == 0:
            return [2, 2, 3, 3]  # the very first fight, with the first-kill lesson at wave 1
        return [2, 3, 3, 4] if stage_index < 4 else [3, 3, 4, 4] if stage_index < 8 else [3, 4, 4, 5]
    if map_index <= 2:
        return [4, 5, 5, 6] if stage_index < 5 else [5, 5, 6, 6]
    if map_index <= 5:
        return [6, 7, 7, 8] if stage_index < 5 else [7, 7, 8, 8]
    return [7, 7, 8, 8] if stage_index < 5 else [7, 8, 8, 9]


def kinds_at(normals, map_index, stage_index):
    """The kinds a stage fields: the map's first two at its start, every kind from its fourth stage on."""
    if map_index == 0:
        return normals[:2] if stage_index < 3 else normals[:3] if stage_index < 6 else normals
    return normals[:2] if stage_index < 3 else normals


def lanes(count, start):
    return [LANE_ORDER[(start + i) % len(LANE_ORDER)] for i in range(count)]


def stage(map_index, stage_index, normals, bosses):
    stage_id = map_index * 10 + stage_index + 1
    kinds = kinds_at(normals, map_index, stage_index)
    waves = []
    for w, size in enumerate(wave_sizes(map_index, stage_index)):
        first = kinds[(stage_index + w) % len(kinds)]
        second = kinds[(stage_index + w + 1) % len(kinds)]
        if size <= 3:
            groups = [(first, size)]
        else:
            lead = (size * 3 + 4) // 5  # three fifths, rounded up
            groups = [(first, lead), (second, size - lead)]
        enemies = []
        for g, (kind, quantity) in enumerate(groups):
            group = {"id": kind, "quantity": quantity}
            # From the fourth map on some groups leave their lanes to chance, so those waves differ each time.
            if not (map_index >= 3 and (map_index + stage_index + w + g) % 4 == 3):
                group["lines"] = lanes(quantity, w + g * 3)
            enemies.append(group)
        if stage_index == 9 and w == 3:
            # The map's last stage closes its waves with an elite: one of the map's bosses in the middle lane.
            enemies.append({"id": bosses[2], "quantity": 1, "lines": ["MIDDLE"]})
        waves.append({"enemies": enemies})
    boss = bosses[3] if stage_index == 9 else bosses[stage_index % 3]
    return {"id": stage_id, "nameId": f"{map_index + 1}-{stage_index + 1}", "waves": waves, "idBoss": boss}


def campaign():
    maps = fresh(os.path.join("Campaign", "Maps"))
    for map_index, (look, normals, bosses) in enumerate(MAPS):
        folder = os.path.join(maps, f"Map-{map_index + 1}")
        write(os.path.join(folder, f"Map-{map_index + 1}.json"),
              {"mapIndex": map_index, "normalEnemies": normals, "bosses": bosses, "look": look})
        for stage_index in range(10):
            write(os.path.join(folder, "Stages", f"Stage-{stage_index + 1:02d}.json"),
                  stage(map_index, stage_index, normals, bosses))


items()
rarities()
difficulties()
campaign()
print(f"design-data: wrote {len(ITEMS)} items, {len(RARITIES)} rarities, {len(DIFFICULTIES)} difficulties, "
      f"{len(MAPS)} maps and {len(MAPS) * 10} stages under {SO}")
