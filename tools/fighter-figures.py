#!/usr/bin/env python3
# Writes the fighters' figures (src/Whiskerfall.Game/Resources/Figures/*.json): the cat hero and the monster
# looks, each drawn from shape recipes and posed by its clips (idle, run, attack with the "hit" event where the
# blow lands, hurt, die), then every enemy kind as a variant of a monster look (Figures/Enemies/enemy-ID.json)
# with its design data (Scriptable Objects/Units/Enemies/enemy-ID.json: into the source tree by default, into
# ENEMY_DATA_FOLDER when given, and not at all for another OUTPUT_FOLDER alone).
# The JSON files are this script's output: change a look here and run it again
#   python3 tools/fighter-figures.py [OUTPUT_FOLDER [ENEMY_DATA_FOLDER]]
# then look at the result with WHISKERFALL_PREVIEW_DIR=/some/folder dotnet test --filter ShippedFigureTests.
# Positions and rotations in clips are offsets from the part's rest pose; scales multiply it.
import json, sys, os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "src", "Whiskerfall.Game", "Resources", "Figures")
if len(sys.argv) > 3:
    sys.exit("usage: fighter-figures.py [OUTPUT_FOLDER [ENEMY_DATA_FOLDER]]")
for folder in sys.argv[1:]:
    if not os.path.isdir(folder):
        sys.exit(f"fighter-figures: no such folder: {folder}")

def S(kind, fill, grad=None, outline=None, ow=None, radius=None, points=None):
    d = {"kind": kind, "fill": fill}
    if grad: d["gradient"] = grad
    if outline: d["outline"] = outline
    if ow is not None: d["outlineWidth"] = ow
    if radius is not None: d["radius"] = radius
    if points: d["points"] = points
    return d

class Fig:
    def __init__(self, name, ppu=160):
        self.d = {"name": name, "pixelsPerUnit": ppu, "parts": [], "clips": {}}
    def p(self, name, parent=None, pos=None, rot=None, size=None, pivot=None, order=0, color=None, shape=None, scale=None, visible=None, fill=True):
        d = {"name": name}
        if parent: d["parent"] = parent
        if pos: d["position"] = pos
        if rot: d["rotation"] = rot
        if scale: d["scale"] = scale
        if size: d["size"] = size
        if pivot: d["pivot"] = pivot
        d["order"] = order
        if color: d["color"] = color
        if visible is not None: d["visible"] = visible
        if not fill: d["takesFill"] = False
        if shape: d["shape"] = shape
        self.d["parts"].append(d)
    def clip(self, name, duration, loop=False, events=None, parts=None):
        c = {"duration": duration}
        if loop: c["loop"] = True
        if events: c["events"] = [{"name": n, "time": t} for n, t in events]
        c["parts"] = parts or {}
        self.d["clips"][name] = c
    def save(self):
        BASES[self.d["name"]] = self.d
        path = os.path.join(OUT, self.d["name"] + ".json")
        with open(path, "w") as f:
            f.write(dump(self.d))

# every figure written so far, by name: the enemy kinds are drawn as variants of these
BASES = {}

def dump(d):
    # parts one per line, clips one part per line: readable and diffable
    lines = ["{", f'  "name": {json.dumps(d["name"])},', f'  "pixelsPerUnit": {d["pixelsPerUnit"]},', '  "parts": [']
    for i, p in enumerate(d["parts"]):
        lines.append("    " + json.dumps(p) + ("," if i < len(d["parts"]) - 1 else ""))
    lines.append("  ],")
    lines.append('  "clips": {')
    names = list(d["clips"])
    for ci, n in enumerate(names):
        c = d["clips"][n]
        head = {k: v for k, v in c.items() if k != "parts"}
        lines.append(f'    {json.dumps(n)}: {{')
        inner = ", ".join(f'{json.dumps(k)}: {json.dumps(v)}' for k, v in head.items())
        lines.append(f'      {inner},')
        lines.append('      "parts": {')
        pn = list(c["parts"])
        for pi, part in enumerate(pn):
            lines.append(f'        {json.dumps(part)}: {json.dumps(c["parts"][part])}' + ("," if pi < len(pn) - 1 else ""))
        lines.append("      }")
        lines.append("    }" + ("," if ci < len(names) - 1 else ""))
    lines.append("  }")
    lines.append("}")
    return "\n".join(lines) + "\n"

def K(*frames, ease=None):
    """frames: (time, value[, ease])"""
    out = []
    for f in frames:
        k = {"time": round(f[0], 4), "value": f[1]}
        e = f[2] if len(f) > 2 else ease
        if e: k["ease"] = e
        out.append(k)
    return out

def loop2(dur, a, b, ease="inOutSine"):
    return K((0, a, ease), (dur / 2, b, ease), (dur, a))

def shadow(f, w, order=-20, y=0.0):
    f.p("shadow", pos=[0, y], size=[w, w * 0.22], order=order, color="#FFFFFF66", shape=S("ellipse", "#1E1430"), fill=False)

# ------------------------------------------------------------------ cat hero
def cat():
    f = Fig("cat_hero")
    O = "#4A2A16"
    FUR, FUR2, DARK = "#FFB35C", "#F0883A", "#E0782E"
    shadow(f, 0.7)
    f.p("hip", pos=[0, 0.34])
    f.p("tail", "hip", pos=[-0.2, 0.06], rot=40, size=[0.46, 0.12], pivot=[0.06, 0.5], order=0, shape=S("capsule", FUR, DARK, O, 5))
    f.p("tailTip", "tail", pos=[0.38, 0], size=[0.14, 0.13], order=1, shape=S("ellipse", "#FFF3E0", None, O, 4))
    f.p("legBack", "hip", pos=[-0.09, 0.0], size=[0.14, 0.34], pivot=[0.5, 0.92], order=2, shape=S("capsule", DARK, None, O, 5))
    f.p("armBack", "hip", pos=[-0.12, 0.28], rot=10, size=[0.12, 0.28], pivot=[0.5, 0.9], order=3, shape=S("capsule", DARK, None, O, 5))
    f.p("body", "hip", pos=[0, 0.14], size=[0.5, 0.46], order=4, shape=S("ellipse", FUR, FUR2, O, 6))
    f.p("belly", "body", pos=[0.07, -0.05], size=[0.28, 0.26], order=5, shape=S("ellipse", "#FFF3E0"))
    f.p("legFront", "hip", pos=[0.1, 0.0], size=[0.14, 0.34], pivot=[0.5, 0.92], order=6, shape=S("capsule", FUR, FUR2, O, 5))
    f.p("scarf", "body", pos=[0.04, 0.2], size=[0.42, 0.12], order=7, shape=S("roundedRect", "#E8425A", "#B82840", "#5A1020", 5, 0.5))
    f.p("scarfTail", "scarf", pos=[-0.16, -0.02], rot=-30, size=[0.1, 0.22], pivot=[0.5, 0.95], order=6, shape=S("roundedRect", "#E8425A", "#B82840", "#5A1020", 4, 0.4))
    f.p("head", "body", pos=[0.08, 0.36], size=[0.56, 0.46], order=10, shape=S("ellipse", FUR, FUR2, O, 6))
    f.p("earBack", "head", pos=[-0.14, 0.15], rot=16, size=[0.18, 0.22], pivot=[0.5, 0.1], order=9, shape=S("triangle", DARK, None, O, 5))
    f.p("earFront", "head", pos=[0.12, 0.16], rot=-12, size=[0.18, 0.22], pivot=[0.5, 0.1], order=11, shape=S("triangle", FUR, None, O, 5))
    f.p("earInner", "earFront", pos=[0, 0.08], size=[0.09, 0.11], order=12, shape=S("triangle", "#FF9AAE"))
    f.p("muzzle", "head", pos=[0.1, -0.09], size=[0.26, 0.16], order=12, shape=S("ellipse", "#FFF3E0"))
    f.p("eyeBack", "head", pos=[-0.02, 0.02], size=[0.1, 0.14], order=13, shape=S("ellipse", "#2A1A10"))
    f.p("eyeFront", "head", pos=[0.16, 0.02], size=[0.11, 0.15], order=13, shape=S("ellipse", "#2A1A10"))
    f.p("shineBack", "eyeBack", pos=[0.015, 0.03], size=[0.04, 0.05], order=14, shape=S("ellipse", "#FFFFFF"))
    f.p("shineFront", "eyeFront", pos=[0.015, 0.03], size=[0.045, 0.055], order=14, shape=S("ellipse", "#FFFFFF"))
    f.p("nose", "head", pos=[0.14, -0.06], size=[0.07, 0.05], order=14, shape=S("polygon", "#FF6F86", points=[[0, 1], [1, 1], [0.5, 0]]))
    f.p("cheek", "head", pos=[0.22, -0.1], size=[0.09, 0.06], order=13, color="#FFFFFFAA", shape=S("ellipse", "#FF8FA3"))
    f.p("whiskerA", "head", pos=[0.3, -0.05], rot=8, size=[0.16, 0.02], pivot=[0, 0.5], order=14, shape=S("roundedRect", "#4A2A16", radius=0.5))
    f.p("whiskerB", "head", pos=[0.3, -0.09], rot=-8, size=[0.16, 0.02], pivot=[0, 0.5], order=14, shape=S("roundedRect", "#4A2A16", radius=0.5))
    HAT, HAT2, HO = "#6B4BDB", "#4328A8", "#24145A"
    f.p("hat", "head", pos=[-0.04, 0.16], rot=8, size=[0.42, 0.42], pivot=[0.5, 0.05], order=15, shape=S("polygon", HAT, HAT2, HO, 5, points=[[0.08, 0], [0.92, 0], [0.62, 0.6], [0.2, 1.0], [0.4, 0.55]]))
    f.p("hatBrim", "hat", pos=[0, 0.01], size=[0.6, 0.1], order=16, shape=S("roundedRect", HAT, HAT2, HO, 5, 0.5))
    f.p("hatStar", "hat", pos=[0.04, 0.17], size=[0.12, 0.12], order=16, shape=S("polygon", "#FFE26A", None, "#A87A10", 3, points=[[0.5, 1], [0.62, 0.62], [1, 0.62], [0.7, 0.38], [0.82, 0], [0.5, 0.24], [0.18, 0], [0.3, 0.38], [0, 0.62], [0.38, 0.62]]))
    f.p("armFront", "hip", pos=[0.12, 0.28], rot=50, size=[0.13, 0.28], pivot=[0.5, 0.9], order=9, shape=S("capsule", FUR, FUR2, O, 5))
    f.p("staff", "armFront", pos=[0, -0.2], rot=-58, size=[0.07, 1.0], pivot=[0.5, 0.28], order=8, shape=S("roundedRect", "#B07A44", "#7A4E26", "#3A220E", 4, 0.5))
    f.p("orbGlow", "staff", pos=[0, 0.72], size=[0.32, 0.32], order=17, color="#FFFFFF88", shape=S("ellipse", "#7FF0FF"), fill=False)
    f.p("orb", "staff", pos=[0, 0.72], size=[0.2, 0.2], order=19, shape=S("ellipse", "#C8FBFF", "#2FB8E8", "#10506E", 4))
    f.p("orbShine", "orb", pos=[-0.03, 0.04], size=[0.06, 0.06], order=20, shape=S("ellipse", "#FFFFFF"))

    f.clip("idle", 1.2, True, parts={
        "body": {"scale": loop2(1.2, [1, 1], [1.03, 0.97])},
        "head": {"rotation": loop2(1.2, 0, 3)},
        "tail": {"rotation": loop2(1.2, 0, -14)},
        "armFront": {"rotation": loop2(1.2, 0, 4)},
        "orbGlow": {"scale": loop2(1.2, [1, 1], [1.25, 1.25])},
        "scarfTail": {"rotation": loop2(1.2, 0, 8)},
    })
    R = 0.5
    f.clip("run", R, True, events=[("step", 0.125), ("step", 0.375)], parts={
        "hip": {"position": K((0, [0, 0]), (0.125, [0, 0.05], "outQuad"), (0.25, [0, 0]), (0.375, [0, 0.05], "outQuad"), (0.5, [0, 0])),
                "rotation": K((0, -6), (0.5, -6))},
        "legFront": {"rotation": K((0, 35), (0.25, -35), (0.5, 35))},
        "legBack": {"rotation": K((0, -35), (0.25, 35), (0.5, -35))},
        "armFront": {"rotation": K((0, -20), (0.25, 15), (0.5, -20))},
        "armBack": {"rotation": K((0, 25), (0.25, -15), (0.5, 25))},
        "tail": {"rotation": K((0, 10), (0.25, -10), (0.5, 10))},
        "scarfTail": {"rotation": K((0, -25), (0.25, -10), (0.5, -25))},
        "head": {"rotation": K((0, 2), (0.25, -2), (0.5, 2))},
    })
    f.clip("attack", 0.6, events=[("hit", 0.33)], parts={
        "armFront": {"rotation": K((0, 0, "outQuad"), (0.2, -30, "inCubic"), (0.33, 50, "outQuad"), (0.6, 0))},
        "staff": {"rotation": K((0, 0, "outQuad"), (0.2, 73, "inCubic"), (0.33, -152, "outQuad"), (0.6, 0))},
        "body": {"position": K((0, [0, 0]), (0.2, [-0.04, 0]), (0.33, [0.07, 0]), (0.6, [0, 0]))},
        "head": {"rotation": K((0, 0), (0.2, 8), (0.33, -6), (0.6, 0))},
        "orbGlow": {"scale": K((0, [1, 1]), (0.3, [1, 1]), (0.36, [2.2, 2.2], "outQuad"), (0.6, [1, 1]))},
        "orb": {"scale": K((0, [1, 1]), (0.33, [1.3, 1.3], "outQuad"), (0.6, [1, 1]))},
        "tail": {"rotation": K((0, 0), (0.33, 20), (0.6, 0))},
    })
    f.clip("hurt", 0.3, parts={
        "head": {"rotation": K((0, 0), (0.08, 14, "outQuad"), (0.3, 0))},
        "body": {"scale": K((0, [1, 1]), (0.08, [0.94, 1.05]), (0.3, [1, 1]))},
    })
    f.clip("die", 0.9, events=[("fall", 0.45)], parts={
        "hip": {"rotation": K((0, 0), (0.45, 95, "outBounce")), "position": K((0, [0, 0]), (0.45, [-0.12, -0.2]))},
        "eyeFront": {"scale": K((0, [1, 1]), (0.15, [1, 0.15], "step"))},
        "eyeBack": {"scale": K((0, [1, 1]), (0.15, [1, 0.15], "step"))},
        "hat": {"position": K((0, [0, 0]), (0.3, [0, 0.1], "outQuad"), (0.6, [-0.06, 0.04], "outBounce")), "rotation": K((0, 0), (0.6, 32))},
        "armFront": {"rotation": K((0, 0), (0.45, 60))},
        "orbGlow": {"color": K((0, "#FFFFFF"), (0.6, "#FFFFFF00"))},
    })
    f.save()

# ------------------------------------------------------------------ slime
def slime():
    f = Fig("enemy_slime")
    O = "#143A78"
    shadow(f, 0.8)
    f.p("base", pos=[0, 0])
    f.p("body", "base", pos=[0, 0], size=[0.82, 0.62], pivot=[0.5, 0.02], order=0, shape=S("ellipse", "#7FE3FF", "#2F86E8", O, 6))
    f.p("drop", "body", pos=[0.02, 0.56], rot=-10, size=[0.2, 0.22], pivot=[0.5, 0.1], order=-1, shape=S("polygon", "#7FE3FF", "#4FAAF0", O, 5, points=[[0.1, 0.2], [0.5, 0], [0.9, 0.2], [0.55, 1]]))
    f.p("shine", "body", pos=[-0.18, 0.42], rot=25, size=[0.18, 0.1], order=1, color="#FFFFFFCC", shape=S("ellipse", "#FFFFFF"))
    f.p("eyeBack", "body", pos=[0.04, 0.34], size=[0.16, 0.2], order=2, shape=S("ellipse", "#FFFFFF", None, O, 4))
    f.p("eyeFront", "body", pos=[0.23, 0.33], size=[0.17, 0.21], order=2, shape=S("ellipse", "#FFFFFF", None, O, 4))
    f.p("pupilBack", "eyeBack", pos=[0.025, -0.01], size=[0.08, 0.11], order=3, shape=S("ellipse", "#1A1A2A"))
    f.p("glintBack", "pupilBack", pos=[0.012, 0.02], size=[0.03, 0.035], order=4, shape=S("ellipse", "#FFFFFF"))
    f.p("pupilFront", "eyeFront", pos=[0.025, -0.01], size=[0.085, 0.115], order=3, shape=S("ellipse", "#1A1A2A"))
    f.p("glintFront", "pupilFront", pos=[0.012, 0.02], size=[0.032, 0.037], order=4, shape=S("ellipse", "#FFFFFF"))
    f.p("mouth", "body", pos=[0.16, 0.2], size=[0.16, 0.08], order=3, shape=S("polygon", "#12306A", points=[[0, 1], [1, 1], [0.5, 0]]))
    f.p("cheek", "body", pos=[0.32, 0.22], size=[0.08, 0.05], order=3, color="#FFFFFF99", shape=S("ellipse", "#FF8FA3"))
    f.clip("idle", 1.0, True, parts={
        "body": {"scale": loop2(1.0, [1, 1], [1.07, 0.92])},
        "drop": {"rotation": loop2(1.0, -10, 8)},
    })
    f.clip("run", 0.6, True, events=[("step", 0.5)], parts={
        "base": {"position": K((0, [0, 0]), (0.1, [0, 0]), (0.3, [0, 0.22], "outQuad"), (0.5, [0, 0], "inQuad"), (0.6, [0, 0]))},
        "body": {"scale": K((0, [1.12, 0.86]), (0.12, [0.9, 1.12]), (0.3, [0.95, 1.06]), (0.5, [1.16, 0.84]), (0.6, [1.12, 0.86]))},
        "shadow": {"scale": K((0, [1, 1]), (0.3, [0.7, 0.7]), (0.5, [1, 1]), (0.6, [1, 1]))},
    })
    f.clip("attack", 0.7, events=[("hit", 0.42)], parts={
        "body": {"scale": K((0, [1, 1]), (0.3, [0.82, 1.2], "outQuad"), (0.42, [1.25, 0.8], "outQuad"), (0.7, [1, 1]))},
        "base": {"position": K((0, [0, 0]), (0.3, [-0.08, 0]), (0.42, [0.28, 0.05], "outQuad"), (0.7, [0, 0]))},
        "mouth": {"scale": K((0, [1, 1]), (0.3, [1.4, 1.8]), (0.5, [1.4, 1.8]), (0.7, [1, 1]))},
    })
    f.clip("hurt", 0.3, parts={
        "body": {"scale": K((0, [1, 1]), (0.08, [1.2, 0.82]), (0.3, [1, 1]))},
    })
    f.clip("die", 0.8, events=[("fall", 0.4)], parts={
        "body": {"scale": K((0, [1, 1]), (0.15, [0.85, 1.2]), (0.5, [1.5, 0.15], "outQuad"), (0.8, [1.6, 0.08])),
                 "color": K((0, "#FFFFFF"), (0.5, "#FFFFFF"), (0.8, "#FFFFFF00"))},
        "drop": {"color": K((0, "#FFFFFF"), (0.3, "#FFFFFF00"))},
        "eyeFront": {"scale": K((0, [1, 1]), (0.15, [1, 0.2], "step"))},
        "eyeBack": {"scale": K((0, [1, 1]), (0.15, [1, 0.2], "step"))},
        "shadow": {"color": K((0, "#FFFFFF"), (0.8, "#FFFFFF00"))},
    })
    f.save()

# ------------------------------------------------------------------ rat soldier
def rat():
    f = Fig("enemy_rat")
    O = "#2A2430"
    FUR, FUR2 = "#A9A3B8", "#7D7690"
    STEEL, STEEL2, SO = "#E4EAF2", "#9AA6B6", "#39424E"
    shadow(f, 0.66)
    f.p("hip", pos=[0, 0.3])
    f.p("tail", "hip", pos=[-0.18, 0.0], rot=20, size=[0.5, 0.06], pivot=[0.03, 0.5], order=0, shape=S("capsule", "#FFA0B4", "#E07890", "#6A2A3A", 4))
    f.p("legBack", "hip", pos=[-0.08, 0.0], size=[0.12, 0.3], pivot=[0.5, 0.92], order=1, shape=S("capsule", FUR2, None, O, 5))
    f.p("armBack", "hip", pos=[-0.16, 0.26], size=[0.1, 0.24], pivot=[0.5, 0.9], order=2, shape=S("capsule", FUR2, None, O, 5))
    f.p("shield", "armBack", pos=[-0.02, -0.16], size=[0.32, 0.4], order=3, shape=S("roundedRect", "#C4472E", "#8A2A1A", "#40140A", 5, 0.45))
    f.p("shieldBoss", "shield", pos=[0, 0], size=[0.1, 0.1], order=4, shape=S("ellipse", "#FFD45A", "#C89420", "#5A400A", 3))
    f.p("body", "hip", pos=[0, 0.14], size=[0.42, 0.42], order=5, shape=S("ellipse", FUR, FUR2, O, 6))
    f.p("armor", "body", pos=[0.02, -0.02], size=[0.38, 0.28], order=6, shape=S("roundedRect", "#8A5A32", "#5E3A1C", "#2E1A0A", 5, 0.35))
    f.p("belt", "armor", pos=[0, -0.09], size=[0.4, 0.06], order=7, shape=S("roundedRect", "#3A2A1A", radius=0.5))
    f.p("legFront", "hip", pos=[0.09, 0.0], size=[0.12, 0.3], pivot=[0.5, 0.92], order=8, shape=S("capsule", FUR, FUR2, O, 5))
    f.p("head", "body", pos=[0.1, 0.3], rot=-6, size=[0.44, 0.34], order=10, shape=S("ellipse", FUR, FUR2, O, 6))
    f.p("snout", "head", pos=[0.2, -0.05], size=[0.22, 0.16], order=11, shape=S("ellipse", "#C8C2D4", None, O, 4))
    f.p("nose", "snout", pos=[0.1, 0.01], size=[0.07, 0.06], order=12, shape=S("ellipse", "#FF6F86", None, "#6A2A3A", 3))
    f.p("earBack", "head", pos=[-0.15, 0.15], size=[0.27, 0.27], order=9, shape=S("ellipse", FUR2, None, O, 5))
    f.p("earFront", "head", pos=[0.02, 0.19], size=[0.3, 0.3], order=13, shape=S("ellipse", FUR, None, O, 5))
    f.p("earInner", "earFront", pos=[0.01, 0.0], size=[0.18, 0.18], order=14, shape=S("ellipse", "#FFB0C0"))
    f.p("eye", "head", pos=[0.08, 0.03], size=[0.08, 0.1], order=12, shape=S("ellipse", "#1A1020"))
    f.p("eyeShine", "eye", pos=[0.012, 0.02], size=[0.03, 0.035], order=13, shape=S("ellipse", "#FFFFFF"))
    f.p("brow", "head", pos=[0.08, 0.1], rot=-18, size=[0.12, 0.035], order=13, shape=S("roundedRect", "#2A2430", radius=0.5))
    f.p("helmet", "head", pos=[-0.04, 0.09], size=[0.36, 0.2], pivot=[0.5, 0.1], order=15, shape=S("polygon", STEEL, STEEL2, SO, 5, points=[[0, 0], [1, 0], [0.92, 0.55], [0.7, 0.9], [0.5, 1], [0.3, 0.9], [0.08, 0.55]]))
    f.p("plume", "helmet", pos=[0, 0.18], rot=-20, size=[0.1, 0.16], pivot=[0.5, 0.05], order=14, shape=S("capsule", "#E8425A", "#B82840", "#5A1020", 3))
    f.p("armFront", "hip", pos=[0.12, 0.26], size=[0.11, 0.25], pivot=[0.5, 0.9], order=17, shape=S("capsule", FUR, FUR2, O, 5))
    f.p("sword", "armFront", pos=[0, -0.18], rot=-80, size=[0.1, 0.54], pivot=[0.5, 0.08], order=16, shape=S("polygon", STEEL, STEEL2, SO, 3, points=[[0.1, 0], [0.9, 0], [0.9, 0.85], [0.5, 1], [0.1, 0.85]]))
    f.p("guard", "sword", pos=[0, 0.06], size=[0.18, 0.05], order=17, shape=S("roundedRect", "#FFD45A", "#C89420", "#5A400A", 3, 0.5))
    f.clip("idle", 1.0, True, parts={
        "body": {"scale": loop2(1.0, [1, 1], [1.03, 0.97])},
        "head": {"rotation": loop2(1.0, 0, 4)},
        "tail": {"rotation": loop2(1.0, 20, 6)},
        "earFront": {"rotation": loop2(1.0, 0, -6)},
        "armFront": {"rotation": loop2(1.0, 0, 5)},
    })
    f.clip("run", 0.45, True, events=[("step", 0.11), ("step", 0.34)], parts={
        "hip": {"position": K((0, [0, 0]), (0.11, [0, 0.045], "outQuad"), (0.225, [0, 0]), (0.34, [0, 0.045], "outQuad"), (0.45, [0, 0])), "rotation": K((0, -8), (0.45, -8))},
        "legFront": {"rotation": K((0, 38), (0.225, -38), (0.45, 38))},
        "legBack": {"rotation": K((0, -38), (0.225, 38), (0.45, -38))},
        "armFront": {"rotation": K((0, -15), (0.225, 20), (0.45, -15))},
        "armBack": {"rotation": K((0, 20), (0.225, -15), (0.45, 20))},
        "tail": {"rotation": K((0, 12), (0.225, 28), (0.45, 12))},
    })
    f.clip("attack", 0.6, events=[("hit", 0.35)], parts={
        "armFront": {"rotation": K((0, 0, "inQuad"), (0.22, -150, "inCubic"), (0.35, -270, "outQuad"), (0.6, -360))},
        "sword": {"rotation": K((0, 0, "inQuad"), (0.22, -100, "inCubic"), (0.35, -130, "outQuad"), (0.6, 0))},
        "body": {"position": K((0, [0, 0]), (0.22, [-0.04, 0]), (0.35, [0.08, 0]), (0.6, [0, 0])), "rotation": K((0, 0), (0.22, 6), (0.35, -8), (0.6, 0))},
        "head": {"rotation": K((0, 0), (0.35, -8), (0.6, 0))},
    })
    f.clip("hurt", 0.3, parts={
        "head": {"rotation": K((0, 0), (0.08, 16, "outQuad"), (0.3, 0))},
        "body": {"scale": K((0, [1, 1]), (0.08, [0.94, 1.05]), (0.3, [1, 1]))},
    })
    f.clip("die", 0.8, events=[("fall", 0.4)], parts={
        "hip": {"rotation": K((0, 0), (0.4, 92, "outBounce")), "position": K((0, [0, 0]), (0.4, [-0.1, -0.18]))},
        "eye": {"scale": K((0, [1, 1]), (0.12, [1, 0.15], "step"))},
        "helmet": {"position": K((0, [0, 0]), (0.3, [0, 0.08], "outQuad"), (0.6, [-0.04, 0.02], "outBounce")), "rotation": K((0, 0), (0.6, 30))},
        "sword": {"rotation": K((0, 0), (0.5, 100))},
    })
    f.save()

# ------------------------------------------------------------------ bat
def bat():
    f = Fig("enemy_bat")
    O = "#24123A"
    B, B2 = "#A274F0", "#5E36A8"
    W, W2 = "#7E52C8", "#442488"
    shadow(f, 0.5)
    left = [[1, 0.75], [0.72, 1.0], [0.38, 0.96], [0, 0.7], [0.16, 0.42], [0.32, 0.5], [0.46, 0.28], [0.62, 0.42], [0.8, 0.22], [1, 0.4]]
    right = [[1 - x, y] for x, y in left]
    f.p("hover", pos=[0, 0.85])
    f.p("wingBack", "hover", pos=[-0.16, 0.06], size=[0.5, 0.38], pivot=[1, 0.6], order=0, shape=S("polygon", W, W2, O, 5, points=left))
    f.p("wingFront", "hover", pos=[0.16, 0.06], size=[0.5, 0.38], pivot=[0, 0.6], order=0, shape=S("polygon", W, W2, O, 5, points=right))
    f.p("earBack", "hover", pos=[-0.1, 0.17], rot=14, size=[0.14, 0.2], pivot=[0.5, 0.1], order=1, shape=S("triangle", B2, None, O, 4))
    f.p("earFront", "hover", pos=[0.1, 0.17], rot=-14, size=[0.14, 0.2], pivot=[0.5, 0.1], order=1, shape=S("triangle", B, None, O, 4))
    f.p("body", "hover", pos=[0, 0], size=[0.44, 0.42], order=2, shape=S("ellipse", B, B2, O, 6))
    f.p("belly", "body", pos=[0.0, -0.07], size=[0.24, 0.2], order=3, shape=S("ellipse", "#E2D0FF"))
    f.p("eyeBack", "body", pos=[-0.07, 0.05], size=[0.12, 0.13], order=5, shape=S("ellipse", "#FFE45A", None, O, 3))
    f.p("eyeFront", "body", pos=[0.07, 0.05], size=[0.12, 0.13], order=5, shape=S("ellipse", "#FFE45A", None, O, 3))
    f.p("pupilBack", "eyeBack", pos=[0.015, 0], size=[0.04, 0.08], order=6, shape=S("ellipse", "#1A0A1A"))
    f.p("pupilFront", "eyeFront", pos=[0.015, 0], size=[0.04, 0.08], order=6, shape=S("ellipse", "#1A0A1A"))
    f.p("fangA", "body", pos=[-0.04, -0.06], size=[0.045, 0.065], order=6, shape=S("polygon", "#FFFFFF", None, O, 2, points=[[0, 1], [1, 1], [0.5, 0]]))
    f.p("fangB", "body", pos=[0.04, -0.06], size=[0.045, 0.065], order=6, shape=S("polygon", "#FFFFFF", None, O, 2, points=[[0, 1], [1, 1], [0.5, 0]]))
    f.p("feet", "body", pos=[0, -0.21], size=[0.14, 0.06], order=1, shape=S("roundedRect", B2, None, O, 3, 0.5))
    def flap(d, a, b):
        return K((0, a, "inOutSine"), (d / 2, b, "inOutSine"), (d, a))
    f.clip("idle", 0.5, True, parts={
        "wingBack": {"rotation": flap(0.5, -30, 25), "scale": flap(0.5, [1, 1], [0.85, 0.9])},
        "wingFront": {"rotation": flap(0.5, 30, -25), "scale": flap(0.5, [1, 1], [0.85, 0.9])},
        "hover": {"position": flap(0.5, [0, -0.04], [0, 0.04])},
        "shadow": {"scale": flap(0.5, [1.05, 1.05], [0.9, 0.9])},
    })
    f.clip("run", 0.3, True, parts={
        "wingBack": {"rotation": flap(0.3, -38, 30), "scale": flap(0.3, [1, 1], [0.8, 0.9])},
        "wingFront": {"rotation": flap(0.3, 38, -30), "scale": flap(0.3, [1, 1], [0.8, 0.9])},
        "hover": {"position": flap(0.3, [0, -0.03], [0, 0.03]), "rotation": K((0, -12), (0.3, -12))},
    })
    f.clip("attack", 0.6, events=[("hit", 0.36)], parts={
        "hover": {"position": K((0, [0, 0]), (0.22, [-0.12, 0.12], "outQuad"), (0.36, [0.3, -0.22], "inQuad"), (0.6, [0, 0], "outQuad")),
                  "rotation": K((0, 0), (0.22, 15), (0.36, -25), (0.6, 0))},
        "wingBack": {"rotation": K((0, 0), (0.22, -45), (0.36, 30), (0.6, 0))},
        "wingFront": {"rotation": K((0, 0), (0.22, 45), (0.36, -30), (0.6, 0))},
        "fangA": {"scale": K((0, [1, 1]), (0.36, [1.4, 1.6]), (0.6, [1, 1]))},
        "fangB": {"scale": K((0, [1, 1]), (0.36, [1.4, 1.6]), (0.6, [1, 1]))},
    })
    f.clip("hurt", 0.3, parts={
        "body": {"rotation": K((0, 0), (0.08, 18, "outQuad"), (0.3, 0))},
    })
    f.clip("die", 0.8, events=[("fall", 0.5)], parts={
        "hover": {"position": K((0, [0, 0]), (0.1, [0, 0.08]), (0.5, [-0.05, -0.64], "inQuad"), (0.8, [-0.05, -0.64])), "rotation": K((0, 0), (0.5, 160))},
        "wingBack": {"rotation": K((0, 0), (0.5, 40))},
        "wingFront": {"rotation": K((0, 0), (0.5, -40))},
        "eyeFront": {"scale": K((0, [1, 1]), (0.1, [1, 0.15], "step"))},
        "eyeBack": {"scale": K((0, [1, 1]), (0.1, [1, 0.15], "step"))},
        "shadow": {"scale": K((0, [1, 1]), (0.5, [1.4, 1.4]))},
    })
    f.save()

# ------------------------------------------------------------------ skeleton
def skeleton():
    f = Fig("enemy_skeleton")
    O = "#3A3448"
    BONE, BONE2 = "#FFF8E8", "#D8CDB4"
    shadow(f, 0.66)
    f.p("hip", pos=[0, 0.36])
    f.p("legBack", "hip", pos=[-0.07, 0], size=[0.08, 0.38], pivot=[0.5, 0.94], order=0, shape=S("capsule", BONE2, None, O, 4))
    f.p("footBack", "legBack", pos=[0.03, -0.34], size=[0.14, 0.07], order=0, shape=S("roundedRect", BONE2, None, O, 4, 0.5))
    f.p("armBack", "hip", pos=[-0.1, 0.34], size=[0.07, 0.3], pivot=[0.5, 0.92], order=1, shape=S("capsule", BONE2, None, O, 4))
    f.p("pelvis", "hip", pos=[0, 0.0], size=[0.26, 0.12], order=2, shape=S("roundedRect", BONE, BONE2, O, 5, 0.45))
    f.p("spine", "hip", pos=[0, 0.12], size=[0.07, 0.26], order=2, shape=S("roundedRect", BONE2, None, O, 4, 0.5))
    f.p("ribs", "hip", pos=[0.01, 0.28], size=[0.34, 0.24], order=3, shape=S("roundedRect", BONE, BONE2, O, 5, 0.45))
    for i, y in enumerate([0.04, -0.03]):
        f.p(f"rib{i}", "ribs", pos=[0, y], size=[0.26, 0.03], order=4, shape=S("roundedRect", "#8A8096", radius=0.5))
    f.p("legFront", "hip", pos=[0.07, 0], size=[0.08, 0.38], pivot=[0.5, 0.94], order=5, shape=S("capsule", BONE, BONE2, O, 4))
    f.p("footFront", "legFront", pos=[0.03, -0.34], size=[0.15, 0.07], order=5, shape=S("roundedRect", BONE, BONE2, O, 4, 0.5))
    f.p("skull", "hip", pos=[0.05, 0.56], size=[0.4, 0.36], order=7, shape=S("ellipse", BONE, BONE2, O, 6))
    f.p("jaw", "skull", pos=[0.05, -0.15], size=[0.22, 0.1], order=6, shape=S("roundedRect", BONE, BONE2, O, 4, 0.4))
    f.p("socketBack", "skull", pos=[-0.02, 0.0], size=[0.11, 0.12], order=8, shape=S("ellipse", "#2A2438"))
    f.p("socketFront", "skull", pos=[0.12, 0.0], size=[0.12, 0.13], order=8, shape=S("ellipse", "#2A2438"))
    f.p("glowBack", "socketBack", pos=[0.01, 0], size=[0.045, 0.045], order=9, shape=S("ellipse", "#FF5A4A"))
    f.p("glowFront", "socketFront", pos=[0.01, 0], size=[0.05, 0.05], order=9, shape=S("ellipse", "#FF5A4A"))
    f.p("noseHole", "skull", pos=[0.08, -0.08], size=[0.05, 0.05], order=8, shape=S("triangle", "#2A2438"))
    f.p("teeth", "skull", pos=[0.08, -0.13], size=[0.14, 0.03], order=8, shape=S("roundedRect", "#8A8096", radius=0.5))
    f.p("armFront", "hip", pos=[0.1, 0.34], size=[0.075, 0.3], pivot=[0.5, 0.92], order=11, shape=S("capsule", BONE, BONE2, O, 4))
    f.p("club", "armFront", pos=[0, -0.24], rot=-70, size=[0.12, 0.5], pivot=[0.5, 0.08], order=10, shape=S("polygon", "#B07A44", "#7A4E26", "#3A220E", 4, points=[[0.3, 0], [0.7, 0], [1, 0.9], [0.5, 1], [0, 0.9]]))
    f.p("spike", "club", pos=[0, 0.4], size=[0.2, 0.12], order=10, shape=S("roundedRect", "#9AA6B6", "#6A7688", "#2A323E", 3, 0.3))
    f.clip("idle", 1.1, True, parts={
        "skull": {"rotation": loop2(1.1, 0, 5)},
        "jaw": {"position": loop2(1.1, [0, 0], [0, -0.02])},
        "ribs": {"scale": loop2(1.1, [1, 1], [1.02, 0.98])},
        "glowFront": {"scale": loop2(1.1, [1, 1], [1.35, 1.35])},
        "glowBack": {"scale": loop2(1.1, [1, 1], [1.35, 1.35])},
        "armFront": {"rotation": loop2(1.1, 0, 6)},
    })
    f.clip("run", 0.55, True, events=[("step", 0.14), ("step", 0.41)], parts={
        "hip": {"position": K((0, [0, 0]), (0.14, [0, 0.04]), (0.275, [0, 0]), (0.41, [0, 0.04]), (0.55, [0, 0]))},
        "legFront": {"rotation": K((0, 30), (0.275, -30), (0.55, 30))},
        "legBack": {"rotation": K((0, -30), (0.275, 30), (0.55, -30))},
        "armFront": {"rotation": K((0, -20), (0.275, 20), (0.55, -20))},
        "armBack": {"rotation": K((0, 25), (0.275, -25), (0.55, 25))},
        "skull": {"rotation": K((0, -4), (0.14, 4), (0.275, -4), (0.41, 4), (0.55, -4))},
    })
    f.clip("attack", 0.75, events=[("hit", 0.45)], parts={
        "armFront": {"rotation": K((0, 0, "inQuad"), (0.3, -160, "inCubic"), (0.45, -270, "outQuad"), (0.75, -360))},
        "club": {"rotation": K((0, 0, "inQuad"), (0.3, -110, "inCubic"), (0.45, -140, "outQuad"), (0.75, 0))},
        "ribs": {"rotation": K((0, 0), (0.3, 10), (0.45, -10), (0.75, 0))},
        "skull": {"position": K((0, [0, 0]), (0.3, [-0.05, 0.02]), (0.45, [0.05, -0.04]), (0.75, [0, 0]))},
        "jaw": {"position": K((0, [0, 0]), (0.3, [0, -0.05]), (0.45, [0, 0]), (0.75, [0, 0]))},
    })
    f.clip("hurt", 0.3, parts={
        "skull": {"rotation": K((0, 0), (0.08, 16, "outQuad"), (0.3, 0))},
        "jaw": {"position": K((0, [0, 0]), (0.08, [0, -0.05]), (0.3, [0, 0]))},
    })
    f.clip("die", 0.9, events=[("fall", 0.5)], parts={
        "hip": {"position": K((0, [0, 0]), (0.5, [0, -0.25], "inQuad"))},
        "skull": {"position": K((0, [0, 0]), (0.2, [0.05, 0.14], "outQuad"), (0.5, [0.2, -0.51], "inQuad"), (0.65, [0.25, -0.43], "outQuad"), (0.9, [0.3, -0.51])),
                  "rotation": K((0, 0), (0.9, -200))},
        "ribs": {"position": K((0, [0, 0]), (0.5, [-0.06, -0.27], "inQuad"), (0.9, [-0.06, -0.27])), "rotation": K((0, 0), (0.5, 80))},
        "armFront": {"position": K((0, [0, 0]), (0.5, [0.1, -0.37], "inQuad"), (0.9, [0.1, -0.37])), "rotation": K((0, 0), (0.5, 100))},
        "armBack": {"position": K((0, [0, 0]), (0.5, [-0.15, -0.37], "inQuad"), (0.9, [-0.15, -0.37])), "rotation": K((0, 0), (0.5, -90))},
        "spine": {"rotation": K((0, 0), (0.5, 90)), "position": K((0, [0, 0]), (0.5, [0, -0.12]))},
        "legFront": {"rotation": K((0, 0), (0.5, 80))},
        "legBack": {"rotation": K((0, 0), (0.5, -80))},
        "glowFront": {"color": K((0, "#FFFFFF"), (0.3, "#FFFFFF00"))},
        "glowBack": {"color": K((0, "#FFFFFF"), (0.3, "#FFFFFF00"))},
    })
    f.save()

# ------------------------------------------------------------------ boss ogre
def ogre():
    f = Fig("boss_ogre", ppu=120)
    O = "#281640"
    SK, SK2 = "#B792F0", "#7650C0"
    shadow(f, 1.4)
    f.p("hip", pos=[0, 0.62])
    f.p("legBack", "hip", pos=[-0.2, 0], size=[0.3, 0.62], pivot=[0.5, 0.94], order=0, shape=S("capsule", SK2, None, O, 7))
    f.p("armBack", "hip", pos=[-0.34, 0.78], rot=12, size=[0.26, 0.62], pivot=[0.5, 0.92], order=1, shape=S("capsule", SK2, None, O, 7))
    f.p("fistBack", "armBack", pos=[0, -0.54], size=[0.3, 0.28], order=1, shape=S("ellipse", SK2, None, O, 7))
    f.p("body", "hip", pos=[0, 0.42], size=[1.08, 1.0], order=2, shape=S("ellipse", SK, SK2, O, 8))
    f.p("belly", "body", pos=[0.1, -0.06], size=[0.62, 0.56], order=3, shape=S("ellipse", "#EEDCFF", "#CDB2F2"))
    f.p("navel", "belly", pos=[0.02, -0.06], size=[0.06, 0.04], order=4, shape=S("ellipse", "#7650C0"))
    f.p("loincloth", "hip", pos=[0.05, 0.02], size=[0.76, 0.3], order=5, shape=S("polygon", "#8A5A32", "#5E3A1C", "#2E1A0A", 6, points=[[0, 1], [1, 1], [0.9, 0.2], [0.7, 0.35], [0.5, 0], [0.3, 0.35], [0.1, 0.15]]))
    f.p("belt", "loincloth", pos=[0, 0.13], size=[0.8, 0.09], order=6, shape=S("roundedRect", "#4A3020", radius=0.5))
    f.p("buckle", "belt", pos=[0.08, 0], size=[0.14, 0.12], order=7, shape=S("roundedRect", "#FFD45A", "#C89420", "#5A400A", 4, 0.3))
    f.p("legFront", "hip", pos=[0.22, 0], size=[0.32, 0.62], pivot=[0.5, 0.94], order=4, shape=S("capsule", SK, SK2, O, 7))
    f.p("head", "body", pos=[0.14, 0.52], size=[0.62, 0.54], order=9, shape=S("ellipse", SK, SK2, O, 8))
    f.p("earBack", "head", pos=[-0.3, 0.04], rot=20, size=[0.2, 0.16], pivot=[0.9, 0.5], order=8, shape=S("ellipse", SK2, None, O, 6))
    f.p("hornBack", "head", pos=[-0.16, 0.22], rot=28, size=[0.14, 0.24], pivot=[0.5, 0.05], order=8, shape=S("polygon", "#FFF1D0", "#C8B48A", "#4A3A20", 5, points=[[0, 0], [1, 0], [0.2, 1]]))
    f.p("hornFront", "head", pos=[0.16, 0.22], rot=-20, size=[0.15, 0.26], pivot=[0.5, 0.05], order=10, shape=S("polygon", "#FFF1D0", "#C8B48A", "#4A3A20", 5, points=[[0, 0], [1, 0], [0.8, 1]]))
    f.p("crown", "head", pos=[-0.02, 0.25], rot=4, size=[0.3, 0.18], pivot=[0.5, 0.1], order=11, shape=S("polygon", "#FFE26A", "#E0A420", "#6B4A08", 5, points=[[0, 0], [1, 0], [1, 1], [0.75, 0.55], [0.5, 1], [0.25, 0.55], [0, 1]]))
    f.p("gem", "crown", pos=[0, 0.04], size=[0.07, 0.07], order=12, shape=S("ellipse", "#FF4A7A", None, "#6A0A2A", 3))
    f.p("eyeBack", "head", pos=[0.0, 0.06], size=[0.13, 0.13], order=10, shape=S("ellipse", "#FFFFFF", None, O, 4))
    f.p("eyeFront", "head", pos=[0.2, 0.06], size=[0.14, 0.14], order=10, shape=S("ellipse", "#FFFFFF", None, O, 4))
    f.p("pupilBack", "eyeBack", pos=[0.025, -0.01], size=[0.06, 0.07], order=11, shape=S("ellipse", "#C81E1E"))
    f.p("pupilFront", "eyeFront", pos=[0.025, -0.01], size=[0.065, 0.075], order=11, shape=S("ellipse", "#C81E1E"))
    f.p("brow", "head", pos=[0.12, 0.15], rot=-10, size=[0.36, 0.07], order=12, shape=S("roundedRect", "#3A2060", radius=0.5))
    f.p("mouth", "head", pos=[0.14, -0.14], size=[0.3, 0.1], order=10, shape=S("roundedRect", "#3A1010", None, O, 4, 0.5))
    f.p("tuskBack", "mouth", pos=[-0.08, 0.05], size=[0.06, 0.1], pivot=[0.5, 0], order=11, shape=S("triangle", "#FFF8E8", None, "#4A3A20", 3))
    f.p("tuskFront", "mouth", pos=[0.09, 0.05], size=[0.07, 0.12], pivot=[0.5, 0], order=11, shape=S("triangle", "#FFF8E8", None, "#4A3A20", 3))
    f.p("armFront", "hip", pos=[0.38, 0.78], rot=-8, size=[0.28, 0.64], pivot=[0.5, 0.92], order=15, shape=S("capsule", SK, SK2, O, 7))
    f.p("club", "armFront", pos=[0, -0.54], rot=-60, size=[0.28, 1.1], pivot=[0.5, 0.08], order=13, shape=S("polygon", "#B07A44", "#6A4020", "#2E1A0A", 6, points=[[0.35, 0], [0.65, 0], [1, 0.8], [0.85, 1], [0.15, 1], [0, 0.8]]))
    f.p("spikeA", "club", pos=[-0.14, 0.78], rot=90, size=[0.1, 0.12], pivot=[0.5, 0], order=12, shape=S("triangle", "#C8D2DE", None, "#2A323E", 3))
    f.p("spikeB", "club", pos=[0.14, 0.86], rot=-90, size=[0.1, 0.12], pivot=[0.5, 0], order=12, shape=S("triangle", "#C8D2DE", None, "#2A323E", 3))
    f.p("spikeC", "club", pos=[0.0, 1.04], size=[0.1, 0.12], pivot=[0.5, 0], order=12, shape=S("triangle", "#C8D2DE", None, "#2A323E", 3))
    f.p("fistFront", "armFront", pos=[0, -0.54], size=[0.32, 0.3], order=16, shape=S("ellipse", SK, SK2, O, 7))
    f.clip("idle", 1.6, True, parts={
        "body": {"scale": loop2(1.6, [1, 1], [1.03, 0.97])},
        "head": {"rotation": loop2(1.6, 0, -4), "position": loop2(1.6, [0, 0], [0, -0.03])},
        "armFront": {"rotation": loop2(1.6, 0, 6)},
        "armBack": {"rotation": loop2(1.6, 0, -6)},
        "gem": {"scale": loop2(1.6, [1, 1], [1.3, 1.3])},
    })
    f.clip("run", 0.9, True, events=[("step", 0.225), ("step", 0.675)], parts={
        "hip": {"position": K((0, [0, 0]), (0.225, [0, 0.06], "outQuad"), (0.45, [0, 0]), (0.675, [0, 0.06], "outQuad"), (0.9, [0, 0])), "rotation": K((0, -4), (0.45, 2), (0.9, -4))},
        "legFront": {"rotation": K((0, 24), (0.45, -24), (0.9, 24))},
        "legBack": {"rotation": K((0, -24), (0.45, 24), (0.9, -24))},
        "armFront": {"rotation": K((0, -20), (0.45, 10), (0.9, -20))},
        "armBack": {"rotation": K((0, 16), (0.45, -12), (0.9, 16))},
        "head": {"rotation": K((0, 3), (0.225, -3), (0.45, 3), (0.675, -3), (0.9, 3))},
    })
    f.clip("attack", 1.2, events=[("hit", 0.75)], parts={
        "armFront": {"rotation": K((0, 0, "inQuad"), (0.5, -160, "inCubic"), (0.75, -290, "outQuad"), (0.95, -290), (1.2, -360))},
        "club": {"rotation": K((0, 0, "inQuad"), (0.5, -112, "inCubic"), (0.75, -132, "outQuad"), (0.95, -132), (1.2, 0))},
        "body": {"rotation": K((0, 0), (0.5, 8), (0.75, -10), (1.2, 0)), "position": K((0, [0, 0]), (0.5, [-0.06, 0.03]), (0.75, [0.1, -0.06]), (1.2, [0, 0]))},
        "mouth": {"scale": K((0, [1, 1]), (0.5, [1, 1]), (0.7, [1.2, 2.4]), (1.0, [1.2, 2.4]), (1.2, [1, 1]))},
        "brow": {"rotation": K((0, 0), (0.5, -12), (1.2, 0))},
    })
    f.clip("hurt", 0.35, parts={
        "head": {"rotation": K((0, 0), (0.1, 10, "outQuad"), (0.35, 0))},
        "body": {"scale": K((0, [1, 1]), (0.1, [0.96, 1.04]), (0.35, [1, 1]))},
    })
    f.clip("die", 1.3, events=[("fall", 0.8)], parts={
        "hip": {"rotation": K((0, 0), (0.3, -8), (0.8, 90, "outBounce")), "position": K((0, [0, 0]), (0.8, [-0.3, -0.36]))},
        "eyeFront": {"scale": K((0, [1, 1]), (0.2, [1, 0.15], "step"))},
        "eyeBack": {"scale": K((0, [1, 1]), (0.2, [1, 0.15], "step"))},
        "crown": {"position": K((0, [0, 0]), (0.4, [0, 0.15], "outQuad"), (0.9, [-0.08, 0.05], "outBounce")), "rotation": K((0, 0), (0.9, 40))},
        "armFront": {"rotation": K((0, 0), (0.8, 60))},
        "shadow": {"scale": K((0, [1, 1]), (0.8, [1.3, 1]))},
    })
    f.save()

cat(); slime(); rat(); bat(); skeleton(); ogre()


# ------------------------------------------------------------------ enemy kinds
# Every enemy id is a variant of one of the monster figures above: its colours turned round the colour wheel
# (greys, whites and near-blacks kept), its size, and an accessory of its own; bosses and elites wear a crown.
# The same table writes each kind's design data (Scriptable Objects/Units/Enemies/enemy-ID.json).
import colorsys, copy

DATA_OUT = sys.argv[2] if len(sys.argv) > 2 else os.path.join(ROOT, "src", "Whiskerfall.Game", "Resources", "Scriptable Objects", "Units", "Enemies")
FIG_DIR = "Enemies"

# where an accessory sits on each base figure: (part, x, top y, width)
HEADS = {
    "enemy_slime": ("body", 0.06, 0.58, 0.34),
    "enemy_rat": ("head", -0.02, 0.16, 0.26),
    "enemy_bat": ("body", 0.0, 0.19, 0.24),
    "enemy_skeleton": ("skull", 0.0, 0.16, 0.26),
    "boss_ogre": ("head", -0.02, 0.25, 0.3),
}

def hue(color, deg, sat):
    if deg == 0 and sat == 1: return color
    h = color.lstrip("#")
    r, g, b = (int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))
    a = h[6:8]
    hh, ss, vv = colorsys.rgb_to_hsv(r, g, b)
    if ss < 0.12 or vv < 0.1: return color
    hh = (hh + deg / 360.0) % 1.0
    ss = min(1.0, ss * sat)
    r, g, b = colorsys.hsv_to_rgb(hh, ss, vv)
    return "#%02X%02X%02X%s" % (round(r * 255), round(g * 255), round(b * 255), a.upper())

def recolor(obj, deg, sat):
    if isinstance(obj, dict): return {k: recolor(v, deg, sat) for k, v in obj.items()}
    if isinstance(obj, list): return [recolor(v, deg, sat) for v in obj]
    if isinstance(obj, str) and obj.startswith("#") and len(obj) in (7, 9): return hue(obj, deg, sat)
    return obj

STAR = [[0.5, 1], [0.62, 0.62], [1, 0.62], [0.7, 0.38], [0.82, 0], [0.5, 0.24], [0.18, 0], [0.3, 0.38], [0, 0.62], [0.38, 0.62]]
CROWN = [[0, 0], [1, 0], [1, 1], [0.75, 0.55], [0.5, 1], [0.25, 0.55], [0, 1]]

def accessory(kind, part, x, y, w, S):
    """Parts (name, parent, pos, rot, size, pivot, order, shape) of one accessory on the head part."""
    if kind == "cap":      # a mushroom cap with spots
        return [("accCap", part, [x, y - 0.04], 0, [w * 1.5, w * 0.8], [0.5, 0.1], 30, S("ellipse", "#FF5A5A", "#C82A3A", "#5A1020", 5)),
                ("accSpot", "accCap", [0.04, 0.12], 0, [w * 0.3, w * 0.22], None, 31, S("ellipse", "#FFFFFF"))]
    if kind == "horns":
        return [("accHornA", part, [x - w * 0.35, y - 0.04], 24, [w * 0.32, w * 0.6], [0.5, 0.05], 30, S("polygon", "#FFF1D0", "#C8B48A", "#4A3A20", 4, points=[[0, 0], [1, 0], [0.2, 1]])),
                ("accHornB", part, [x + w * 0.35, y - 0.04], -20, [w * 0.32, w * 0.6], [0.5, 0.05], 31, S("polygon", "#FFF1D0", "#C8B48A", "#4A3A20", 4, points=[[0, 0], [1, 0], [0.8, 1]]))]
    if kind == "leaf":
        return [("accLeaf", part, [x, y - 0.02], -20, [w * 0.7, w * 0.9], [0.5, 0.02], 30, S("polygon", "#7CF05A", "#2FA83A", "#10401A", 4, points=[[0.5, 0], [1, 0.5], [0.5, 1], [0, 0.5]]))]
    if kind == "flower":
        return [("accPetal", part, [x, y - 0.02], 0, [w * 1.1, w * 1.1], [0.5, 0.1], 30, S("polygon", "#FFB0E0", "#F060B0", "#601040", 4, points=STAR)),
                ("accHeart", "accPetal", [0, 0.05], 0, [w * 0.35, w * 0.35], None, 31, S("ellipse", "#FFE26A", None, "#806010", 3))]
    if kind == "spikes":
        return [("accSpike", part, [x, y - 0.05], 0, [w * 1.2, w * 0.55], [0.5, 0.05], 30, S("polygon", "#9AF07A", "#3A9A3A", "#103A10", 4, points=[[0, 0], [0.2, 1], [0.35, 0.3], [0.5, 1], [0.65, 0.3], [0.8, 1], [1, 0]]))]
    if kind == "band":     # a ninja's headband with its tails
        return [("accBand", part, [x, y - w * 0.45], 0, [w * 1.5, w * 0.3], None, 30, S("roundedRect", "#3A3A4A", "#1A1A2A", "#08080E", 4, 0.4)),
                ("accKnot", "accBand", [-w * 0.7, 0], -30, [w * 0.5, w * 0.18], [0.95, 0.5], 29, S("roundedRect", "#3A3A4A", None, "#08080E", 3, 0.4))]
    if kind == "hat":      # a tricorn
        return [("accHat", part, [x, y - 0.03], 0, [w * 1.5, w * 0.7], [0.5, 0.05], 30, S("polygon", "#3A2A3A", "#1A101A", "#080408", 5, points=[[0, 0.2], [0.5, 0], [1, 0.2], [0.8, 1], [0.5, 0.75], [0.2, 1]])),
                ("accSkull", "accHat", [0, 0.1], 0, [w * 0.3, w * 0.26], None, 31, S("ellipse", "#FFFFFF"))]
    if kind == "pumpkin":
        return [("accPumpkin", part, [x, y - 0.06], 0, [w * 1.4, w * 1.0], [0.5, 0.1], 30, S("ellipse", "#FFA030", "#E06010", "#5A2008", 5)),
                ("accStem", "accPumpkin", [0, w * 0.45], 10, [w * 0.18, w * 0.3], [0.5, 0.1], 31, S("roundedRect", "#6AC040", None, "#204010", 3, 0.3))]
    if kind == "snow":
        return [("accSnow", part, [x, y - 0.03], 0, [w * 1.3, w * 0.45], [0.5, 0.1], 30, S("ellipse", "#FFFFFF", "#D8ECFF", "#5A7AA0", 4))]
    if kind == "shell":    # a spiral shell on the back
        return [("accShell", part, [x - w * 0.75, y - w * 0.75], 0, [w * 1.25, w * 1.25], None, 30, S("ellipse", "#FFD0A0", "#E08A50", "#5A3010", 5)),
                ("accWhorl", "accShell", [w * 0.06, w * 0.06], 0, [w * 0.7, w * 0.7], None, 31, S("ellipse", "#FFE6C8", "#F0A878", "#5A3010", 4)),
                ("accCore", "accWhorl", [w * 0.05, w * 0.05], 0, [w * 0.28, w * 0.28], None, 32, S("ellipse", "#E08A50", None, "#5A3010", 3))]
    if kind == "antenna":
        return [("accStalk", part, [x, y - 0.02], -12, [w * 0.12, w * 0.8], [0.5, 0.02], 30, S("roundedRect", "#2A2430", radius=0.5)),
                ("accBulb", "accStalk", [0, w * 0.75], 0, [w * 0.34, w * 0.34], None, 31, S("ellipse", "#FFE26A", "#F0A020", "#5A3A08", 3))]
    if kind == "mask":
        return [("accMask", part, [x + w * 0.1, y - w * 0.9], 0, [w * 1.1, w * 0.6], None, 30, S("roundedRect", "#FFFFFF", "#D0D0E0", "#303040", 4, 0.5)),
                ("accMaskEye", "accMask", [w * 0.2, 0.01], 0, [w * 0.26, w * 0.2], None, 31, S("ellipse", "#E8425A"))]
    if kind == "mohawk":
        return [("accMohawk", part, [x, y - 0.03], 0, [w * 0.5, w * 0.9], [0.5, 0.02], 30, S("polygon", "#FF4AD0", "#9A20E0", "#300A50", 4, points=[[0, 0], [1, 0], [0.7, 1], [0.5, 0.55], [0.3, 1]]))]
    if kind == "helmet":
        return [("accHelmet", part, [x, y - 0.08], 0, [w * 1.3, w * 0.7], [0.5, 0.05], 30, S("roundedRect", "#FFE26A", "#E0A420", "#5A3A08", 5, 0.5)),
                ("accLamp", "accHelmet", [w * 0.25, w * 0.2], 0, [w * 0.3, w * 0.3], None, 31, S("ellipse", "#FFFFFF", "#BFF6FF", "#305060", 3))]
    if kind == "candy":
        return [("accCandy", part, [x, y - 0.02], 20, [w * 0.9, w * 0.5], [0.5, 0.05], 30, S("roundedRect", "#FF7AC0", "#FF3A8A", "#601030", 4, 0.5)),
                ("accStripe", "accCandy", [0, 0], 0, [w * 0.2, w * 0.48], None, 31, S("roundedRect", "#FFFFFF", radius=0.3))]
    if kind == "flame":
        return [("accFlame", part, [x, y - 0.04], 0, [w * 1.0, w * 1.2], [0.5, 0.02], 30, S("polygon", "#FFE26A", "#FF5A1A", "#601008", 4, points=[[0.1, 0], [0.9, 0], [1, 0.5], [0.75, 0.4], [0.65, 1], [0.45, 0.5], [0.3, 0.85], [0.2, 0.4], [0, 0.6]]))]
    return []

# id, kind name, base figure, hue turn, saturation, size, accessory, type (0 normal, 1 elite, 2 boss), ranged
KINDS = [
    (1, "zombie_baby", "enemy_rat", 150, 0.8, 1.0, "", 0, False),
    (2, "zombie_baby_mushroom", "enemy_rat", 150, 0.8, 1.0, "cap", 0, False),
    (3, "zombie_axe", "enemy_skeleton", 0, 1, 1.05, "horns", 0, False),
    (4, "mushroom", "enemy_slime", 150, 1.2, 1.0, "cap", 0, False),
    (10, "frog_bone", "enemy_slime", 250, 1.1, 1.0, "", 0, False),
    (11, "wild_pig", "enemy_rat", 300, 1.3, 1.05, "horns", 0, False),
    (12, "flower", "enemy_slime", 100, 1.0, 0.95, "flower", 0, True),
    (20, "cactus", "enemy_slime", 250, 1.2, 1.0, "spikes", 0, True),
    (21, "snake", "enemy_slime", 60, 1.2, 0.95, "", 0, False),
    (22, "thodan", "enemy_rat", 20, 1.4, 1.0, "band", 0, False),
    (30, "yeti", "enemy_rat", 170, 0.4, 1.1, "snow", 0, False),
    (31, "elephant", "enemy_slime", 20, 0.5, 1.15, "horns", 0, False),
    (32, "snowman", "enemy_slime", 0, 0.25, 1.0, "snow", 0, True),
    (40, "squid", "enemy_bat", 300, 1.2, 1.0, "", 0, True),
    (41, "pirate", "enemy_skeleton", 0, 1, 1.0, "hat", 0, True),
    (42, "angler_fish", "enemy_slime", 20, 1.1, 1.05, "antenna", 0, False),
    (50, "worm", "enemy_slime", 130, 1.1, 0.9, "antenna", 0, False),
    (51, "snail", "enemy_slime", 190, 1.1, 1.0, "shell", 0, False),
    (52, "gecko", "enemy_rat", 250, 1.3, 0.95, "spikes", 0, False),
    (60, "chicken", "enemy_bat", 210, 1.1, 0.95, "flame", 0, False),
    (61, "clam", "enemy_slime", 160, 1.1, 1.0, "shell", 0, True),
    (62, "bee", "enemy_bat", 200, 1.3, 0.9, "antenna", 0, False),
    (70, "ninja_sword", "enemy_rat", 0, 0.3, 1.0, "band", 0, False),
    (71, "ninja_turtle", "enemy_slime", 260, 1.2, 1.0, "band", 0, False),
    (72, "ninja_shuriken", "enemy_skeleton", 0, 1, 1.0, "band", 0, True),
    (80, "pumpkin", "enemy_slime", 170, 1.3, 1.0, "pumpkin", 0, False),
    (81, "skeleton", "enemy_skeleton", 0, 1, 1.0, "", 0, False),
    (82, "bat", "enemy_bat", 0, 1, 1.0, "", 0, False),
    (90, "mask", "enemy_skeleton", 0, 1, 1.0, "mask", 0, False),
    (91, "guitar", "enemy_rat", 60, 1.4, 1.0, "mohawk", 0, True),
    (92, "motor", "enemy_rat", 330, 1.4, 1.05, "helmet", 0, False),
    (1001, "zombie_baby", "enemy_rat", 150, 0.8, 1.6, "", 2, False),
    (1002, "zombie_baby_mushroom", "enemy_rat", 150, 0.8, 1.6, "cap", 2, False),
    (1003, "zombie_axe", "enemy_skeleton", 0, 1, 1.6, "horns", 2, False),
    (1005, "mushroom", "enemy_slime", 150, 1.2, 1.7, "cap", 2, False),
    (1010, "frog_bone", "enemy_slime", 250, 1.1, 1.7, "", 2, False),
    (1011, "wild_pig", "enemy_rat", 300, 1.3, 1.6, "horns", 2, False),
    (1012, "flower", "enemy_slime", 100, 1.0, 1.6, "flower", 2, True),
    (1015, "buffalo", "boss_ogre", 200, 0.9, 1.0, "horns", 2, False),
    (1020, "cactus", "enemy_slime", 250, 1.2, 1.7, "spikes", 2, True),
    (1021, "snake", "enemy_slime", 60, 1.2, 1.6, "", 2, False),
    (1022, "thodan", "enemy_rat", 20, 1.4, 1.6, "band", 2, False),
    (1025, "camel", "boss_ogre", 170, 0.8, 1.0, "", 2, False),
    (1030, "yeti", "enemy_rat", 170, 0.4, 1.7, "snow", 2, False),
    (1031, "elephant", "enemy_slime", 20, 0.5, 1.8, "horns", 2, False),
    (1032, "snow_man", "enemy_slime", 0, 0.25, 1.7, "snow", 2, True),
    (1035, "dinosaur", "boss_ogre", 240, 1.2, 1.05, "spikes", 2, False),
    (1040, "squid", "enemy_bat", 300, 1.2, 1.6, "", 2, True),
    (1041, "skeleton", "enemy_skeleton", 0, 1, 1.6, "hat", 2, False),
    (1042, "angler_fish", "enemy_slime", 20, 1.1, 1.7, "antenna", 2, False),
    (1045, "seahorse", "boss_ogre", 330, 1.1, 1.0, "flame", 2, True),
    (1050, "worm", "enemy_slime", 130, 1.1, 1.6, "antenna", 2, False),
    (1051, "snail", "enemy_slime", 190, 1.1, 1.7, "shell", 2, False),
    (1052, "gecko", "enemy_rat", 250, 1.3, 1.6, "spikes", 2, False),
    (1055, "gecko_frog", "boss_ogre", 260, 1.2, 1.0, "spikes", 2, False),
    (1060, "chicken", "enemy_bat", 210, 1.1, 1.6, "flame", 2, False),
    (1061, "clam", "enemy_slime", 160, 1.1, 1.7, "shell", 2, True),
    (1062, "bee", "enemy_bat", 200, 1.3, 1.6, "antenna", 2, False),
    (1065, "piranha", "boss_ogre", 120, 1.2, 1.0, "spikes", 2, False),
    (1070, "ninja_sword", "enemy_rat", 0, 0.3, 1.6, "band", 2, False),
    (1071, "ninja_fist", "boss_ogre", 0, 0.4, 1.0, "band", 2, False),
    (1072, "ninja_shuriken", "enemy_skeleton", 0, 1, 1.6, "band", 2, True),
    (1075, "ninja_turtle", "enemy_slime", 260, 1.2, 1.7, "band", 2, False),
    (1080, "pumpkin", "enemy_slime", 170, 1.3, 1.7, "pumpkin", 2, False),
    (1081, "skeleton", "enemy_skeleton", 0, 1, 1.6, "", 2, False),
    (1082, "bat", "enemy_bat", 0, 1, 1.6, "", 2, False),
    (1085, "ghost", "enemy_slime", 0, 0.15, 1.7, "flame", 2, True),
    (1090, "zombie_mask", "enemy_skeleton", 0, 1, 1.6, "mask", 2, False),
    (1091, "zombie_guitar", "enemy_rat", 60, 1.4, 1.6, "mohawk", 2, True),
    (1092, "zombie_motor", "enemy_rat", 330, 1.4, 1.6, "helmet", 2, False),
    (1095, "zombie_car", "boss_ogre", 320, 1.4, 1.1, "helmet", 2, False),
    (2001, "gold_rush_miner", "boss_ogre", 230, 0.7, 1.0, "helmet", 2, False),
    (2005, "honey_war_bee_hive", "enemy_slime", 200, 1.4, 1.8, "antenna", 2, False),
    (2006, "honey_war_bee", "enemy_bat", 200, 1.3, 0.9, "antenna", 0, False),
    (2010, "sugar_world_normal_melee_1", "enemy_slime", 290, 1.1, 1.0, "candy", 0, False),
    (2011, "sugar_world_normal_melee_2", "enemy_rat", 290, 1.2, 1.0, "candy", 0, False),
    (2012, "sugar_world_normal_ranged", "enemy_bat", 110, 1.1, 1.0, "candy", 0, True),
    (2013, "sugar_world_elite_melee_1", "enemy_slime", 290, 1.1, 1.3, "candy", 1, False),
    (2014, "sugar_world_elite_melee_2", "enemy_rat", 290, 1.2, 1.3, "candy", 1, False),
    (2015, "sugar_world_elite_ranged", "enemy_bat", 110, 1.1, 1.3, "candy", 1, True),
    (2016, "sugar_world_boss_melee_1", "enemy_slime", 290, 1.1, 1.7, "candy", 2, False),
    (2017, "sugar_world_boss_melee_2", "enemy_rat", 290, 1.2, 1.7, "candy", 2, False),
    (2018, "sugar_world_boss_ranged", "enemy_bat", 110, 1.1, 1.7, "candy", 2, True),
    (2030, "king_of_hell", "boss_ogre", 330, 1.3, 1.1, "flame", 2, False),
]

def figure_name(eid):
    return "enemy-%02d" % eid

def write_enemy(entry, S):
    eid, kind, base, deg, sat, size, acc, etype, ranged = entry
    d = recolor(copy.deepcopy(BASES[base]), deg, sat)
    d["name"] = figure_name(eid)
    if base != "boss_ogre":
        d["parts"] = [p for p in d["parts"] if p["name"] != "crown"]
    part, x, y, w = HEADS[base]
    extra = accessory(acc, part, x, y, w, S) if acc else []
    # bosses and elites wear a crown, set above whatever the kind wears
    if etype != 0 and base != "boss_ogre":
        lift = w * 0.7 if extra else 0.0
        extra.append(("accCrown", part, [x, y - 0.02 + lift], 4, [w * 0.9, w * 0.55], [0.5, 0.1], 40, S("polygon", "#FFE26A", "#E0A420", "#6B4A08", 4, points=CROWN)))
    for name, parent, pos, rot, sz, pivot, order, shape in extra:
        p = {"name": name, "parent": parent, "position": pos}
        if rot: p["rotation"] = rot
        p["size"] = sz
        if pivot: p["pivot"] = pivot
        p["order"] = order
        p["shape"] = shape
        d["parts"].append(p)
    with open(os.path.join(OUT, FIG_DIR, d["name"] + ".json"), "w") as f:
        f.write(DUMP(d))

# How far each look's idle pose reaches forward of its feet at scale 1 (its weapon or its rim), and how far the
# cat hero's reaches toward the enemies, in world units, as the figures above draw them. An enemy stops when the
# hero is within its reach of its feet, so a melee reach shorter than the two together stands it inside the hero.
FRONT = {"enemy_rat": 0.63, "enemy_skeleton": 0.58, "enemy_slime": 0.44, "enemy_bat": 0.71, "boss_ogre": 1.41}
HERO_FRONT = 0.56
# An enemy looks at its reach every 0.05 s and walks on in between, so it may stop up to a step's walk inside it.
MELEE_GAP = 0.2

def melee_reach(base, size):
    return HERO_FRONT + FRONT[base] * size + MELEE_GAP

def stats_of(entry):
    eid, kind, base, deg, sat, size, acc, etype, ranged = entry
    # a new hero (about 25 attack, 500 hp) takes a normal enemy down in a few blows and a map boss in a long fight
    hp, atk, aps, rng, spd = (70.0, 7.0, 0.9, melee_reach(base, size), 1.3)
    if base == "enemy_bat": hp, aps, spd = 55.0, 1.1, 1.7
    if base == "enemy_skeleton": hp, atk = 95.0, 8.0
    if base == "boss_ogre": hp, atk, aps, spd = 90.0, 9.0, 0.7, 1.0
    if ranged: hp, atk, rng = hp * 0.8, atk * 0.9, 3.5
    if etype == 1: hp, atk = hp * 4, atk * 1.6
    if etype == 2: hp, atk, aps, spd = hp * 14, atk * 2.4, aps * 0.8, spd * 0.8
    if ranged and etype != 0: rng = 4.0
    # the map number in the id (tens) raises the base a little, so later maps keep their design order
    tier = (eid % 1000) // 10 if eid < 2000 else 0
    grow = 1.0 + 0.15 * tier
    return {"attack": round(atk * grow, 2), "attackPerSecond": round(aps, 2), "attackRange": round(rng, 2),
            "maxHp": round(hp * grow, 1), "moveSpeed": round(spd, 2)}

def write_data(entry):
    eid, kind, base, deg, sat, size, acc, etype, ranged = entry
    d = {"id": eid, "name": kind, "type": ["NORMAL", "ELITE", "BOSS"][etype],
         "skeletonData": "Figures/" + FIG_DIR + "/" + figure_name(eid), "scaleLobby": 1.6, "look": base,
         "figureScale": size, "isRanged": ranged, "baseStats": stats_of(entry)}
    with open(os.path.join(DATA_OUT, "enemy-%02d.json" % eid), "w") as f:
        f.write(json.dumps(d, indent=2) + "\n")

DUMP = dump
os.makedirs(os.path.join(OUT, FIG_DIR), exist_ok=True)
for entry in KINDS:
    write_enemy(entry, S)
if len(sys.argv) > 2 or OUT == os.path.join(ROOT, "src", "Whiskerfall.Game", "Resources", "Figures"):
    os.makedirs(DATA_OUT, exist_ok=True)
    for entry in KINDS:
        write_data(entry)
