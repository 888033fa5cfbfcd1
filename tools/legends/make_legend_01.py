#!/usr/bin/env python3
"""Writes data/legends/legend_01_easyMode.json and legend_01_hardMode.json ("The Silent Mill") from one description,
so that both difficulties keep their cards numbered alike. (legend_00.json, the walkthrough, is kept by hand.)

The gentle mode is tuned so that a party playing sensibly wins it more often than not: a troll that two heroes of
strength 1 beat together, start gold that buys a lone hero enough strength at the merchant for it, and four shields
for every party size, since the nearest brute reaches the castle on the third night."""
import json, os

CASTLE, MILL, BRIDGE = 0, 32, 14
root = os.path.join(os.path.dirname(__file__), "..", "..", "data", "legends")

def legend(hard):
    brutes = 3 + (2 if hard else 0)
    ravagers = 1 + (1 if hard else 0)
    well = 2 if hard else 3
    spawns = [{"spawnObject": "prefabs/enemies/enemy_brute", "possibleFields": [f]} for f in [19, 43, 27, 56, 45][:brutes]]
    spawns += [{"spawnObject": "prefabs/enemies/enemy_ravager", "possibleFields": [f]} for f in [50, 51][:ravagers]]
    spawns += [{"spawnObject": "prefabs/farmers/farmer_miller", "possibleFields": [f]} for f in [16, 30]]
    start = {
        "name": "start",
        "triggers": [{"type": "story", "minTypePos": 0, "maxTypePos": 0}],
        "spawns": spawns,
        "rules": [{"type": "spawnHero", "typePos": i, "tiles": [CASTLE]} for i in range(4)]
        + [{"type": "spawnWell", "tiles": [t], "minWillpower": well, "maxWillpower": well} for t in [8, 11, 38]]
        + [
            {"type": "spawnMerchant", "typePos": 0, "tiles": [28], "strength": 2,
             "merchantWares": [{"ware": "helmet", "price": 2}, {"ware": "bow", "price": 2}, {"ware": "waterskin", "price": 2}]},
            {"type": "questLog", "typePos": 1, "tiles": [0, 0], "text": "quest_legend_01_1"},
            {"type": "questLog", "typePos": 2, "tiles": [0, 0], "text": "quest_legend_01_2", "showHint": True},
            {"type": "narratorMarker", "typePos": 1, "tiles": [4, 0]},
        ],
        "fogTiles": [9, 17, 20, 22, 46, 29, 34, 44],
        "fogContents": [
            {"content": "gold", "amount": 1}, {"content": "gold", "amount": 1}, {"content": "willpower", "amount": 2},
            {"content": "willpower", "amount": 3}, {"content": "strength", "amount": 1}, {"content": "events"},
            {"content": "entity", "prefab": "prefabs/items/item_strengthPotion"}, {"content": "nothing"},
        ],
    }
    goal = {
        "name": "goal",
        "triggers": [{"type": "story", "minTypePos": 0, "maxTypePos": 0}],
        "spawns": [{"spawnObject": "prefabs/enemies/enemy_troll_guard", "possibleFields": [MILL],
                    "statChanges": [{"type": "willpower", "value": 16 if hard else 8}, {"type": "strength", "value": 10 if hard else 4}]}],
        "conditions": [{"type": "spawn", "action": "killed", "typePos": 0}],
    }
    bridge = {
        "name": "brutes at the bridge",
        "triggers": [{"type": "story", "minTypePos": 4, "maxTypePos": 4}],
        "spawns": [{"spawnObject": "prefabs/enemies/enemy_brute", "possibleFields": [BRIDGE]},
                   {"spawnObject": "prefabs/enemies/enemy_brute", "possibleFields": [24]}],
        "rules": [
            {"type": "legendBook", "text": "c2", "bookPages": ["text", "text"]},
            {"type": "mapReveal", "typePos": 100, "willpower": 50, "strength": 300},
            {"type": "narratorMarker", "typePos": 1, "tiles": [4, 1]},
            {"type": "questLog", "typePos": 3, "tiles": [4, 0], "text": "quest_legend_01_3"},
        ],
        "conditionImportant": False,
    }
    raid = {
        "name": "the daily raid",
        "triggers": [{"type": "daily"}, {"type": "story", "minTypePos": 2, "maxTypePos": 2}] if hard else [],
        "spawns": [{"spawnObject": "prefabs/enemies/enemy_brute", "possibleFields": [BRIDGE]}],
        "rules": [{"type": "legendBook", "text": "c3", "bookPages": ["text"]}],
        "conditionImportant": False,
    }
    won = {
        "name": "won",
        "triggers": [{"type": "win"}],
        "rules": [{"type": "questLog", "typePos": 1, "tiles": [0, 2]},
                  {"type": "legendBook", "text": "won", "bookPages": ["endText"]}],
    }
    lost = {
        "name": "lost",
        "triggers": [{"type": "lose"}],
        "rules": [{"type": "legendBook", "text": "lost", "bookPages": ["lose"]}],
    }
    return {
        "difficulty": "hardMode" if hard else "easyMode",
        "maxStory": 13,
        "shields": 1 if hard else 4, "shields2": 2 if hard else 4, "shields3": 1 if hard else 4,
        "reveal": 70,
        "enemyOrder": ["brute", "ravager"],
        "startGold": 2 if hard else 12,
        "imgTitle": ["prefabs/book/title_legend_01"],
        "bookQuests": 2,
        "bookPages": ["titlePicture", "text", "quests"],
        "eventDeck": "legend01",
        "allItemPrefabs": [k for k in ITEM_KINDS],
        "cards": [start, goal, bridge, raid, won, lost],
    }

ITEM_KINDS = ["helmet", "bow", "shield", "falcon", "waterskin", "spyglass", "gold", "lavender", "lichen", "wizardHat", "kettle",
              "letter", "dragonRelic", "strengthPotion", "repairKit", "climbingRope", "vialEmpty", "vialFull", "woodLog",
              "blackMushroom", "stingerQueenCaptured", "boozeBarrel", "flute", "phioleEmpty", "phioleFilled29", "phioleFilled51",
              "phioleFilled65", "woodLog1", "woodLog2", "woodLog3"]

def write(name, data):
    with open(os.path.join(root, name + ".json"), "w") as f:
        json.dump(data, f, indent=2)
        f.write("\n")

write("legend_01_easyMode", legend(False))
write("legend_01_hardMode", legend(True))
