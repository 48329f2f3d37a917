"""The designs of the eight maps, 24 levels each, in play order.

Each design: its board (a shape of shapes.py), its goal, its limit and what stands on it; a level that
brings something new carries a tip. The limit of a goal level and every score to reach come from tuning
(Levels/difficulty.json); a score level's move or time limit is part of its design.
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
    shades("square8", "centre3", tip="Match on the shaded cells to clear them"),
    shades("cut1", "diamond2"),
    shades("octagon", "ring3"),
    shades("plus", "cross"),
    shades("heart", "centre3", 2, tip="Darker shades take two matches"),
    score("square9", 20, layers=[lock("dots")], tip="A locked candy can't move: match it free"),
    shades("donut", "row2", layers=[lock("corners2")]),
    shades("hourglass", "middle3", layers=[lock("midcol")]),
    shades("bowl", "row6", layers=[lock("sides")]),
    shades("castle", "diamond3"),
    score("windows", 22, layers=[lock("cols3")]),
    shades("tee", "top2", layers=[lock("midrow")]),
    shades("stairs", "rows26"),
    shades("twin", "bars"),
    shades("diamond", "diamond2", 2),
    shades("pillars", "midrow", layers=[lock([(2, 4), (4, 4), (6, 4)])], tip="Under a lock, a shade waits for the key"),
    shades("arch", "top3"),
    shades("crown", "frame5", layers=[lock("dots", 2)], tip="Double chains take two matches"),
    shades("lshape", "centre3", layers=[lock("bottom1")]),
    shades("xcross", "midcol", 2),
    shades("zigzag", "cols2"),
    shades("tower", "middle3", layers=[lock("ring3")]),
    shades("wide9x7", "centre5", layers=[lock("centre3")]),
    shades("square9", "centre5", layers=[lock("diamondring")]),
]

MAPS = {1: MAP1, 2: MAP2}
