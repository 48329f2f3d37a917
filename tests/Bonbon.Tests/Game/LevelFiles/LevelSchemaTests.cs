using System.Text.Json;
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

        Assert.Equal(Sorted(LevelFields.Parts), Names(parts));
        Assert.Equal(Sorted(LevelFields.Settings.Select(f => f.Name)), Names(parts.GetProperty("settings").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.Layout), Names(parts.GetProperty("layout").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.Rules.Select(f => f.Name)), Names(parts.GetProperty("rules").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.PieceKind.Select(f => f.Name)),
            Sorted(Names(defs.GetProperty("pieceKindBase").GetProperty("properties")).Concat(Names(defs.GetProperty("normalPiece").GetProperty("properties")))));
        Assert.Equal(Sorted(LevelFields.PanelKind.Select(f => f.Name)), Names(defs.GetProperty("panelKind").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.WallKind.Select(f => f.Name)), Names(defs.GetProperty("wallKind").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.LayerStack), Names(defs.GetProperty("multiPanel").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.ColourWeight), Names(defs.GetProperty("weightedLayout").GetProperty("properties")));
        Assert.Equal(Sorted(LevelFields.PanelLimit), Names(defs.GetProperty("panelLimit").GetProperty("properties")));
    }

    [Fact]
    public void Every_authored_value_lands_on_a_field_of_the_component_it_is_meant_for()
    {
        Assert.All(LevelFields.Settings, f => Assert.True(ComponentFields.TrySet(new GameManager(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.PieceKind, f => Assert.True(ComponentFields.TrySet(new NormalPiece(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.PanelKind, f => Assert.True(ComponentFields.TrySet(new BasicPanel(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.WallKind, f => Assert.True(ComponentFields.TrySet(new WallSubPanel(), f, Sample(f)), f.Name));
        Assert.All(LevelFields.Rules, f => Assert.True(ComponentFields.TrySet(new WinningConditions(), f, Sample(f)), f.Name));
    }

    private static object Sample(LevelField field) => field.Type switch
    {
        LevelFieldType.Bool => true,
        LevelFieldType.Int => 1,
        LevelFieldType.Float => 1f,
        LevelFieldType.Enum => 1,
        LevelFieldType.CellList => new List<System.Numerics.Vector2> { new(1, 1) },
        _ => new List<int> { 1 },
    };

    private static List<string> Names(JsonElement properties) => Sorted(properties.EnumerateObject().Select(p => p.Name));

    private static List<string> Sorted(IEnumerable<string> names) => names.Order(StringComparer.Ordinal).ToList();
}
