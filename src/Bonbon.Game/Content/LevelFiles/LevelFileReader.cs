/*
 * Applies the parts of a level file in order of dependence: settings, kind values, layout, then
 * rules. Read gathers the parts by name, builds a template and writes the converted values onto
 * its components. ReadValue converts settings and kind values alike, through the LevelField that
 * matches the name. FactsOf then takes sizes and defaults from the changed components for
 * LayoutReader. A refusal leaves by exception, so a half-filled template is never returned.
 */
using System.Text.Json;
using static Bonbon.Game.Content.LevelFiles.JsonValues;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Turns a level file's JSON into a level template: the standard board object and kinds, with the
/// file's settings on the <c>GameManager</c>, its kind values on the kinds, its layout in the
/// <c>BoardLayout</c> and its rules on the <c>WinningConditions</c>. Refuses the first wrong value with a <see cref="LevelFileException"/>.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>The template described by <paramref name="root"/>, and a warning for the level designer or null.</summary>
    public static (GameObject Template, string? Warning) Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new LevelFileException($"must hold one object {{ … }} with the parts of a level, not {Describe(root)}.");
        // Gathering the parts first makes their order in the file irrelevant; the code below
        // decides the order in which they apply.
        var parts = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var part in Members(root, ""))
        {
            if (Array.IndexOf(LevelFields.Parts, part.Name) < 0)
                throw UnknownName.Refuse(Member("", part.Name), part.Name, "a part of a level file", LevelFields.Parts);
            parts.Add(part.Name, part.Value);
        }

        // Only checks the value; the text itself is not used.
        if (parts.TryGetValue("$schema", out var schema)) Text(schema, "$schema");

        // The named feel comes first, so the level's own settings override it.
        var settings = parts.TryGetValue("feel", out var feel) ? [.. FeelProfiles.SettingsOf(feel)] : new List<(LevelField Field, object Value)>();
        settings.AddRange(ReadValues(parts, "settings", LevelFields.Settings, "a setting"));
        var template = new LevelTemplateBuilder().Build();
        var gm = template.GetComponent<GameManager>()!;
        // Values are set in list order, so when feel and settings both give gemSwitchSpeed, the
        // later write from settings stays.
        foreach (var (field, value) in settings)
            if (!ComponentFields.TrySet(gm, field, value))
                throw new LevelFileException($"settings.{field.Name} is not a setting of this game.");

        // The arrays come back even when the part is absent. A kind's position in its array is the
        // number the layout uses for it.
        var pieces = ApplyKinds<PieceDefinition>(parts, "pieces", gm.pieceManager!, LevelFields.PieceKind, "piece");
        var panels = ApplyKinds<PanelDefinition>(parts, "panels", gm.panelManager!, LevelFields.PanelKind, "panel");
        var walls = ApplyKinds<SubPanelDefinition>(parts, "walls", gm.subPanelManager!, LevelFields.WallKind, "wall");

        var layout = template.GetComponent<BoardLayout>()!;
        // The layout gets the same arrays that FactsOf measures, so panel number 2 in the file
        // means panels[2] here.
        layout.gm = gm;
        layout.pieceScripts = pieces;
        layout.panelScripts = panels;
        layout.subPanelScripts = walls;
        // The facts must be taken after settings and kinds are applied. If the file sets a panel's
        // defaultStrength to 3 and omits pStrength, its cells get 3; facts taken earlier would
        // give the old default.
        LayoutReader.Read(parts.TryGetValue("layout", out var authored) ? authored : null, FactsOf(gm, pieces, panels, walls), layout);
        var warning = BoardChecks.Check(gm, pieces, panels, layout);

        // Rules are read against the final board size; without this part the WinningConditions
        // stay as the template built them.
        if (parts.TryGetValue("rules", out var rules)) RulesReader.Read(rules, template.GetComponent<WinningConditions>()!, gm.boardWidth, gm.boardHeight);
        return (template, warning);
    }

    /// <summary>
    /// Converts without touching a component; an absent part gives an empty list.
    /// </summary>
    private static List<(LevelField Field, object Value)> ReadValues(
        Dictionary<string, JsonElement> parts, string part, LevelField[] fields, string what)
    {
        var values = new List<(LevelField, object)>();
        if (!parts.TryGetValue(part, out var element)) return values;
        foreach (var member in Members(element, part))
            values.Add(ReadValue(member, part, fields, what));
        return values;
    }

    /// <summary>One authored value of <paramref name="fields"/>, refused with its path when unknown or wrong.</summary>
    internal static (LevelField, object) ReadValue(JsonProperty member, string parent, LevelField[] fields, string what)
    {
        var path = Member(parent, member.Name);
        var field = LevelFields.Find(fields, member.Name)
                    ?? throw UnknownName.Refuse(path, member.Name, what, Array.ConvertAll(fields, f => f.Name));
        return (field, field.Read(member.Value, path));
    }

    /// <summary>
    /// Changes kinds in place, finding each by its exact class name, and returns all of them, in
    /// component order, whether the file names them or not.
    /// </summary>
    private static T[] ApplyKinds<T>(Dictionary<string, JsonElement> parts, string part, GameObject manager, LevelField[] fields, string what)
        where T : Component
    {
        var kinds = manager.GetComponents<T>();
        if (!parts.TryGetValue(part, out var element)) return kinds;
        foreach (var entry in Members(element, part))
        {
            var kindPath = Member(part, entry.Name);
            var kind = Array.Find(kinds, k => k.GetType().Name == entry.Name)
                       ?? throw UnknownName.Refuse(kindPath, entry.Name, $"a {what} kind of this game", Array.ConvertAll(kinds, k => k.GetType().Name));
            foreach (var member in Members(entry.Value, kindPath))
            {
                var (field, value) = ReadValue(member, kindPath, fields, $"a value of a {what} kind");
                // The field list covers all kinds of a part, so a listed name such as weights can
                // still be missing from this kind's class; that is refused, not ignored.
                if (!ComponentFields.TrySet(kind, field, value))
                    throw new LevelFileException($"{Member(kindPath, member.Name)} is not a value of {entry.Name}.");
            }
        }

        return kinds;
    }

    /// <summary>
    /// Copies the numbers as they stand now, so later changes to a kind do not reach the facts.
    /// Strengths and names of panels share one index.
    /// </summary>
    private static BoardFacts FactsOf(GameManager gm, PieceDefinition[] pieces, PanelDefinition[] panels, SubPanelDefinition[] walls) => new(
        gm.boardWidth,
        gm.boardHeight,
        gm.NumOfActiveType,
        pieces.Length,
        Array.ConvertAll(panels, p => p.defaultStrength),
        Array.ConvertAll(walls, w => w.defaultStrength),
        Array.ConvertAll(panels, p => p.GetType().Name));
}
