"""The designs of the eight maps, 24 levels each, in play order.

Each design: its board (a shape of shapes.py), its goal, its limit and what stands on it; a level that
brings something new carries a tip. The limit of a goal level and every score to reach come from tuning
(Levels/difficulty.json); a score level's move or time limit is part of its design. A goal's size
(shade cells and layers, colour counts, treasures) is chosen so that the tuned limit lands where players
expect it: 15-45 moves or 60-180 seconds. Also: `gaps` cuts cells out of a shape, `treasureGoal` names
a treasure level's goal cells ([x, y], y from the bottom; the bottom row when not given), `chance` and
`onScreen` its spawns.
"""


def score(shape, moves=None, time=None, **kw):
    return dict(shape=shape, goal="score", limit="time" if time else "moves", moves=moves, time=time, **kw)


def shades(shape, pattern, strength=1, time=False, **kw):
    layers = [("shade", pattern, strength)] + kw.pop("layers", [])
    return dict(shape=shape, goal="shades", limit="time" if time else "moves", layers=layers, **kw)


def colours(shape, get, time=False, **kw):
    return dict(shape=shape, goal="colours", limit="time" if time else "moves", get=get, **kw)


def treasure(shape, count, **kw):
    return dict(shape=shape, goal="treasure", limit="moves", treasures=count, **kw)


def lock(pattern, strength=1):
    return ("lock", pattern, strength)


def rock(pattern, strength=1):
    return ("rock", pattern, strength)


def frost(pattern, strength=1):
    return ("frost", pattern, strength)


# Map 1: swapping, line pieces and bombs, on score goals with move limits.
MAP1 = [
    score("square7", 15, tip="Swap two neighbours to line up three"),
    score("cut1", 18, tip="Line up four for a striped candy"),
    score("square8", 18, specials=[("hline", [(1, 3), (6, 4)]), ("vline", [(3, 1), (4, 6)])],
          tip="A striped candy clears its whole line"),
    score("plus", 20, tip="Match in an L or a T to make a bomb"),
    score("heart", 20),
    score("octagon", 20, specials=[("bomb", [(3, 4), (5, 4)])], tip="Swap two specials together: a big blast"),
    score("hourglass", 22),
    score("donut", 22),
    score("bowl", 22),
    score("castle", 22),
    score("tee", 22),
    score("stairs", 24),
    score("arch", 24),
    score("twin", 24),
    score("bonbon", 24),
    score("diamond", 24),
    score("pillars", 25),
    score("windows", 25),
    score("hframe", 25),
    score("zigzag", 25),
    score("tower", 25, specials=[("vline", [(2, 8), (6, 8)])]),
    score("crown", 25),
    score("lshape", 25),
    score("xcross", 25, specials=[("bomb", [(4, 4)])]),
]

# Map 2: shades to clear, then locks.
MAP2 = [
    shades("square8", "centre5", tip="Match on the shaded cells to clear them"),
    shades("cut1", "diamond2"),
    shades("octagon", "ring3"),
    shades("plus", "cross"),
    shades("heart", "centre3", 2, tip="Darker shades take two matches"),
    score("square9", 20, layers=[lock("dots")], tip="A locked candy can't move: match it free"),
    shades("donut", "row2", layers=[lock("corners2")]),
    shades("hourglass", "middle3", layers=[lock("midcol")]),
    shades("bowl", "row6", layers=[lock("bottom1")]),
    shades("castle", "diamond3"),
    score("windows", 22, layers=[lock("cols3")]),
    shades("tee", "top2", layers=[lock("midrow")]),
    shades("stairs", "rows26"),
    shades("twin", "bars"),
    shades("diamond", "diamond2", 2),
    shades("pillars", [(x, 4) for x in range(1, 8)], layers=[lock([(2, 4), (4, 4), (6, 4)])], tip="Under a lock, a shade waits for the key"),
    shades("arch", "top3"),
    shades("crown", "frame5", layers=[lock("dots", 2)], tip="Double chains take two matches"),
    shades("lshape", "centre5", layers=[lock("bottom1")]),
    shades("xcross", "midcol", 2),
    shades("zigzag", "cols2"),
    shades("tower", "middle3", layers=[lock("ring3")]),
    shades("wide9x7", "centre5", layers=[lock("centre3")]),
    shades("square9", "centre5", layers=[lock("diamondring")]),
]



def bridge():
    """Pieces cross the gap of the 'bridge' board through six portals, one per column."""
    return [((x, 3), (x, 5), x) for x in range(1, 7)]


def ledge():
    return [((x, 4), (x, 6), x + 1) for x in range(4)]


def moat():
    return [((x, 2), (x, 4), x - 1) for x in range(2, 6)]


def corners_below():
    """The two bottom rows' two outer cells on each side of a 9 x 9 board."""
    return [(x, r) for x in (0, 1, 7, 8) for r in (7, 8)]


def drain():
    """The two left columns drain from the bottom into the tops of the two right ones."""
    return [((0, 8), (8, 0), 1), ((1, 8), (7, 0), 2)]


def drain8():
    return [((0, 7), (7, 0), 3), ((1, 7), (6, 0), 4), ((2, 7), (5, 0), 5)]


# Map 3: colour goals, and the colour candy of five in a row.
MAP3 = [
    colours("square8", [22, 22], tip="Collect the candies the goals show"),
    colours("cut1", [0, 26, 26]),
    colours("octagon", [18, 18, 18]),
    colours("plus", [0, 0, 20, 0, 20]),
    colours("heart", [20, 20, 20]),
    colours("square9", [25, 0, 0, 25], layers=[lock("dots")], tip="Line up five: it clears a whole colour"),
    colours("donut", [0, 18, 0, 18], layers=[lock("corners2")]),
    colours("hourglass", [20, 0, 20]),
    colours("bowl", [0, 0, 25]),
    colours("castle", [30, 30, 30, 30]),
    colours("tee", [0, 20, 20], layers=[lock("midrow")]),
    colours("stairs", [18, 18]),
    colours("arch", [0, 0, 0, 22, 22]),
    colours("twin", [20, 0, 20, 0]),
    colours("diamond", [12, 12, 12], colours=6, tip="Six colours now: look for the rare lines"),
    colours("pillars", [0, 25, 0, 25], layers=[("shade", "midrow", 1)]),
    colours("windows", [30, 30]),
    colours("crown", [0, 0, 24, 24], layers=[lock("dots", 2)]),
    colours("lshape", [20, 20, 0, 0, 20]),
    colours("xcross", [0, 30, 30]),
    colours("zigzag", [25, 25]),
    colours("tower", [0, 0, 30, 0, 30], layers=[lock("ring3")]),
    colours("wide9x7", [26, 26, 26, 26]),
    colours("square9", [30, 30, 30], colours=6, layers=[lock("diamondring")]),
]

# Map 4: rocks and frost.
MAP4 = [
    score("square8", 20, layers=[rock("centre3")], tip="Rocks crumble when you match beside them"),
    shades("cut1", "ring3", layers=[rock("dots")]),
    colours("octagon", [22, 22], layers=[rock("diamond2")]),
    shades("plus", "cross", layers=[rock("cols2")]),
    shades("heart", "centre5", layers=[rock("bottom1", 2)], tip="Cracked rocks still need more hits"),
    score("square9", 22, layers=[frost("bottom2")], tip="Ice melts when you match beside it"),
    colours("donut", [20, 20], layers=[frost("bottom1")]),
    shades("hourglass", "midrow", layers=[frost("bottom2")]),
    score("bowl", 22, layers=[frost("bottom2", 2)]),
    shades("castle", "diamond3", 2, layers=[rock("dots")]),
    colours("tee", [0, 25, 25], layers=[frost("midcol")]),
    shades("stairs", "row6", layers=[rock("posts")]),
    score("arch", 24, layers=[rock("chevron")]),
    shades("twin", "bars", layers=[frost("sides")]),
    colours("diamond", [15, 15, 15], layers=[rock("dots", 2)]),
    shades("pillars", "midrow", layers=[frost("bottom1")]),
    colours("windows", [25, 25], layers=[rock("bottom1")]),
    shades("crown", "frame5", layers=[frost("dots", 2)]),
    score("lshape", 24, layers=[frost("bottom3")]),
    shades("xcross", "middle3", 2, layers=[rock("midcol")]),
    colours("zigzag", [0, 0, 25, 25], layers=[frost("bottom1")]),
    shades("tower", "middle3", layers=[rock("dots")]),
    # Frost on the sides and floor only: a frost ceiling would keep new candies out.
    shades("wide9x7", "centre5", layers=[frost("sides"), frost("bottom1"), lock("ring2")]),
    shades("square9", "inner", layers=[rock("dots", 2), frost("bottom1")]),
]

# Map 5: walls, and levels against the clock.
MAP5 = [
    score("square8", 20, walls=[("left", 4, 2, 5)], tip="Walls break when you match beside them"),
    shades("cut1", "centre5", walls=[("left", 3, 3, 5), ("left", 6, 3, 5)]),
    colours("octagon", [15, 15], walls=[("left", 3, 2, 6), ("left", 6, 2, 6)]),
    score("plus", time=60, tip="Beat the clock: score before time is up"),
    shades("heart", "centre5", walls=[("left", 3, 1, 5), ("left", 6, 1, 5)]),
    colours("square9", [55, 55], time=True, tip="Collect them all before time runs out"),
    shades("donut", "row2", walls=[("left", 1, 0, 2), ("left", 8, 0, 2)]),
    score("hourglass", time=75, walls=[("left", 4, 0, 3), ("left", 5, 5, 8)]),
    colours("bowl", [0, 20, 20], walls=[("left", 3, 0, 3), ("left", 6, 0, 3)]),
    shades("castle", "diamond3", 3, time=True),
    score("tee", 22, walls=[("left", 4, 0, 4)]),
    colours("stairs", [40, 40], time=True),
    shades("arch", "top3", walls=[("left", 3, 0, 4), ("left", 6, 0, 4)]),
    score("twin", time=80),
    shades("diamond", "diamond2", 2, walls=[("left", 4, 2, 6)]),
    colours("pillars", [20, 0, 20], walls=[("left", 4, 0, 3), ("left", 5, 5, 8)]),
    shades("windows", "rows26", time=True),
    score("crown", time=90, layers=[frost("dots")]),
    shades("lshape", "centre3", walls=[("left", 4, 5, 8)]),
    # The rock under the block keeps the cells beside it from hanging without a refill.
    colours("xcross", [40, 40], time=True, layers=[rock([(4, 6)])]),
    shades("zigzag", "cols2", walls=[("left", 3, 0, 8)]),
    score("tower", 24, layers=[rock("dots")], walls=[("left", 4, 3, 8)]),
    shades("wide9x7", "centre5", 3, time=True),
    shades("square9", "inner", walls=[("left", 3, 0, 8), ("left", 6, 0, 8)]),
]

# Map 6: portals, and candies that fall up or sideways.
MAP6 = [
    score("square8", 20, gravity="UP", tip="Here candies fall upward!"),
    # Gaps behind the right-hand frost corners: candies sliding left could never fill them.
    score("cut1", 22, gravity="LEFT", gaps=[(7, 0), (7, 8)], tip="Here candies slide to the left"),
    score("ledge", 22, portals=ledge(), tip="Portals carry candies across the gap"),
    shades("plus", "cross", gravity="RIGHT"),
    shades("heart", "centre5", gravity="UP"),
    colours("square9", [40, 40], portals=drain()),
    shades("donut", "rows26", gravity="LEFT"),
    shades("ledge", "bottom2", portals=ledge()),
    colours("bowl", [0, 20, 20], gravity="UP"),
    shades("castle", "diamond3", 2, gravity="RIGHT"),
    score("tee", 22, gravity="LEFT"),
    colours("bridge", [18, 18], portals=bridge()),
    shades("square8", "inner", portals=drain8()),
    score("twin", 24, gravity="RIGHT"),
    shades("moat", "bottom3", portals=moat()),
    colours("pillars", [20, 0, 20], gravity="UP"),
    shades("bridge", "top3", portals=bridge(), layers=[lock("bottom1")]),
    score("crown", 24, gravity="LEFT", layers=[frost("dots")]),
    shades("ledge", "top2", portals=ledge(), layers=[rock("dots")]),
    colours("xcross", [25, 25], gravity="RIGHT"),
    shades("square9", "cross", portals=drain(), walls=[("left", 4, 3, 5)]),
    score("tower", time=80, gravity="UP"),
    colours("moat", [0, 20, 20, 20], portals=moat()),
    shades("bridge", "inner", portals=bridge(), layers=[lock("dots")]),
]

# Map 7: hexagonal boards, and treasures to bring down.
MAP7 = [
    score("hex9x8", 20, tip="Six neighbours: match along the slants too"),
    score("hexflower", 22),
    shades("hexbig", "centre5", 2),
    treasure("square8", 2, tip="Bring the treasure down to the bottom"),
    colours("hexbowl", [45, 45], colours=6),
    treasure("cut1", 2, layers=[lock("dots")]),
    shades("hexwide", "middle3", 2),
    score("hexcols", 22),
    treasure("octagon", 3),
    colours("hexring", [45, 45, 45], colours=6),
    shades("hex7x7", "diamond3", 2),
    treasure("bowl", 2),
    colours("hex9x8", [0, 60, 60], colours=6, layers=[lock("dots")]),
    treasure("tee", 2),
    shades("hexflower", "ring2", 2),
    treasure("hexbig", 2, tip="Treasures fall on hexagons as well"),
    treasure("plus", 3, layers=[frost("bottom1")]),
    shades("hexbowl", "bottom2", 2),
    # Ice in the bottom corners only, and a treasure is home on it as well as on the floor.
    treasure("donut", 2, chance=50, layers=[frost(corners_below())],
             treasureGoal=[[x, y] for x in range(9) for y in ((0, 1, 2) if x in (0, 1, 7, 8) else (0, 1))]),
    colours("hexwide", [55, 55, 55], colours=6, layers=[rock("dots")]),
    # A treasure is home on the ice of the floor as well as in the floor once the ice melts.
    treasure("pillars", 2, treasureGoal=[[x, y] for x in range(9) for y in (0, 1)]),
    shades("hexcols", "rows26", 2),
    treasure("square9", 4, layers=[lock("corners2")]),
    shades("hexring", "inner", layers=[lock("ring2")]),
]

# Map 8: the colour candy and the six-special in combinations, and everything together.
MAP8 = [
    score("square8", 20, specials=[("five", [(3, 3)])], tip="Swap the colour candy with any candy"),
    score("cut1", 22, specials=[("five", [(4, 4)]), ("hline", [(5, 4)])], tip="Swap the colour candy with a striped one"),
    shades("octagon", "centre5", 2, specials=[("six", [(4, 4)])], tip="Line up six for the biggest special"),
    colours("plus", [60, 60], specials=[("five", [(4, 3)]), ("bomb", [(4, 4)])], tip="Colour candy and bomb: swap them"),
    shades("heart", "bottom3", 2, specials=[("five", [(3, 2), (4, 2)])], tip="Swap two colour candies together"),
    colours("square9", [40, 40], gravity="UP", layers=[frost("top2")]),
    shades("donut", "rows26", 2, time=True, walls=[("left", 3, 0, 2), ("left", 6, 6, 8)]),
    treasure("hexflower", 4),
    shades("bowl", "row6", layers=[rock("dots"), lock("sides")]),
    colours("castle", [65, 65, 65], time=True),
    shades("bridge", "bottom3", 2, portals=bridge(), specials=[("six", [(4, 1)])]),
    treasure("stairs", 3),
    colours("hexcols", [0, 55, 55], colours=6, layers=[frost("dots")]),
    score("twin", time=70, specials=[("six", [(1, 4)]), ("five", [(6, 4)])]),
    shades("diamond", "diamond2", 3, layers=[lock("centre3")]),
    treasure("pillars", 2, chance=50, walls=[("left", 4, 0, 3), ("left", 5, 0, 3)]),
    colours("windows", [25, 0, 25], gravity="RIGHT"),
    shades("crown", "frame5", 2, layers=[frost("dots"), lock("bottom1")]),
    score("lshape", 25, layers=[rock("bottom1")]),
    shades("xcross", "midcol", 3),
    colours("zigzag", [0, 25, 25], layers=[rock("posts")]),
    shades("hex9x8", "inner", 2, colours=6, layers=[lock("dots")]),
    treasure("wide9x7", 3, layers=[frost("dots")]),
    shades("square9", "all", layers=[lock("diamondring"), rock("dots")], time=True),
]

MAPS = {1: MAP1, 2: MAP2, 3: MAP3, 4: MAP4, 5: MAP5, 6: MAP6, 7: MAP7, 8: MAP8}

# Obstacles of earlier maps mixed into later levels, so no board repeats one met before.
MIXES = {
    (3, 2): [lock("cols2")], (3, 4): [lock("midrow")], (3, 5): [lock("centre3")], (3, 6): [lock("diag")],
    (3, 8): [lock("midcol")], (3, 9): [lock("bottom1")], (3, 10): [lock("dots")], (3, 12): [lock("posts")],
    (3, 13): [lock("top2")], (3, 14): [lock("sides")], (3, 15): [lock("centre3")], (3, 17): [lock("cols2")],
    (3, 19): [lock("corners2")], (3, 21): [lock("bars")],
    (5, 4): [frost("dots")], (5, 10): [rock("bottom1")], (5, 12): [frost("posts")], (5, 14): [lock("cols2")],
    (5, 20): [rock("centre3")],
    (6, 1): [lock("dots")], (6, 2): [frost("corners2")], (6, 4): [rock("dots")], (6, 9): [lock("sides")],
    (6, 10): [frost("midrow")], (6, 11): [rock("dots")], (6, 12): [lock("top2")], (6, 14): [frost("bottom2")],
    (6, 16): [rock("posts")], (6, 18): [lock("bottom1")], (6, 20): [lock("diag")],
    (7, 4): [lock("cols2")], (7, 9): [frost("dots")], (7, 12): [rock("bottom1")], (7, 14): [rock("posts")],
    (7, 21): [frost("bottom1")],
    (8, 6): [lock("dots")], (8, 8): [lock("centre3")], (8, 10): [frost("dots")], (8, 12): [rock("dots")],
    (8, 16): [lock("midrow")], (8, 17): [frost("right3")],
}
for (m, l), extra in MIXES.items():
    MAPS[m][l - 1].setdefault("layers", []).extend(extra)
