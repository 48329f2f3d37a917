#!/usr/bin/env python3
"""Writes the game's map levels (Levels/Map{m}Level{l}.json) from their designs in maps.py, and tunes them.

    python3 tools/LevelDesigns/levels.py build            write every level from its design and tuned values
    python3 tools/LevelDesigns/levels.py tune 3 [Map4Level2 ...]   tune maps' or levels' limits and star scores with the simulator
    python3 tools/LevelDesigns/levels.py check            the simulator's verdict of every level against its band, and the chart

A design names its board and what stands on it; the tuned values (the score to reach or the limit,
the star scores) live in Levels/difficulty.json next to each level's target band, so a designer can
change a design and tune it again without touching the arrays.
"""

import csv
import json
import os
import shutil
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(__file__))
from shapes import SHAPES, cells, size  # noqa: E402
from maps import MAPS  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
LEVELS = os.path.join(ROOT, "src", "Bonbon.Game", "Levels")
DIFFICULTY = os.path.join(LEVELS, "Tuning", "difficulty.json")
PLAYS = 200
# Plays at once; on a shared machine set SIM_THREADS lower than the cores.
THREADS = int(os.environ.get("SIM_THREADS", os.cpu_count() or 1))

PANEL = {"gap": 1, "lock": 2, "rock": 3, "frost": 4, "shade": 5, "entrance": 6, "exit": 7}
PIECE = {"hline": 1, "vline": 2, "bomb": 3, "five": 4, "six": 5}
UNREACHABLE = 100_000_000


def name(m, l):
    return f"Map{m}Level{l}"


def target(m, l):
    """The win rate a casual player should have: easing in, falling across the maps, a harder fifth level, a spike at the end."""
    if m == 1:
        base, fifth, last, ramp = 0.97, 0.06, 0.12, 0.02
    else:
        base, fifth, last, ramp = 0.88 - (m - 2) * 0.05, 0.13, 0.22, 0.05
    t = base + ramp - 2 * ramp * (l - 1) / 23
    if l == 24:
        t -= last
    elif l % 5 == 0:
        t -= fifth
    return round(min(0.99, max(0.2, t)), 2)


def band(t):
    return [round(max(0.15, t - 0.10), 2), round(min(1.0, t + 0.10), 2)]


# ---------------------------------------------------------------- writing a level


def build(design, tuned, calibrate=False):
    shape = design["shape"]
    w, h = size(shape)
    rows = SHAPES[shape]
    hexagon = shape.startswith("hex")
    gap = {(x, r) for r in range(h) for x in range(w) if rows[r][x] == " "}
    gap |= {tuple(c) for c in design.get("gaps", [])}  # cells a level cuts out of its shape

    layers = {}  # (x, r) -> [(panel, strength)] lowest first
    for kind, pattern, *strength in design.get("layers", []):
        for c in cells(pattern, w, h):
            if c in gap:
                continue
            stack = layers.setdefault(c, [])
            if kind in ("rock", "frost") or any(k in (PANEL["rock"], PANEL["frost"]) for k, _ in stack):
                stack.clear()  # a rock or frost fills its cell alone
            stack.append((PANEL[kind], strength[0] if strength else 1))
    for (ex, er), (xx, xr), channel in design.get("portals", []):
        layers[(ex, er)] = [(PANEL["entrance"], channel)]
        layers[(xx, xr)] = [(PANEL["exit"], channel)]

    panel, strength, multi = [], [], []
    for r in range(h):
        for x in range(w):
            stack = [] if (x, r) in gap else layers.get((x, r), [])
            if (x, r) in gap:
                panel.append(1), strength.append(0), multi.append({})
            elif len(stack) <= 1:
                k, s = stack[0] if stack else (0, 0)
                panel.append(k), strength.append(s), multi.append({})
            else:
                panel.append(0), strength.append(0)
                multi.append({"panelArray": [k for k, _ in stack], "pStrength": [s for _, s in stack]})

    layout = {"panelArray": panel}
    if any(strength):
        layout["pStrength"] = strength
    if any(multi):
        layout["multiPanelArray"] = multi
    walls = wall_arrays(design.get("walls", []), w, h, gap)
    layout.update(walls)
    pieces = [0] * (w * h)
    for kind, pattern in design.get("specials", []):
        for x, r in cells(pattern, w, h):
            if (x, r) not in gap and not layers.get((x, r)):
                pieces[r * w + x] = PIECE[kind]
    if any(pieces):
        layout["pieceArray"] = pieces

    settings = {
        "usingObjectPool": True,
        "boardType": "Hexagon" if hexagon else "Square",
        "boardWidth": w,
        "boardHeight": h,
        "NumOfActiveType": design.get("colours", 5),
        "eliminatePreStartMatch": True,
        "newPieceMode": "FallByGravity",
        "currentGravity": design.get("gravity", "DOWN"),
    }
    level = {"$schema": "level.schema.json", "feel": "Standard", "settings": settings}
    if walls:
        level["walls"] = {"WallSubPanel": {"defaultStrength": design.get("wallStrength", 3)}}
    level["layout"] = layout
    level["rules"] = rules(design, tuned, calibrate, w, h, gap)
    return level


def wall_arrays(walls, w, h, gap):
    """Walls written against rows from the top: ('below', x0, x1, r) under cells x0..x1 of row r, ('left', x, r0, r1) left of them."""
    if not walls:
        return {}
    tb = [0] * ((w + 1) * (h + 1))
    lr = [0] * ((w + 1) * (h + 1))
    for side, a, b, c in walls:
        if side == "below":
            for x in range(a, b + 1):
                tb[(h - 1 - c) * (w + 1) + x] = 1
        else:
            for r in range(b, c + 1):
                lr[(h - 1 - r) * (w + 1) + a] = 1
    out = {}
    if any(tb):
        out["subPanelTBArray"] = tb
    if any(lr):
        out["subPanelLRArray"] = lr
    return out


def bottom_cells(design, w, h, gap):
    """The treasure goal cells: the last cells of each column in the fall direction."""
    goal = []
    for x in range(w):
        for r in range(h - 1, -1, -1):
            if (x, r) not in gap:
                goal.append([x, h - 1 - r])
                break
    return goal


def rules(design, tuned, calibrate, w, h, gap):
    goal = design["goal"]
    limit = design.get("limit", "moves")
    r = {}
    if limit == "moves":
        r["isMaxMovesGame"] = True
        r["allowedMoves"] = design.get("moves", 0) if goal == "score" else tuned.get("limit", 30)
    else:
        r["isTimerGame"] = True
        r["TimeGiven"] = design.get("time", 0) if goal == "score" else tuned.get("limit", 90)
    r["isScoreGame"] = goal == "score"
    if goal == "shades":
        r["isClearShadedGame"] = True
    if goal == "colours":
        r["isGetTypesGame"] = True
        r["numToGet"] = design["get"]
    if goal == "treasure":
        r["isTreasureGame"] = True
        r["numOfTreasures"] = design.get("treasures", 3)
        r["maxOnScreen"] = design.get("onScreen", 2)
        r["chanceToSpawn"] = design.get("chance", 25)
        r["treasureGoal"] = design.get("treasureGoal") or bottom_cells(design, w, h, gap)
    stars = tuned.get("stars", [1000, 2000, 3000])
    if calibrate:
        stars = [UNREACHABLE] * 3
        if goal != "score":
            r["allowedMoves" if limit == "moves" else "TimeGiven"] = 250 if limit == "moves" else 900
    r["scoreToReach"], r["scoreMilestone2"], r["scoreMilestone3"] = stars
    if design.get("tip"):
        r["tip"] = design["tip"]
    return r


# ---------------------------------------------------------------- JSON as pictures of the board


def dump(level):
    w = level["settings"]["boardWidth"]

    def value(v, indent, key=None):
        pad = " " * indent
        if isinstance(v, dict):
            if not v:
                return "{}"
            items = [f'{pad}  {json.dumps(k)}: {value(x, indent + 2, k)}' for k, x in v.items()]
            return "{\n" + ",\n".join(items) + "\n" + pad + "}"
        if isinstance(v, list) and key in ("panelArray", "pStrength", "pieceArray", "multiPanelArray", "subPanelTBArray", "subPanelLRArray") and len(v) > 9:
            width = w + 1 if key.startswith("subPanel") else w
            cell = max(len(json.dumps(x, separators=(", ", ": "))) for x in v)
            rows = [v[i:i + width] for i in range(0, len(v), width)]
            lines = [pad + "  " + ", ".join(json.dumps(x, separators=(", ", ": ")).rjust(cell if key != "multiPanelArray" else 0) for x in row) for row in rows]
            return "[\n" + ",\n".join(lines) + "\n" + pad + "]"
        return json.dumps(v, separators=(", ", ": "))

    return value(level, 0) + "\n"


# ---------------------------------------------------------------- tuning


def load_difficulty():
    if os.path.exists(DIFFICULTY):
        with open(DIFFICULTY) as f:
            return json.load(f)
    return {}


def save_difficulty(table):
    ordered = {name(m, l): table[name(m, l)] for m in sorted(MAPS) for l in range(1, 25) if name(m, l) in table}
    with open(DIFFICULTY, "w") as f:
        f.write("{\n" + ",\n".join(f'  "{k}": {json.dumps(v, separators=(", ", ": "))}' for k, v in ordered.items()) + "\n}\n")


def write_all(table):
    seen, repeats = {}, []
    for m in sorted(MAPS):
        for l, design in enumerate(MAPS[m], start=1):
            n = name(m, l)
            level = build(design, table.get(n, {}))
            key = json.dumps(level["layout"], sort_keys=True)
            if key in seen:
                repeats.append(f"{n} repeats the board of {seen[key]}")
            seen[key] = n
            with open(os.path.join(LEVELS, n + ".json"), "w") as f:
                f.write(dump(level))
    if repeats:
        sys.exit("\n".join(repeats))


def simulate(paths, out, plays=PLAYS, targets=None):
    cmd = ["dotnet", "run", "-c", "Release", "--project", os.path.join(ROOT, "tools", "Bonbon.Sim"), "--", *paths,
           "--plays", str(plays), "--threads", str(THREADS), "--out", out]
    for n, (lo, hi) in (targets or {}).items():
        cmd += ["--target", f"{n}={round(lo * 100)}-{round(hi * 100)}"]
    # A level outside its band is a finding, not a failure; bad input (exit 2) is.
    if subprocess.run(cmd, stdout=sys.stderr).returncode == 2:
        sys.exit("the simulator refused its input")
    with open(os.path.join(out, "plays.csv")) as f:
        rows = list(csv.DictReader(f))
    by_level = {}
    for row in rows:
        by_level.setdefault(os.path.splitext(os.path.basename(row["level"]))[0], []).append(row)
    return by_level


def quantile(values, q):
    values = sorted(values)
    if not values:
        return 0
    i = min(len(values) - 1, max(0, int(round(q * (len(values) - 1)))))
    return values[i]


def nice(v, step=50):
    return int(round(v / step) * step)


def tune(maps):
    table = load_difficulty()
    tmp = tempfile.mkdtemp(prefix="bonbon-tune-")
    try:
        designs = {name(m, l): d for m in sorted(MAPS) for l, d in enumerate(MAPS[m], start=1)
                   if str(m) in maps or name(m, l) in maps}
        # Calibration: the score goal out of reach, or the goal with all the time in the world.
        paths = []
        for n, d in designs.items():
            path = os.path.join(tmp, n + ".json")
            with open(path, "w") as f:
                f.write(dump(build(d, {}, calibrate=True)))
            paths.append(path)
        first = simulate(paths, os.path.join(tmp, "calibrate"))
        quantiles = {}
        for n, d in designs.items():
            m, l = map(int, n[3:].split("Level"))
            quantiles[n] = target(m, l)
            table[n] = {"target": quantiles[n], "band": band(quantiles[n])}
            set_limit(table[n], d, first.get(n, []), quantiles[n])
        # The calibration reads the limit a play needed only roughly (the checks run once a second):
        # levels that miss their target are set again from the same plays with the miss taken off.
        todo = list(designs)
        for round_ in range(3):
            second = verify({n: designs[n] for n in todo}, table, tmp)
            missed = []
            for n in todo:
                plays = second.get(n, [])
                measured = sum(p["end"] == "Win" for p in plays) / max(1, len(plays))
                table[n]["measured"] = round(measured, 3)
                set_stars(table[n], plays)
                t = table[n]["target"]
                if abs(measured - t) > 0.04 and round_ < 2:
                    quantiles[n] = min(0.995, max(0.02, quantiles[n] - (measured - t)))
                    set_limit(table[n], designs[n], first.get(n, []), quantiles[n])
                    missed.append(n)
            todo = missed
            if not todo:
                break
        for n, d in designs.items():
            e = table[n]
            limit = e.get('limit', d.get('moves') or d.get('time'))
            print(f"{n}: target {e['target']:.2f} measured {e['measured']:.2f} "
                  f"limit {limit} stars {e['stars']}{too_long_or_short(d, limit)}", file=sys.stderr)
        save_difficulty(table)
        write_all(table)
    finally:
        shutil.rmtree(tmp, ignore_errors=True)


# Limits a player of the genre expects; a goal level tuned outside them wants a bigger or smaller goal.
PLAYABLE = {"moves": (15, 45), "time": (60, 180)}


def too_long_or_short(design, limit):
    low, high = PLAYABLE[design.get("limit", "moves")]
    return "" if low <= limit <= high else f"  <- outside {low}-{high}: change the goal's size"


def set_limit(entry, design, plays, q):
    """The limit (or score to reach) that the share q of the calibration plays met."""
    if design["goal"] == "score":
        scores = [int(p["score"]) for p in plays]
        entry["scoreToReach"] = max(100, nice(quantile(scores, 1 - q)))
        entry["stars"] = [entry["scoreToReach"]] * 3
        return
    moves = design.get("limit", "moves") == "moves"
    cal, col = (250, "moves_left") if moves else (900, "seconds_left")
    needs = [cal - float(p[col]) for p in plays if p["end"] == "Win" and p[col] != ""]
    needs += [cal * 10] * (len(plays) - len(needs))
    need = quantile(needs, q)
    entry["limit"] = max(5, int(need)) if moves else max(20, int(round(need)))
    entry.setdefault("stars", [100, 200, 300])


def set_stars(entry, plays):
    """Two stars around the median winning score, three for the best tenth of the wins."""
    wins = [int(p["score"]) for p in plays if p["end"] == "Win"]
    one = entry.get("scoreToReach") or nice(quantile(wins, 0.10), 100)
    two = max(one + 100, nice(quantile(wins, 0.5), 100))
    three = max(two + 100, nice(quantile(wins, 0.9), 100))
    entry["stars"] = [one, two, three]


def verify(designs, table, tmp):
    paths = []
    for n, d in designs.items():
        path = os.path.join(tmp, n + ".json")
        with open(path, "w") as f:
            f.write(dump(build(d, table[n])))
        paths.append(path)
    return simulate(paths, os.path.join(tmp, "verify"), targets={n: table[n]["band"] for n in designs})


def check(out):
    table = load_difficulty()
    names = [n for n in table]
    simulate(names, out, targets={n: table[n]["band"] for n in names})


if __name__ == "__main__":
    command = sys.argv[1] if len(sys.argv) > 1 else "build"
    if command == "build":
        write_all(load_difficulty())
    elif command == "tune":
        tune(sys.argv[2:] or [str(m) for m in MAPS])
    elif command == "check":
        check(sys.argv[2] if len(sys.argv) > 2 else os.path.join(ROOT, "docs", "levels"))
    else:
        sys.exit(__doc__)
