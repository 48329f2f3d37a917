using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Game.Panels;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Layout;

public class DemoLevelTests
{
    public static TheoryData<string, Gravity, NewPieceMethod, string> Demos() => new()
    {
        { "DemoSquare", Gravity.DOWN, NewPieceMethod.FallByGravity, "specials" },
        { "DemoHexagon", Gravity.DOWN, NewPieceMethod.FallByGravity, "gaps walls" },
        { "DemoGravityUp", Gravity.UP, NewPieceMethod.FallByGravity, "gaps walls" },
        { "DemoGravityLeft", Gravity.LEFT, NewPieceMethod.FallByGravity, "gaps walls" },
        { "DemoGapsAndWalls", Gravity.DOWN, NewPieceMethod.FallByGravity, "gaps walls" },
        { "DemoAppear", Gravity.DOWN, NewPieceMethod.Appear, "gaps" },
        { "DemoColourGroups", Gravity.DOWN, NewPieceMethod.FallByGravity, "groups weights" },
    };

    [Theory]
    [MemberData(nameof(Demos))]
    public void A_demo_level_starts_as_authored_and_without_a_line_whatever_the_seed(string name, Gravity gravity, NewPieceMethod mode, string features)
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            using var host = new HeadlessHost(seed);
            var template = LevelFileLoader.Load(name, host.Log)!;
            var gm = GameObject.Instantiate(template).GetComponent<GameManager>()!;
            host.Step();
            var layout = gm.GetComponent<BoardLayout>()!;

            Assert.Equal((gravity, mode, true), (gm.currentGravity, gm.newPieceMode, gm.eliminatePreStartMatch));
            Assert.Empty(gm.LineStarts());
            Assert.Equal(0, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Warning));

            var cells = gm.board.Cast<Board>().ToList();
            var walls = cells.SelectMany(c => c.allSubPanels).Distinct().Count(s => s.spnd is WallSubPanel);
            var groups = cells.Where(c => layout.colorArray[gm.Cell(c.X, c.Y)] > 0).ToList();
            Assert.Equal(features.Contains("gaps"), cells.Any(c => c.pnd is EmptyPanel));
            Assert.Equal(features.Contains("walls"), walls > 0);
            Assert.Equal(features.Contains("specials"), cells.Any(c => c.pd is { isSpecial: true }));
            Assert.Equal(features.Contains("groups"), groups.Count > 0);
            Assert.Equal(features.Contains("weights"), layout.colorWeight.Any(w => w.useWeights));
            foreach (var group in groups.GroupBy(c => layout.colorArray[gm.Cell(c.X, c.Y)]))
                Assert.Single(group.Select(c => c.piece!.slotNum).Distinct());
        }
    }
}
