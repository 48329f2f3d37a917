/*
 * Holds the kind tables against everything that repeats their numbers, labels and classes: the
 * built level template, the JSON schema, the table in the levels' README and the sound and sprite
 * keys. A kind's number is also its position among the components of its manager, so a change to
 * the tables must be carried into all of these. The tests for the schema and the README read the
 * real files, the latter from the source checkout.
 */
using System.Reflection;
using System.Text.Json;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Kinds;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Content;

public class KindTableTests
{
    public static TheoryData<string> Layers => ["pieces", "panels", "walls"];

    private static IReadOnlyList<KindRow> Rows(string layer) => layer switch
    {
        "pieces" => KindTable.Pieces,
        "panels" => KindTable.Panels,
        _ => KindTable.Walls,
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_built_level_carries_each_kind_at_its_number_with_the_skins_of_its_row(string layer)
    {
        var rows = Rows(layer);
        // Numbers must run from 0 without gaps or repeats, because the kinds are indexed by them
        // below.
        Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.Number).Order());

        var gm = new LevelTemplateBuilder().Build().GetComponent<GameManager>()!;
        var manager = layer switch { "pieces" => gm.pieceManager, "panels" => gm.panelManager, _ => gm.subPanelManager };
        var kinds = manager!.GetComponents<Component>();
        // The components must sit on the manager in number order, as a level file's number picks
        // the kind by position.
        Assert.Equal(rows.OrderBy(r => r.Number).Select(r => r.Class), kinds.Select(k => k.GetType()));
        foreach (var row in rows)
        {
            // The skins are read by reflection from a public field named "skin", so renaming that
            // field breaks this test at run time, not at compile time.
            var skins = (GameObject[])kinds[row.Number].GetType().GetField("skin")!.GetValue(kinds[row.Number])!;
            Assert.Equal(row.SpriteKeys, skins.Select(SpriteKey));
        }
    }

    [Fact]
    public void The_level_schema_allows_exactly_the_numbers_of_the_table_and_names_each_kind_by_its_number()
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "level.schema.json")));
        var defs = schema.RootElement.GetProperty("$defs");
        // The schema's numbers are taken in file order while the table's are sorted, so the enum
        // lists must be written in ascending order.
        int[] Allowed(string def) => [.. defs.GetProperty(def).GetProperty("items").GetProperty("enum").EnumerateArray().Select(e => e.GetInt32())];

        Assert.Equal(KindTable.Pieces.Select(r => r.Number).Order(), Allowed("pieceNumbers"));
        Assert.Equal(KindTable.Panels.Select(r => r.Number).Order(), Allowed("panelNumbers"));
        Assert.Equal(KindTable.Walls.Select(r => r.Number).Order(), Allowed("wallNumbers"));

        var overview = schema.RootElement.GetProperty("description").GetString()!;
        foreach (var row in KindTable.All) Assert.Contains($"{row.Number} {row.Label}", overview);
        var panelArray = schema.RootElement.GetProperty("properties").GetProperty("layout").GetProperty("properties")
            .GetProperty("panelArray").GetProperty("description").GetString()!;
        // Here the complete list is matched, brackets and table order included, so an extra or
        // misplaced kind in the text fails as well.
        Assert.Contains($"({string.Join(", ", KindTable.Panels.Select(r => $"{r.Number} {r.Label}"))})", panelArray);
        foreach (var (part, rows) in new[] { ("pieces", KindTable.Pieces), ("panels", KindTable.Panels), ("walls", KindTable.Walls) })
        {
            var listed = schema.RootElement.GetProperty("properties").GetProperty(part);
            Assert.Contains($"({string.Join(", ", rows.Select(r => r.Class.Name))})", listed.GetProperty("description").GetString()!);
        }
    }

    [Fact]
    public void The_level_readme_table_of_kind_numbers_follows_the_table()
    {
        var readme = File.ReadAllLines(Path.Combine(SourceFolder(), "src", "Bonbon.Game", "Levels", "README.md"));
        // Splitting "| walls | a | b | |" gives an empty first part and then the layer name, so
        // two parts are skipped. Reading stops at the first blank cell, which lets a short row be
        // padded to the table's width.
        string[] Row(string layer) =>
        [
            .. readme.Single(line => line.StartsWith($"| {layer} ")).Split('|').Skip(2).Select(cell => cell.Trim()).TakeWhile(cell => cell.Length > 0),
        ];

        foreach (var layer in new[] { "pieces", "panels", "walls" })
            Assert.Equal(Rows(layer).OrderBy(r => r.Number).Select(r => r.Label), Row(layer));
    }

    [Fact]
    public void Every_sound_slot_of_the_player_is_listed_once_with_a_key_of_its_own()
    {
        var audio = new GameObject("audio").AddComponent<AudioPlayer>();
        var slots = typeof(AudioPlayer).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioPlayer.customAudio)).Select(f => f.GetValue(audio)).ToList();

        // Equal counts, membership and distinct results together make the list match the player's
        // slots one to one; a slot field added to AudioPlayer without an entry fails here.
        Assert.Equal(slots.Count, SoundSlot.All.Count);
        Assert.All(SoundSlot.All, slot => Assert.Contains(slot.Of(audio), slots));
        Assert.Equal(SoundSlot.All.Count, SoundSlot.All.Select(s => s.Of(audio)).Distinct().Count());
        Assert.Equal(SoundKeys.All.Length, SoundKeys.All.Distinct().Count());
        Assert.Equal(SpriteKeys.All.Count, SpriteKeys.All.Distinct().Count());
    }

    /// <summary>
    /// The renderer may sit on the skin or on its only child. Without one on the skin, Single
    /// throws unless there is exactly one child.
    /// </summary>
    private static string? SpriteKey(GameObject skin) =>
        (skin.GetComponent<SpriteRenderer>() ?? skin.Transform.Children.Single().GameObject.GetComponent<SpriteRenderer>())?.Sprite?.Key;

    // The checkout the tests were built from: the first folder above the test binaries that holds the solution.
    private static string SourceFolder()
    {
        // The climb ends when the drive's root has no parent, and the exception then names the
        // folder where the search began.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Bonbon.sln"))) return folder.FullName;
        throw new DirectoryNotFoundException("No Bonbon.sln above " + AppContext.BaseDirectory);
    }
}
