"""Board shapes and cell patterns the level designs are written in.

A shape is a picture of the board, top row first: '.' a cell, ' ' a gap. A pattern picks cells
of a board (x from the left, r the row from the top) for an obstacle, a shade or a special.
"""

def picture(*rows):
    width = max(len(r) for r in rows)
    return [r.ljust(width) for r in rows]


def full(w, h):
    return picture(*(["." * w] * h))


SHAPES = {
    "square9": full(9, 9),
    "square8": full(8, 8),
    "square7": full(7, 7),
    "wide9x7": full(9, 7),
    "tall7x9": full(7, 9),
    "cut1": picture(" ....... ", *["........."] * 7, " ....... "),
    "cut2": picture("  .....  ", " ....... ", *["........."] * 5, " ....... ", "  .....  "),
    "octagon": picture("   ...   ", "  .....  ", " ....... ", *["........."] * 3, " ....... ", "  .....  ", "   ...   "),
    "plus": picture("  .....  ", "  .....  ", *["........."] * 5, "  .....  ", "  .....  "),
    "hourglass": picture(".........", ".........", " ....... ", "  .....  ", "  .....  ", "  .....  ", " ....... ", ".........", "........."),
    "heart": picture(" ... ... ", ".........", ".........", ".........", ".........", " ....... ", "  .....  ", "   ...   ", "    .    "),
    "hframe": picture("...   ...", "...   ...", "...   ...", ".........", ".........", ".........", "...   ...", "...   ...", "...   ..."),
    "donut": picture(*["........."] * 3, "...   ...", "...   ...", "...   ...", *["........."] * 3),
    "twin": picture(*[".... ...."] * 9),
    "bowl": picture("...   ...", "...   ...", "...   ...", "...   ...", ".........", ".........", ".........", " ....... ", "  .....  "),
    "tee": picture(*["........."] * 4, "  .....  ", "  .....  ", "  .....  ", "  .....  ", "  .....  "),
    "castle": picture(". . . . .", ".........", *["........."] * 7),
    "stairs": picture("...      ", "....     ", ".....    ", "......   ", ".......  ", "........ ", ".........", ".........", "........."),
    "arch": picture(*["........."] * 5, "...   ...", "...   ...", "...   ...", "...   ..."),
    "bonbon": picture(".       .", "..     ..", "... . ...", ".........", ".........", ".........", "... . ...", "..     ..", ".       ."),
    "diamond": picture("    .    ", "   ...   ", "  .....  ", " ....... ", ".........", " ....... ", "  .....  ", "   ...   ", "    .    "),
    "xcross": picture("...   ...", "....  ...", " ....... ", "  .....  ", "  .....  ", "  .....  ", " ....... ", "... ....", "...   ..."),
    "pillars": picture(".........", ".........", ".. ... ..", ".. ... ..", ".........", ".. ... ..", ".. ... ..", ".........", "........."),
    "zigzag": picture("......   ", "......   ", "......   ", " ........", " ........", " ........", "......   ", "......   ", "......   "),
    "tower": picture("  .....  ", "  .....  ", "  .....  ", " ....... ", " ....... ", ".........", ".........", ".........", "........."),
    "windows": picture(".........", ".  ...  .", ".  ...  .", ".........", ".........", ".........", ".  ...  .", ".  ...  .", "........."),
    "crown": picture(".  . .  .", ".. ... ..", ".........", ".........", ".........", ".........", ".........", " ....... ", " ....... "),
    "lshape": picture("....     ", "....     ", "....     ", "....     ", ".........", ".........", ".........", ".........", "........."),
    "tall6x9": full(6, 9),
    "wide8x6": full(8, 6),
    "bridge": picture(*["........."] * 4, ".      ..", *["........."] * 4),
    "ledge": picture(*["........."] * 5, "    .....", *["........."] * 3),
    "moat": picture(*["........"] * 3, "..    ..", *["........"] * 4),
    # Hexagonal boards: every other column sits half a cell lower.
    "hex9x8": full(9, 8),
    "hexbig": picture("...   ...", ".       .", ".........", ".........", ".........", ".........", "..     ..", ".... ...."),
    "hexwide": full(9, 7),
    "hexflower": picture("   ...   ", " ....... ", ".........", ".........", ".........", ".........", " ....... ", "   ...   "),
    "hexbowl": picture("...   ...", "...   ...", ".........", ".........", ".........", ".........", " ....... ", "  .....  "),
    "hexcols": picture(".. ... ..", ".. ... ..", ".........", ".........", ".........", ".........", ".........", "........."),
    "hex7x7": full(7, 7),
    "hexring": picture(".........", ".........", ".........", "...   ...", "...   ...", ".........", ".........", "........."),
}


def size(shape):
    rows = SHAPES[shape]
    return len(rows[0]), len(rows)


def _centre(w, h):
    return (w - 1) / 2, (h - 1) / 2


# Each pattern: (x, r, w, h) -> bool, r the row from the top.
PATTERNS = {
    "all": lambda x, r, w, h: True,
    "none": lambda x, r, w, h: False,
    "bottom1": lambda x, r, w, h: r == h - 1,
    "bottom2": lambda x, r, w, h: r >= h - 2,
    "bottom3": lambda x, r, w, h: r >= h - 3,
    "top2": lambda x, r, w, h: r < 2,
    "top3": lambda x, r, w, h: r < 3,
    "middle3": lambda x, r, w, h: abs(r - (h - 1) / 2) <= 1,
    "midrow": lambda x, r, w, h: r == h // 2,
    "midcol": lambda x, r, w, h: x == w // 2,
    "centre3": lambda x, r, w, h: abs(x - (w - 1) / 2) <= 1 and abs(r - (h - 1) / 2) <= 1,
    "centre5": lambda x, r, w, h: abs(x - (w - 1) / 2) <= 2 and abs(r - (h - 1) / 2) <= 2,
    "ring1": lambda x, r, w, h: x == 0 or r == 0 or x == w - 1 or r == h - 1,
    "ring2": lambda x, r, w, h: min(x, r, w - 1 - x, h - 1 - r) == 1,
    "ring3": lambda x, r, w, h: min(x, r, w - 1 - x, h - 1 - r) == 2,
    "inner": lambda x, r, w, h: min(x, r, w - 1 - x, h - 1 - r) >= 1,
    "diag": lambda x, r, w, h: x == r or x == w - 1 - r,
    "cross": lambda x, r, w, h: x == w // 2 or r == h // 2,
    "fatcross": lambda x, r, w, h: abs(x - (w - 1) / 2) <= 1 or abs(r - (h - 1) / 2) <= 1,
    "checker": lambda x, r, w, h: (x + r) % 2 == 0,
    "sides": lambda x, r, w, h: x == 0 or x == w - 1,
    "sides2": lambda x, r, w, h: x <= 1 or x >= w - 2,
    "cols2": lambda x, r, w, h: x in (1, w - 2),
    "cols3": lambda x, r, w, h: x in (2, w // 2, w - 3),
    "stripes": lambda x, r, w, h: r % 2 == 1,
    "vstripes": lambda x, r, w, h: x % 2 == 1,
    "corners2": lambda x, r, w, h: (x < 2 or x >= w - 2) and (r < 2 or r >= h - 2),
    "corners3": lambda x, r, w, h: (x < 3 or x >= w - 3) and (r < 3 or r >= h - 3),
    "diamond2": lambda x, r, w, h: abs(x - (w - 1) / 2) + abs(r - (h - 1) / 2) <= 2,
    "diamond3": lambda x, r, w, h: abs(x - (w - 1) / 2) + abs(r - (h - 1) / 2) <= 3,
    "diamondring": lambda x, r, w, h: abs(abs(x - (w - 1) / 2) + abs(r - (h - 1) / 2) - 3) < 0.6,
    "left3": lambda x, r, w, h: x < 3,
    "right3": lambda x, r, w, h: x >= w - 3,
    "tophalf": lambda x, r, w, h: r < h // 2,
    "bottomhalf": lambda x, r, w, h: r >= (h + 1) // 2,
    "vee": lambda x, r, w, h: abs(x - (w - 1) / 2) == h - 1 - r or abs(x - (w - 1) / 2) == h - 2 - r,
    "chevron": lambda x, r, w, h: abs(x - (w - 1) / 2) == r - 2,
    "dots": lambda x, r, w, h: x % 3 == 1 and r % 3 == 1,
    "bars": lambda x, r, w, h: r % 3 == 1 and 1 <= x <= w - 2,
    "posts": lambda x, r, w, h: x % 2 == 0 and r % 3 == 2,
    "frame5": lambda x, r, w, h: max(abs(x - (w - 1) / 2), abs(r - (h - 1) / 2)) in (2, 2.5),
    "row2": lambda x, r, w, h: r == 2,
    "row6": lambda x, r, w, h: r == h - 3,
    "rows26": lambda x, r, w, h: r in (2, h - 3),
}


def cells(pattern, w, h):
    """Cells (x, r) of a pattern; a pattern may be a name or a list of (x, r)."""
    if isinstance(pattern, list):
        return {tuple(c) for c in pattern}
    test = PATTERNS[pattern]
    return {(x, r) for r in range(h) for x in range(w) if test(x, r, w, h)}
