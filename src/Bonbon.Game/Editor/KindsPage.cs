/*
 * Build reads the level's kinds once, draws the picker and calls ShowKind, which replaces the
 * value rows whenever another kind is picked. RowsOf gives each row closures instead of values, so
 * a row reads its component afresh and writes to it through EditedLevel. SettingsPage.Column draws
 * the rows and commits after a step, so nothing here commits. The picked kind and refill colour
 * are captured locals, outside the level and its undo steps.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Editor;

/// <summary>
/// The editor's page of the kinds' own values (what the level file's pieces, panels and walls parts set):
/// pick a kind with the arrows, then turn its yes/no values over and step
/// its numbers, each within the loader's bounds and each one undo step.
/// </summary>
internal static class KindsPage
{
    /// <summary>
    /// Keys match field names exactly, case included; a field with no entry shows its own name.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["createdByMatch"] = "In pattern scan",
        ["isSpecial"] = "Special",
        ["isDestructible"] = "Destructible",
        ["allowGravity"] = "Falls",
        ["landslideEffect"] = "Slides",
        ["ignoreReset"] = "Kept on shuffle",
        ["ignorePopSpecial"] = "Skips end pop",
        ["scorePerCube"] = "Score a piece",
        ["weightedSpawn"] = "Weighted refill",
        ["isInFront"] = "In front",
        ["hasStartingPiece"] = "Holds a piece",
        ["hasDefaultPanel"] = "Shows the tile",
        ["showSkinUnderMultiPanels"] = "Under layers",
        ["hasNoSkin"] = "No picture",
        ["defaultStrength"] = "New strength",
    };

    /// <summary>Fills <paramref name="page"/> from <paramref name="top"/>: the kind picker, then the kind's values in two columns.</summary>
    public static void Build(GameObject page, EditorState state, float top)
    {
        var level = state.Level;
        // Must hold at least one kind: shown indexes it and the picker's wrap divides by its
        // count.
        var kinds = level.Kinds();
        var shown = 0;
        GameObject? rows = null;
        void ShowKind()
        {
            if (rows is not null)
            {
                rows.SetActive(false);
                GameObject.Destroy(rows);
            }

            rows = UIRect.Stretch(page, "Kind values").GameObject;
            var all = RowsOf(state, kinds[shown]);
            // Rounded up, so an odd row goes left: 5 rows split into 3 and 2.
            var half = (all.Count + 1) / 2;
            // With no title, Column still starts its rows 40 below top, which leaves that line to
            // the picker.
            SettingsPage.Column(rows, state, "", all.Take(half).ToList(), 16, top);
            SettingsPage.Column(rows, state, "", all.Skip(half).ToList(), 368, top);
        }

        var name = UIRect.Create(page, "Kind", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Left, new Vector2(222, top), new Vector2(276, 40));
        var label = PlayUi.Text(name, "", 22, Tint.FromHex(0xFFC83A));
        foreach (var (sign, x) in new[] { (-1, 200f), (1, 520f) })
            SettingsPage.Stepper(page, sign < 0 ? "Kind -" : "Kind +", new Vector2(x, top), sign, () =>
            {
                // Adding the count keeps the index from going negative: with 5 kinds, stepping
                // back from 0 gives (0 - 1 + 5) % 5 = 4.
                shown = (shown + sign + kinds.Count) % kinds.Count;
                label.Text = kinds[shown].Name;
                ShowKind();
            });
        label.Text = kinds[shown].Name;
        ShowKind();
    }

    private static List<SettingsPage.Row> RowsOf(EditorState state, EditedKind kind)
    {
        var rows = new List<SettingsPage.Row>();
        foreach (var field in kind.Fields)
        {
            var component = kind.Kind;
            // A field of any other type gets no row.
            switch (field.Type)
            {
                case LevelFieldType.Bool:
                    rows.Add(new SettingsPage.Row(Names.GetValueOrDefault(field.Name, field.Name), () => SettingsPage.OnOff((bool)EditedLevel.KindValue(component, field)!),
                        _ => EditedLevel.ToggleKindValue(component, field), Toggle: true));
                    break;
                case LevelFieldType.Int:
                    // Column passes d as -1 or +1, so a click asks for a change of 10 here and 1
                    // elsewhere.
                    var step = field.Name == "scorePerCube" ? 10 : 1;
                    rows.Add(new SettingsPage.Row(Names.GetValueOrDefault(field.Name, field.Name), () => EditedLevel.KindValue(component, field)!.ToString()!,
                        d => EditedLevel.StepKindValue(component, field, d * step)));
                    break;
                case LevelFieldType.IntList:
                    // The refill weights: pick a colour, then step its weight.
                    var colour = 0;
                    // The number of colours in play is read at each click, so the wrap follows the
                    // current setting: with 5, colour 4 steps up to 0.
                    rows.Add(new SettingsPage.Row("Refill colour", () => CandyColours.Names[colour],
                        d => colour = (colour + d + state.Level.Gm.NumOfActiveType) % state.Level.Gm.NumOfActiveType));
                    // A missing or short list reads as zeros: with weights [3, 1], colour 2 shows
                    // "0".
                    rows.Add(new SettingsPage.Row("Refill weight", () => EditedLevel.KindValue(component, field) is List<int> weights && colour < weights.Count ? weights[colour].ToString() : "0",
                        d => EditedLevel.StepKindValue(component, field, d, colour)));
                    break;
            }
        }

        return rows;
    }
}
