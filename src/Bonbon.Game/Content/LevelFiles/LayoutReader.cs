/*
 * Reads the layout in two steps: the constructor indexes the fields by name and refuses unknown
 * ones, then Fill looks up each field and converts it. Array lengths and allowed kind numbers come
 * from the BoardFacts passed in, so board size and kind values must be final before Read is
 * called. Kind numbers are read before their strengths, because they pick the defaults when no
 * strengths are given. The first wrong value ends the read with an exception, and fields assigned
 * to the target before it stay assigned.
 */
using System.Text.Json;
using Bonbon.Game.Layout;
using static Bonbon.Game.Content.LevelFiles.JsonValues;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Reads a level file's "layout" part into a <see cref="BoardLayout"/>, checking every array's length
/// and every kind number, strength and colour group against the board. Arrays left out take the
/// reset state: kind number 0 everywhere, each entry's strength the <c>defaultStrength</c> of its kind.
/// </summary>
internal sealed class LayoutReader
{
    private const string Part = "layout";

    /// <summary>
    /// Keyed by exact, case-sensitive field name. Without a layout it stays empty, so every lookup
    /// in Fill misses and takes its default.
    /// </summary>
    private readonly Dictionary<string, JsonElement> members = new(StringComparer.Ordinal);
    private readonly BoardFacts facts;
    /// <summary>
    /// Sentence openings handed to Entries for its message about a wrong count; cells take a
    /// singular verb, walls a plural one.
    /// </summary>
    private readonly string cellsNeed;
    private readonly string wallsNeed;

    private LayoutReader(JsonElement? layout, BoardFacts facts)
    {
        this.facts = facts;
        cellsNeed = facts.Board + " needs";
        wallsNeed = "the walls of " + facts.Board + " need";
        if (layout is not { } element) return;
        foreach (var member in Members(element, Part))
        {
            // Names are checked before any value is converted, so a misspelt field is refused
            // instead of quietly leaving its default in place.
            if (Array.IndexOf(LevelFields.Layout, member.Name) < 0)
                throw UnknownName.Refuse(Member(Part, member.Name), member.Name, "a layout field", LevelFields.Layout);
            members.Add(member.Name, member.Value);
        }
    }

    /// <summary>
    /// The names in facts.PanelKindNames come from the same kinds in the same order, so this count
    /// fits both arrays.
    /// </summary>
    private int PanelKinds => facts.PanelDefaultStrengths.Length;

    /// <summary>Fills <paramref name="target"/> from <paramref name="layout"/> (null when the file has no layout).</summary>
    public static void Read(JsonElement? layout, BoardFacts facts, BoardLayout target) => new LayoutReader(layout, facts).Fill(target);

    /// <summary>
    /// Each strength call takes the kind array assigned just before it, so the two lines of a pair
    /// cannot be swapped. The three wall arrays share one length, facts.WallSlots, and one set of
    /// wall kinds.
    /// </summary>
    private void Fill(BoardLayout target)
    {
        var wallKinds = facts.WallDefaultStrengths.Length;
        var panelDefaults = facts.PanelDefaultStrengths;
        var wallDefaults = facts.WallDefaultStrengths;

        target.randomOnStart = members.TryGetValue("randomOnStart", out var random) && Bool(random, Member(Part, "randomOnStart"));
        target.randomPanelLimit = Limits();
        // Starts at zero for each panel kind and cannot be authored: the name is not in
        // LevelFields.Layout, so a file that gives it is refused.
        target.randomPanelCount = new int[PanelKinds];
        target.panelArray = KindNumbers("panelArray", facts.Cells, cellsNeed, PanelKinds, "panel");
        target.pStrength = Strengths("pStrength", target.panelArray, cellsNeed, panelDefaults);
        target.multiPanelArray = LayerStacks();
        target.subPanelTBArray = KindNumbers("subPanelTBArray", facts.WallSlots, wallsNeed, wallKinds, "wall");
        target.spTBStrength = Strengths("spTBStrength", target.subPanelTBArray, wallsNeed, wallDefaults);
        target.subPanelLRArray = KindNumbers("subPanelLRArray", facts.WallSlots, wallsNeed, wallKinds, "wall");
        target.spLRStrength = Strengths("spLRStrength", target.subPanelLRArray, wallsNeed, wallDefaults);
        target.subPanelLRAltArray = KindNumbers("subPanelLRAltArray", facts.WallSlots, wallsNeed, wallKinds, "wall");
        target.spLRAltStrength = Strengths("spLRAltStrength", target.subPanelLRAltArray, wallsNeed, wallDefaults);
        target.pieceArray = KindNumbers("pieceArray", facts.Cells, cellsNeed, facts.PieceKinds, "piece");
        target.colorArray = ColourGroups();
        target.colorWeight = ColourWeights();
        // Indexed by x and y, unlike the flat cell arrays above, and false everywhere; a file
        // cannot set it either.
        target.isManual = new bool[facts.Width, facts.Height];
    }

    /// <summary>
    /// An absent field gives zeros, which is kind 0 in each entry. The loop runs to count, so it
    /// relies on Entries refusing a list of another length.
    /// </summary>
    private int[] KindNumbers(string name, int count, string needs, int kinds, string kind)
    {
        var values = new int[count];
        if (!members.TryGetValue(name, out var element)) return values;
        var path = Member(Part, name);
        var entries = Entries(element, path, count, needs);
        for (var i = 0; i < count; i++) values[i] = KindNumber(entries[i], Entry(path, i), kinds, kind);
        return values;
    }

    /// <summary>
    /// The top is excluded: with 5 kinds, 4 passes and 5 is refused as outside "0 to 4". Later code
    /// uses the number as an index, so this check must come first.
    /// </summary>
    private static int KindNumber(JsonElement element, string path, int kinds, string kind)
    {
        var number = Int(element, path);
        if (number < 0 || number >= kinds)
            throw new LevelFileException($"{path} is {number}, but only {kind} numbers 0 to {kinds - 1} exist.");
        return number;
    }

    /// <summary>
    /// Strengths are all or nothing: a given list must have one entry for each kind number, and
    /// defaults are used only when the whole field is absent.
    /// </summary>
    private int[] Strengths(string name, int[] kindNumbers, string needs, int[] defaults)
    {
        if (!members.TryGetValue(name, out var element)) return DefaultStrengths(kindNumbers, defaults);
        var path = Member(Part, name);
        return StrengthList(Entries(element, path, kindNumbers.Length, needs), path);
    }

    /// <summary>
    /// Accepts 0 to LevelFields.MaxStrength, both included, whatever the default of the entry's
    /// kind is.
    /// </summary>
    private static int[] StrengthList(List<JsonElement> entries, string path)
    {
        var values = new int[entries.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Int(entries[i], Entry(path, i));
            if (values[i] < 0) throw new LevelFileException($"{Entry(path, i)} is {values[i]}, but a strength cannot be negative.");
            if (values[i] > LevelFields.MaxStrength)
                throw new LevelFileException($"{Entry(path, i)} is {values[i]}, but a strength is at most {LevelFields.MaxStrength}.");
        }

        return values;
    }

    /// <summary>
    /// Looks up each kind number in defaults: kinds 0, 2, 2 with defaults 0, 1, 3 give strengths 0,
    /// 3, 3. The numbers must already have passed KindNumber, or the lookup runs out of range.
    /// </summary>
    private static int[] DefaultStrengths(IReadOnlyList<int> kindNumbers, int[] defaults)
    {
        var values = new int[kindNumbers.Count];
        for (var i = 0; i < values.Length; i++) values[i] = defaults[kindNumbers[i]];
        return values;
    }

    /// <summary>
    /// Gives one stack for each cell. Inside a stack the number of layers is free, even none, but
    /// its strengths must match its layers one to one.
    /// </summary>
    private MultiPanelArray[] LayerStacks()
    {
        var stacks = new MultiPanelArray[facts.Cells];
        if (!members.TryGetValue("multiPanelArray", out var element))
        {
            // A new array of objects holds nulls, and one shared stack would make a change to one
            // cell show in all, so each cell gets its own.
            for (var i = 0; i < stacks.Length; i++) stacks[i] = new MultiPanelArray();
            return stacks;
        }

        var path = Member(Part, "multiPanelArray");
        var entries = Entries(element, path, facts.Cells, cellsNeed);
        for (var i = 0; i < stacks.Length; i++)
        {
            var stackPath = Entry(path, i);
            var stack = stacks[i] = new MultiPanelArray();
            // Held back until the member loop ends, because JSON members come in any order:
            // pStrength may stand before panelArray, whose count it is checked against.
            JsonElement? strengths = null;
            foreach (var member in Members(entries[i], stackPath))
            {
                var memberPath = Member(stackPath, member.Name);
                if (member.Name == "panelArray")
                {
                    var layers = Entries(member.Value, memberPath);
                    for (var k = 0; k < layers.Count; k++)
                        stack.panelArray.Add(KindNumber(layers[k], Entry(memberPath, k), PanelKinds, "panel"));
                }
                else if (member.Name == "pStrength")
                {
                    strengths = member.Value;
                }
                else
                {
                    throw UnknownName.Refuse(memberPath, member.Name, "a field of a layer stack", LevelFields.LayerStack);
                }
            }

            var strengthPath = Member(stackPath, "pStrength");
            // With layers 2 and 0, a given list needs exactly two strengths; without one, the
            // defaults of panel kinds 2 and 0 are taken in that order. A stack with no panelArray
            // accepts only an empty list.
            stack.pStrength.AddRange(strengths is { } given
                ? StrengthList(Entries(given, strengthPath, stack.panelArray.Count, "its panelArray needs"), strengthPath)
                : DefaultStrengths(stack.panelArray, facts.PanelDefaultStrengths));
        }

        return stacks;
    }

    /// <summary>
    /// Here the top is included, unlike kind numbers: with 5 colours, 0 to 5 are valid, which makes
    /// six values.
    /// </summary>
    private int[] ColourGroups()
    {
        var groups = new int[facts.Cells];
        if (!members.TryGetValue("colorArray", out var element)) return groups;
        var path = Member(Part, "colorArray");
        var entries = Entries(element, path, facts.Cells, cellsNeed);
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i] = Int(entries[i], Entry(path, i));
            if (groups[i] < 0 || groups[i] > facts.Colours)
                throw new LevelFileException($"{Entry(path, i)} is {groups[i]}, but colour groups run from 0 to {facts.Colours} (NumOfActiveType is {facts.Colours}).");
        }

        return groups;
    }

    /// <summary>
    /// The list may be shorter than the board and is not padded, so its count can be anything from
    /// 0 to facts.Cells. Code that indexes it by cell must allow for that.
    /// </summary>
    private List<WeightedLayout> ColourWeights()
    {
        var weights = new List<WeightedLayout>();
        if (!members.TryGetValue("colorWeight", out var element)) return weights;
        var path = Member(Part, "colorWeight");
        var entries = Entries(element, path);
        if (entries.Count > facts.Cells)
            throw new LevelFileException($"{path} has {EntryCount(entries.Count)}, but {facts.Board} has only {facts.Cells} cells.");
        for (var i = 0; i < entries.Count; i++)
        {
            var entryPath = Entry(path, i);
            // Fields the entry leaves out keep the values a new WeightedLayout starts with.
            var cell = new WeightedLayout();
            foreach (var member in Members(entries[i], entryPath))
            {
                var memberPath = Member(entryPath, member.Name);
                switch (member.Name)
                {
                    case "name": cell.name = Text(member.Value, memberPath); break;
                    case "useWeights": cell.useWeights = Bool(member.Value, memberPath); break;
                    // The list's length is capped by the nine colour slots, not by the level's own
                    // number of colours.
                    case "weights": cell.weights.AddRange(IntList(member.Value, memberPath, LevelFields.ColourSlots, 0, LevelFields.MaxWeight)); break;
                    default: throw UnknownName.Refuse(memberPath, member.Name, "a field of a colour weight", LevelFields.ColourWeight);
                }
            }

            weights.Add(cell);
        }

        return weights;
    }

    /// <summary>
    /// Gives one limit for each panel kind. Entries in the file match kinds by position, not by
    /// name, so the second entry sets kind 1 even if its name says otherwise.
    /// </summary>
    private PanelLimit[] Limits()
    {
        var kinds = facts.PanelKindNames.Length;
        var limits = new PanelLimit[kinds];
        // Filled in first, so kinds beyond the end of a shorter list, and entries without a name,
        // still carry their kind's name.
        for (var k = 0; k < kinds; k++) limits[k] = new PanelLimit { name = facts.PanelKindNames[k] };
        if (!members.TryGetValue("randomPanelLimit", out var element)) return limits;
        var path = Member(Part, "randomPanelLimit");
        var entries = Entries(element, path);
        if (entries.Count > kinds)
            throw new LevelFileException($"{path} has {EntryCount(entries.Count)}, but only {kinds} panel kinds exist.");
        for (var k = 0; k < entries.Count; k++)
        {
            var entryPath = Entry(path, k);
            foreach (var member in Members(entries[k], entryPath))
            {
                var memberPath = Member(entryPath, member.Name);
                switch (member.Name)
                {
                    case "name": limits[k].name = Text(member.Value, memberPath); break;
                    // A limit above the number of cells is refused.
                    case "randomLimit": limits[k].randomLimit = Int(member.Value, memberPath, 0, facts.Cells); break;
                    default: throw UnknownName.Refuse(memberPath, member.Name, "a field of a panel limit", LevelFields.PanelLimit);
                }
            }
        }

        return limits;
    }
}
