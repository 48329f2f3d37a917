using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Layout;

namespace Bonbon.Game.Editor;

// The board edits: each lays or cycles one entry through the layout's own editing operations and
// leaves the commit (the undo step) to the caller, so a drag that paints many cells is one step.
public sealed partial class EditedLevel
{
    /// <summary>Lays <paramref name="brush"/> on cell (x, y); a wall brush is laid with <see cref="SetWall"/> instead.</summary>
    public void Paint(Brush brush, int x, int y)
    {
        if (!OnBoard(x, y)) return;
        var layout = Layout;
        var i = LayoutIndex.Cell(x, y, Gm.boardWidth, Gm.boardHeight);
        switch (brush.Kind)
        {
            case BrushKind.Panel when brush.Stack:
                AddLayer(i, brush);
                break;
            case BrushKind.Panel:
                layout.multiPanelArray[i].panelArray.Clear();
                layout.multiPanelArray[i].pStrength.Clear();
                layout.setPanel(i, brush.Number);
                if (brush.Strength > 0 && layout.panelArray[i] == brush.Number) layout.pStrength[i] = brush.Strength;
                break;
            case BrushKind.Piece:
                layout.setPiece(i, brush.Number);
                break;
            case BrushKind.Colour:
                if (brush.Number >= 0 && brush.Number <= Gm.NumOfActiveType) layout.colorArray[i] = brush.Number;
                break;
            case BrushKind.TreasureGoal:
                SetGoal(x, y, brush.Number != 0);
                break;
            case BrushKind.Weight:
                SetWeights(i, brush.Weights ?? []);
                break;
        }
    }

    // The cell's single panel becomes the stack's lowest layer, then the brush's panel goes on top.
    private void AddLayer(int i, Brush brush)
    {
        var layout = Layout;
        if (brush.Number <= 0 || brush.Number >= layout.panelScripts.Length) return;
        var stack = layout.multiPanelArray[i];
        if (stack.panelArray.Count == 0 && layout.panelArray[i] != 0)
        {
            stack.panelArray.Add(layout.panelArray[i]);
            stack.pStrength.Add(layout.pStrength[i]);
            layout.setPanel(i, 0);
        }

        if (stack.panelArray.Count > 0 && stack.panelArray[^1] == brush.Number) return;
        stack.panelArray.Add(brush.Number);
        stack.pStrength.Add(brush.Strength > 0 ? brush.Strength : layout.panelScripts[brush.Number].defaultStrength);
    }

    /// <summary>
    /// Takes the top panel layer off cell (x, y), leaving the layers under it as they are; a single panel gives
    /// way to the basic one. False when the cell has only its basic panel.
    /// </summary>
    public bool LiftLayer(int x, int y)
    {
        if (!OnBoard(x, y)) return false;
        var layout = Layout;
        var i = LayoutIndex.Cell(x, y, Gm.boardWidth, Gm.boardHeight);
        var stack = layout.multiPanelArray[i];
        if (stack.panelArray.Count == 0)
        {
            if (layout.panelArray[i] == 0) return false;
            layout.setPanel(i, 0);
            return true;
        }

        stack.panelArray.RemoveAt(stack.panelArray.Count - 1);
        if (stack.pStrength.Count > stack.panelArray.Count) stack.pStrength.RemoveRange(stack.panelArray.Count, stack.pStrength.Count - stack.panelArray.Count);
        return true;
    }

    // A cell with weights loses its colour group, which would win over them.
    private void SetWeights(int i, IReadOnlyList<int> weights)
    {
        var layout = Layout;
        var table = weights.Take(Gm.NumOfActiveType).Select(w => Math.Clamp(w, 0, LevelFields.MaxWeight)).ToList();
        var used = table.FindLastIndex(w => w > 0) + 1;
        while (layout.colorWeight.Count <= i) layout.colorWeight.Add(new WeightedLayout());
        var name = layout.colorWeight[i].name;
        layout.colorWeight[i] = new WeightedLayout { name = name, useWeights = used > 0, weights = table.Take(used).ToList() };
        if (used > 0 && i < layout.colorArray.Length) layout.colorArray[i] = 0;
    }

    /// <summary>The weights of cell (x, y)'s starting colour as the game uses them, one per colour from colour 1; empty when it has none.</summary>
    public IReadOnlyList<int> WeightsAt(int x, int y)
    {
        if (!OnBoard(x, y)) return [];
        var i = LayoutIndex.Cell(x, y, Gm.boardWidth, Gm.boardHeight);
        return i < Layout.colorWeight.Count && Layout.colorWeight[i] is { useWeights: true } cell ? cell.weights : [];
    }

    /// <summary>True when cell (x, y) is a treasure goal cell.</summary>
    public bool IsGoal(int x, int y) => Rules.treasureGoal.Contains(new Vector2(x, y));

    private void SetGoal(int x, int y, bool goal)
    {
        var cell = new Vector2(x, y);
        if (!goal) Rules.treasureGoal.Remove(cell);
        else if (!Rules.treasureGoal.Contains(cell)) Rules.treasureGoal.Add(cell);
    }

    /// <summary>Cycles what <paramref name="kind"/> names on cell (x, y) by <paramref name="val"/>: panel, piece or colour group.</summary>
    public void Cycle(BrushKind kind, int x, int y, int val)
    {
        if (!OnBoard(x, y)) return;
        var i = LayoutIndex.Cell(x, y, Gm.boardWidth, Gm.boardHeight);
        switch (kind)
        {
            case BrushKind.Panel: Layout.togglePanel(i, val); break;
            case BrushKind.Piece: Layout.togglePiece(i, val); break;
            case BrushKind.Colour: Layout.toggleColor(i, val); break;
            case BrushKind.TreasureGoal: SetGoal(x, y, !IsGoal(x, y)); break;
        }
    }

    /// <summary>Puts wall number <paramref name="kind"/> in <paramref name="slot"/>, with <paramref name="strength"/> when above 0.</summary>
    public void SetWall(WallSlot slot, int kind, int strength = 0)
    {
        if (WallIndex(slot) is not { } i) return;
        var layout = Layout;
        switch (slot.Layer)
        {
            case WallLayer.Below: layout.setSubPanelTB(i, kind); break;
            case WallLayer.Left: layout.setSubPanelLR(i, kind); break;
            default: layout.setSubPanelLRAlt(i, kind); break;
        }

        if (strength > 0 && WallKind(slot) == kind && kind != 0) StrengthsOf(slot.Layer)[i] = strength;
    }

    /// <summary>Cycles the wall in <paramref name="slot"/> by <paramref name="val"/>.</summary>
    public void CycleWall(WallSlot slot, int val)
    {
        if (WallIndex(slot) is not { } i) return;
        switch (slot.Layer)
        {
            case WallLayer.Below: Layout.toggleSubPanelTB(i, val); break;
            case WallLayer.Left: Layout.toggleSubPanelLR(i, val); break;
            default: Layout.toggleSubPanelLRAlt(i, val); break;
        }
    }

    /// <summary>The wall number in <paramref name="slot"/>; 0 off the slot grid.</summary>
    public int WallKind(WallSlot slot) => WallIndex(slot) is { } i ? KindsOf(slot.Layer)[i] : 0;

    /// <summary>
    /// Gives the board <paramref name="width"/> × <paramref name="height"/> cells (1 to 40 each), keeping every
    /// cell, wall slot and treasure goal that still lies on it, counted from the bottom-left corner.
    /// </summary>
    public void Resize(int width, int height)
    {
        width = Math.Clamp(width, 1, 40);
        height = Math.Clamp(height, 1, 40);
        var gm = Gm;
        var layout = Layout;
        int oldW = gm.boardWidth, oldH = gm.boardHeight;
        if (width == oldW && height == oldH) return;
        var before = new
        {
            layout.panelArray, layout.pStrength, layout.multiPanelArray, layout.pieceArray, layout.colorArray,
            colorWeight = layout.colorWeight.ToArray(),
            walls = new[] { layout.subPanelTBArray, layout.spTBStrength, layout.subPanelLRArray, layout.spLRStrength, layout.subPanelLRAltArray, layout.spLRAltStrength },
        };
        layout.panelArray = [];
        layout.pStrength = [];
        layout.multiPanelArray = [];
        layout.pieceArray = [];
        layout.colorArray = [];
        layout.colorWeight = new List<WeightedLayout>();
        layout.subPanelTBArray = layout.spTBStrength = layout.subPanelLRArray = layout.spLRStrength = layout.subPanelLRAltArray = layout.spLRAltStrength = [];
        gm.boardWidth = width;
        gm.boardHeight = height;
        layout.resetMe();
        layout.isManual = new bool[width, height];

        for (var x = 0; x < Math.Min(width, oldW); x++)
            for (var y = 0; y < Math.Min(height, oldH); y++)
            {
                int from = LayoutIndex.Cell(x, y, oldW, oldH), to = LayoutIndex.Cell(x, y, width, height);
                layout.panelArray[to] = before.panelArray[from];
                layout.pStrength[to] = before.pStrength[from];
                layout.multiPanelArray[to] = before.multiPanelArray[from];
                layout.pieceArray[to] = before.pieceArray[from];
                layout.colorArray[to] = before.colorArray[from];
                if (from < before.colorWeight.Length)
                {
                    while (layout.colorWeight.Count <= to) layout.colorWeight.Add(new WeightedLayout());
                    layout.colorWeight[to] = before.colorWeight[from];
                }
            }

        var wallArrays = new[] { layout.subPanelTBArray, layout.spTBStrength, layout.subPanelLRArray, layout.spLRStrength, layout.subPanelLRAltArray, layout.spLRAltStrength };
        for (var x = 0; x <= Math.Min(width, oldW); x++)
            for (var y = 0; y <= Math.Min(height, oldH); y++)
                for (var a = 0; a < wallArrays.Length; a++)
                    wallArrays[a][LayoutIndex.Wall(x, y, width)] = before.walls[a][LayoutIndex.Wall(x, y, oldW)];

        Rules.treasureGoal.RemoveAll(cell => cell.X >= width || cell.Y >= height);
    }

    private bool OnBoard(int x, int y) => x >= 0 && y >= 0 && x < Gm.boardWidth && y < Gm.boardHeight;

    private int? WallIndex(WallSlot slot)
    {
        if (slot.X < 0 || slot.Y < 0 || slot.X > Gm.boardWidth || slot.Y > Gm.boardHeight) return null;
        return LayoutIndex.Wall(slot.X, slot.Y, Gm.boardWidth);
    }

    private int[] KindsOf(WallLayer layer) => layer switch
    {
        WallLayer.Below => Layout.subPanelTBArray,
        WallLayer.Left => Layout.subPanelLRArray,
        _ => Layout.subPanelLRAltArray,
    };

    private int[] StrengthsOf(WallLayer layer) => layer switch
    {
        WallLayer.Below => Layout.spTBStrength,
        WallLayer.Left => Layout.spLRStrength,
        _ => Layout.spLRAltStrength,
    };
}
