/*
 * Holds three descriptions of a level file together: the shipped JSON schema, the LevelFields
 * tables and the public fields of the game components. The first test compares names between
 * schema and tables, the next two compare bounds and defaults, and the last sets a sample value on
 * a real component for each table entry. A field added, renamed or given new bounds in one place
 * fails here until the others follow.
 */
using System.Text.Json;
using Bonbon.Game.Content;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;
using Bonbon.Game.Rules;

namespace Bonbon.Tests.Game.LevelFiles;

public class LevelSchemaTests
{
    [Fact]
    public void The_schema_describes_exactly_the_fields_the_loader_reads()
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "level.schema.json")));
        var root = schema.RootElement;
        var parts = root.GetProperty("properties");
        var defs = root.GetProperty("$defs");

        // Both sides are sorted, so the order in the schema or the table is free, but a name
        // missing from either side fails.
        Assert.Equal(Sorted(LevelFields.Parts), Names(parts));
        Assert.Equal(Sorted(LevelFields.Settings.Select(f => f.Name)), Names(parts.GetProperty("settings").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.Layout), Names(parts.GetProperty("layout").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.Rules.Select(f => f.Name)), Names(parts.GetProperty("rules").GetProperty("properties")));
        // The schema splits piece fields between a common base and the extras of NormalPiece,
        // while the table has one list. The two are joined without removing duplicates, so a field
        // described in both would count twice and fail.
        Assert.Equal(Sorted(LevelFields.PieceKind.Select(f => f.Name)),
            Sorted(Names(defs.GetProperty("pieceKindBase").GetProperty("properties")).Concat(Names(defs.GetProperty("normalPiece").GetProperty("properties")))));
        Assert.Equal(Sorted(LevelFields.PanelKind.Select(f => f.Name)), Names(defs.GetProperty("panelKind").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.WallKind.Select(f => f.Name)), Names(defs.GetProperty("wallKind").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.LayerStack), Names(defs.GetProperty("multiPanel").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.ColourWeight), Names(defs.GetProperty("weightedLayout").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.PanelLimit), Names(defs.GetProperty("panelLimit").GetProperty("properties")));
    }

    [Fact]
    public void The_schema_gives_each_setting_the_bounds_the_reader_keeps_and_the_default_a_new_level_has()
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "level.schema.json")));
        var settings = schema.RootElement.GetProperty("properties").GetProperty("settings").GetProperty("properties");
        // Built without any file, so its fields hold the defaults that the schema has to quote.
        var gm = new LevelTemplateBuilder().Build().GetComponent<GameManager>()!;

        Assert.All(LevelFields.Settings, field =>
        {
            var described = settings.GetProperty(field.Name);
            if (field.Type is LevelFieldType.Int or LevelFieldType.Float)
            {
                // Both sides are brought to float, so an int bound too large for a float's
                // precision is rounded alike on each side before comparing.
                Assert.Equal((float)field.Min, described.GetProperty("minimum").GetSingle());
                Assert.Equal((float)field.Max, described.GetProperty("maximum").GetSingle());
            }

            // GetField finds public fields by exact name, so the names in the table must match
            // GameManager's in case too.
            var value = typeof(GameManager).GetField(field.Name)!.GetValue(gm)!;
            var shown = described.GetProperty("default");
            // The schema may give an enum default by name or by number, and both become the enum
            // type. The result is compared boxed, where type counts as well as value: an int 1
            // does not equal a float 1.
            object expected = field.Type switch
            {
                LevelFieldType.Bool => shown.GetBoolean(),
                LevelFieldType.Int => shown.GetInt32(),
                LevelFieldType.Float => shown.GetSingle(),
                _ => shown.ValueKind == JsonValueKind.String ? Enum.Parse(field.EnumType!, shown.GetString()!) : Enum.ToObject(field.EnumType!, shown.GetInt32()),
            };
            Assert.True(expected.Equals(value), $"{field.Name}: the schema says {shown}, a new level has {value}.");
        });
    }

    [Fact]
    public void The_schema_gives_each_rule_the_bounds_the_reader_keeps()
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "level.schema.json")));
        var rules = schema.RootElement.GetProperty("properties").GetProperty("rules").GetProperty("properties");

        // The other rule types are left out, as there are no number bounds to compare for them.
        Assert.All(LevelFields.Rules.Where(field => field.Type is LevelFieldType.Int or LevelFieldType.Float or LevelFieldType.IntList), field =>
        {
            var described = rules.GetProperty(field.Name);
            // For a list the bounds apply to its entries, and the schema keeps those one level
            // down under items.
            if (field.Type == LevelFieldType.IntList) described = described.GetProperty("items");
            Assert.Equal((float)field.Min, described.GetProperty("minimum").GetSingle());
            Assert.Equal((float)field.Max, described.GetProperty("maximum").GetSingle());
        });
    }

    [Fact]
    public void Every_authored_value_lands_on_a_field_of_the_component_it_is_meant_for()
    {
        // A new component per field keeps one assignment from hiding another, and the field's name
        // is the failure message.
        Assert.All(LevelFields.Settings, f => Assert.True(ComponentFields.TrySet(new GameManager(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.PieceKind, f => Assert.True(ComponentFields.TrySet(new NormalPiece(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.PanelKind, f => Assert.True(ComponentFields.TrySet(new BasicPanel(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.WallKind, f => Assert.True(ComponentFields.TrySet(new WallSubPanel(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.Rules, f => Assert.True(ComponentFields.TrySet(new WinningConditions(), f, Sample(f)), f.Name));
    }

    /// <summary>
    /// The value must have the shape that TrySet takes for the type: an enum is handed over as its
    /// number. The last arm is a list of int, so a new field type of another shape needs its own
    /// arm.
    /// </summary>
    private static object Sample(LevelField field) => field.Type switch
    {
        LevelFieldType.Bool => true,
        LevelFieldType.Int => 1,
        LevelFieldType.Float => 1f,
        LevelFieldType.Enum => 1,
        LevelFieldType.CellList => new List<System.Numerics.Vector2> { new(1, 1) },
        LevelFieldType.Text => "a tip",
        _ => new List<int> { 1 },
    };

    private static List<string> Names(JsonElement properties) => Sorted(properties.EnumerateObject().Select(p => p.Name));

    /// <summary>
    /// Ordinal order does not depend on the machine's culture; it puts capitals before small
    /// letters, so NumOfActiveType comes before boardWidth on both sides.
    /// </summary>
    private static List<string> Sorted(IEnumerable<string> names) => names.Order(StringComparer.Ordinal).ToList();
}
