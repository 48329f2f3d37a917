using System.Diagnostics.Tracing;
using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Bench;

/// <summary>
/// Bytes allocated a frame once warm, headless, in the fixed busy play (9 × 9 specials level) or on a
/// large random board made in memory, and which types the allocations are: the runtime's allocation
/// ticks (one about every 100 KB) sampled over many repeats of the stretch, so the big allocators show.
/// </summary>
internal static class AllocationReport
{
    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 600);
        var runs = Option(args, "--runs", 20);
        var size = Option(args, "--size", 0);
        var warm = Option(args, "--warm", 30);
        var idle = args.Contains("--idle");
        using var ticks = new AllocationTicks();
        var perFrame = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            using var host = new HeadlessHost(1 + run);
            var play = size > 0 ? LargeBoard(host, size, !idle) : BusyLevel(host, !idle);
            // The busy level ends after 30 moves or at its target score: both are lifted, so that long stretches go on playing.
            if (KeloUtils.wc is { } rules) (rules.allowedMoves, rules.isScoreGame) = (1000, false);
            for (var i = 0; i < warm; i++) play.Step();
            ticks.Counting = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) play.Step();
            perFrame.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
            ticks.Counting = false;
            Console.WriteLine($"run {run + 1}: {perFrame[^1]:F1} B a frame, {play.Moves} moves, {play.Combos} combos, board {Fingerprint()}");
        }
        perFrame.Sort();
        Console.WriteLine($"{(size > 0 ? $"{size} x {size} random board" : ShowcasePlay.DefaultLevel)}: " +
                          $"median {perFrame[perFrame.Count / 2]:F1} B a frame (min {perFrame[0]:F1}, max {perFrame[^1]:F1}) over {frames} frames after {warm}");
        Thread.Sleep(500); // the listener takes the last ticks on its own thread
        ticks.Print();
        return 0;
    }

    private static ShowcasePlay BusyLevel(HeadlessHost host, bool moves)
    {
        BonbonGame.Start(host.Runtime, new GameOptions { Level = ShowcasePlay.DefaultLevel, AutoPlay = ShowcasePlay.StartAtOnce });
        return new ShowcasePlay(host.Runtime, moves);
    }

    private static ShowcasePlay LargeBoard(HeadlessHost host, int size, bool moves)
    {
        // Set up as the shipped levels are: the standard feel, pieces and effects from pools.
        var json = $$"""{ "feel": "Standard", "settings": { "usingObjectPool": true, "boardWidth": {{size}}, "boardHeight": {{size}}, "NumOfActiveType": 5, "eliminatePreStartMatch": true } }""";
        var loaded = LevelFileLoader.Parse(json, $"{size} x {size} board");
        if (loaded.Template is null) throw new InvalidOperationException(loaded.Error);
        GameObject.Instantiate(loaded.Template);
        host.Step();
        return new ShowcasePlay(host.Runtime, moves);
    }

    // The score and every cell's piece, hashed: equal between builds when the play went the same way.
    private static string Fingerprint()
    {
        var gm = KeloUtils.gm;
        var hash = 17L;
        foreach (var cell in gm.board)
            hash = hash * 31 + (cell.piece?.slotNum ?? -1) * 7 + (cell.pd?.GetType().Name.Length ?? -1);
        return $"score {gm.score} hash {hash:x16}";
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var value) ? value : fallback;
    }

    private sealed class AllocationTicks : EventListener
    {
        private const int AllocationTickEvent = 10;
        private readonly Dictionary<(long Thread, string Type), int> _byType = new();
        public volatile bool Counting;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Counting || e.EventId != AllocationTickEvent || e.PayloadNames is null) return;
            var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
            lock (_byType)
            {
                _byType.TryGetValue((e.OSThreadId, type), out var seen);
                _byType[(e.OSThreadId, type)] = seen + 1;
            }
        }

        // Only the play's thread: the listener's own thread allocates for the events it takes.
        public void Print()
        {
            lock (_byType)
            {
                var play = _byType.GroupBy(p => p.Key.Thread).MaxBy(g => g.Sum(p => p.Value));
                if (play is null) return;
                var total = play.Sum(p => p.Value);
                Console.WriteLine($"{total} allocation ticks of the play's thread by type (each stands for about 100 KB):");
                foreach (var (key, count) in play.OrderByDescending(p => p.Value).Take(40))
                    Console.WriteLine($"{count,6} {100.0 * count / total,5:F1}%  {key.Type}");
            }
        }
    }
}
