/*
 * Checks that the static names of a running level belong to the right game and are cleared when
 * that level or its host ends. The tests start games on headless hosts, step them so that the
 * level comes up, and then leave it, dispose of the host or start a second one. The last test
 * plays levels alone and then side by side on two threads, and compares the text fingerprints that
 * Play returns. Play uses seeded input only, so a difference means that one game has reached into
 * the other.
 */
using Bonbon.Game.Screens.Menus;
using Bonbon.Game;
using Bonbon.Game.Engine;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Tests.Game.Play;

namespace Bonbon.Tests.Game;

public class LevelContextTests
{
    [Fact]
    public void Leaving_a_level_lets_go_of_its_engine_listeners_and_drag()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "Map1Level1" });
        host.Step();
        // Kept in a local, because Current is null once the level has ended and its listeners are
        // still to be inspected.
        var level = LevelContext.Current!;
        Assert.NotNull(KeloUtils.gm);
        // The next three lines leave state behind on purpose: a listener, a callback and a drag in
        // progress, which leaving the level has to clear.
        KeloRelay.dlgOnPlayerMove.Add(() => { });
        KeloRelay.OnEndComboListener = _ => { };
        PieceTracker.isBeingDragged = true;

        host.PressKey(Key.Back);
        host.Step(2);

        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(level.IsEnded);
        Assert.Null(KeloUtils.gm);
        Assert.Null(KeloUtils.wc);
        Assert.Null(KeloUtils.vm);
        Assert.Null(LevelContext.Current);
        Assert.Null(KeloRelay.OnEndComboListener);
        Assert.False(PieceTracker.isBeingDragged);
        Assert.Equal(0, level.Listeners.dlgOnPlayerMove.Count);
    }

    [Fact]
    public void A_disposed_host_leaves_no_level_and_no_runtime_behind_on_its_thread()
    {
        // Not a using declaration, because disposing of the host is the step under test.
        var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "DemoSquare" });
        host.Step();
        Assert.NotNull(KeloUtils.gm);
        host.Dispose();
        Assert.Null(GameRuntime.Current);
        Assert.Null(KeloUtils.gm);
    }

    [Fact]
    public void The_picked_level_belongs_to_its_runtime()
    {
        using var first = new HeadlessHost();
        GameController.Instance.PickFile("DemoHexagon");
        using var second = new HeadlessHost();
        // The second host is now the current one, so Instance leads to its controller, where
        // nothing has been picked.
        Assert.Null(GameController.Instance.PickedFile);
        Assert.Equal("DemoHexagon", GameSession.Of(first.Runtime).Controller.PickedFile);
    }

    [Fact]
    public void Two_games_stepping_at_once_on_two_threads_play_as_each_does_alone()
    {
        string[] levels = ["Map1Level1", "DemoHexagon"];
        var alone = levels.Select(level => Play(level, seed: 3, start: null)).ToArray();

        // Both threads wait here after loading, so their play overlaps and one level doesn't
        // finish before the other begins.
        using var start = new Barrier(levels.Length);
        var together = new string[levels.Length];
        // Each thread writes only its own entry, and the results are read after both joins.
        var threads = levels.Select((level, i) => new Thread(() => together[i] = Play(level, seed: 3, start))).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.Equal(alone, together);
    }

    // Plays a level with seeded drags, most of them lining up three; after every drag the static names must still
    // reach this thread's level. The result is a fingerprint of the board, score, moves and relay traffic.
    private static string Play(string levelName, int seed, Barrier? start)
    {
        using var host = new HeadlessHost(seed);
        BonbonGame.Start(host.Runtime, new GameOptions { Level = levelName });
        host.Step();
        var gm = KeloUtils.gm;
        var stabilised = 0;
        KeloRelay.dlgOnBoardStabilize.Add(() => stabilised++);
        start?.SignalAndWait();

        // The input has a random source of its own, so drawing a drag doesn't shift the draws of
        // the game.
        var input = new Random(seed);
        for (var drag = 0; drag < 40; drag++)
        {
            var from = gm.board[input.Next(gm.boardWidth), input.Next(gm.boardHeight)];
            if (from.allNeighbourBoards.Count == 0) continue;
            var to = from.allNeighbourBoards[input.Next(from.allNeighbourBoards.Count)];
            // Three drags in four look for a swap that lines up pieces; when none is found, the
            // random neighbour stays.
            if (input.Next(4) > 0 && RandomPlayTests.LiningUpSwap(gm, input) is { } swap) (from, to) = swap;
            host.Drag(from.position, to.position);
            // Waiting 5 to 39 steps lets some drags arrive while the board is still moving.
            host.Step(input.Next(5, 40));
            Assert.Same(host.Runtime, GameRuntime.Current);
            Assert.Same(gm, KeloUtils.gm);
        }
        // Gives the last drag time to play out before the board is read.
        host.Advance(10);
        var colours = string.Join(",", gm.board.Cast<Board>().Select(c => c.piece?.slotNum ?? -1));
        var errors = host.Log.Count(Bonbon.Platform.Diagnostics.LogLevel.Error);
        return $"{levelName}: score {gm.score}, moves {gm.moves}, settled {stabilised}, errors {errors}, board {colours}";
    }
}
