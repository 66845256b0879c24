#!/usr/bin/env python3
"""Writes the campaign's per-stage enemy tables, one entry for every one of the 2,000 stages.

    Resources/Json/Campaign/campaign_enemy_hp.json      {"0": ["100", "117", ...], ..., "19": [...]}
                                                        difficulty -> 100 hit points in letter notation;
                                                        entry i of difficulty k is stage k * 100 + i + 1
    Resources/Json/Campaign/campaign_enemy_attack.json  {"1": 5, "2": 5.6, ..., "2000": ...}  stage -> attack

The values are a boss's; the campaign cuts normal enemies down from them and trades some life of ranged ones
for harder blows. The curve:
  * stages 1-10: a fresh hero (10 attack, 100 hit points, no upgrades) beats the first bosses and stalls at about
    the sixth, so the first upgrades matter at once;
  * from stage 11 the enemies grow with the gold a stage pays (the idle-gold curve), at a lower power than the
    gold itself, so upgrades bought with it keep the hero ahead while the stages still get harder; a new
    difficulty carries on from where the one before ended.

Run it from anywhere (it writes into the repository it sits in, or into OUTPUT_FOLDER when given):
    python3 tools/campaign-enemy-tables.py [OUTPUT_FOLDER]
"""

import json
import math
import os
import sys

STAGES = 2000
PER_DIFFICULTY = 100
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "src", "Whiskerfall.Game", "Resources", "Json", "Campaign")

# Stages 1-10.
HP_FIRST, HP_GROWTH_FIRST = 100.0, 1.15
ATTACK_FIRST, ATTACK_GROWTH_FIRST = 5.0, 1.07
# From stage 11: powers of the idle-gold ratio.
HP_POWER, ATTACK_POWER = 0.6, 0.58


def idle_gold_per_minute(s):
    """The campaign's idle gold per minute at stage s with both gold multipliers at 1 (its shape is what counts here)."""
    if s <= 10:
        return 0.0
    b = s ** 0.32
    big_b = 1.01 + 0.01616 * b
    q = 0.99923 ** s
    f = math.floor(s / 20)
    e = 0.89 + 0.038 * f ** (0.764 * q + 0.236)
    x = (5 * q * f + s) * e
    return (big_b ** x - 0.47) * 490


def boss_hp(s):
    if s <= 10:
        return HP_FIRST * HP_GROWTH_FIRST ** (s - 1)
    ratio = idle_gold_per_minute(s) / idle_gold_per_minute(11)
    return boss_hp(10) * HP_GROWTH_FIRST * ratio ** HP_POWER


def boss_attack(s):
    if s <= 10:
        return ATTACK_FIRST * ATTACK_GROWTH_FIRST ** (s - 1)
    ratio = idle_gold_per_minute(s) / idle_gold_per_minute(11)
    return boss_attack(10) * ATTACK_GROWTH_FIRST * ratio ** ATTACK_POWER


def letters(index):
    """The letter group of a thousands exponent, counted like spreadsheet columns: 1 is A, 26 is Z, 27 is AA."""
    out = ""
    while True:
        a = index - 1
        out = chr(ord("A") + a % 26) + out
        index = a // 26
        if a <= 25:
            return out


def decimals(value):
    """"0.##" as the game writes it: at most two decimals, no trailing zeros."""
    text = f"{value:.2f}".rstrip("0").rstrip(".")
    return "0" if text in ("", "-0") else text


def to_letter(number):
    """Letter notation as the game reads it back: below 1000 the number, else the thousands group's mantissa and letters."""
    if number < 1000:
        return decimals(number)
    k = int(math.floor(math.floor(math.log10(number)) / 3))
    mantissa = number / 10 ** (3 * k)
    if round(mantissa, 2) >= 1000:
        k += 1
        mantissa /= 1000
    return decimals(mantissa) + letters(k)


def plain(number):
    """Attack as a plain JSON number: whole numbers below a million, four significant digits above one."""
    if number < 1e6:
        return round(number, 2)
    return float(f"{number:.4g}")


def main():
    if len(sys.argv) > 2:
        raise SystemExit("usage: campaign-enemy-tables.py [OUTPUT_FOLDER]")
    hp = {}
    attack = {}
    for s in range(1, STAGES + 1):
        k = (s - 1) // PER_DIFFICULTY
        hp.setdefault(str(k), []).append(to_letter(boss_hp(s)))
        attack[str(s)] = plain(boss_attack(s))
    if not os.path.isdir(OUT):
        raise SystemExit(f"campaign-enemy-tables: no such folder: {OUT}")
    with open(os.path.join(OUT, "campaign_enemy_hp.json"), "w", encoding="utf-8") as f:
        json.dump(hp, f, indent=1)
        f.write("\n")
    with open(os.path.join(OUT, "campaign_enemy_attack.json"), "w", encoding="utf-8") as f:
        json.dump(attack, f, indent=1)
        f.write("\n")
    print(f"wrote {STAGES} stages: hp {hp['0'][0]} .. {hp[str(STAGES // PER_DIFFICULTY - 1)][-1]}, "
          f"attack {attack['1']} .. {attack[str(STAGES)]}")


if __name__ == "__main__":
    main()
