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
    private const int WarmFrames = 30;

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 600);
        var runs = Option(args, "--runs", 20);
        var size = Option(args, "--size", 0);
        using var ticks = new AllocationTicks();
        var perFrame = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            using var host = new HeadlessHost(1 + run);
            var play = size > 0 ? LargeBoard(host, size) : BusyLevel(host);
            for (var i = 0; i < WarmFrames; i++) play.Step();
            ticks.Counting = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) play.Step();
            perFrame.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
            ticks.Counting = false;
            Console.WriteLine($"run {run + 1}: {perFrame[^1]:F1} B a frame, {play.Moves} moves, {play.Combos} combos, board {Fingerprint()}");
        }
        perFrame.Sort();
        Console.WriteLine($"{(size > 0 ? $"{size} x {size} random board" : ShowcasePlay.DefaultLevel)}: " +
                          $"median {perFrame[perFrame.Count / 2]:F1} B a frame (min {perFrame[0]:F1}, max {perFrame[^1]:F1}) over {frames} frames warm");
        Thread.Sleep(500); // the listener takes the last ticks on its own thread
        ticks.Print();
        return 0;
    }

    private static ShowcasePlay BusyLevel(HeadlessHost host)
    {
        BonbonGame.Start(host.Runtime, new GameOptions { Level = ShowcasePlay.DefaultLevel, AutoPlay = ShowcasePlay.StartAtOnce });
        return new ShowcasePlay(host.Runtime);
    }

    private static ShowcasePlay LargeBoard(HeadlessHost host, int size)
    {
        var json = $$"""{ "settings": { "boardWidth": {{size}}, "boardHeight": {{size}}, "NumOfActiveType": 5, "eliminatePreStartMatch": true } }""";
        var loaded = LevelFileLoader.Parse(json, $"{size} x {size} board");
        if (loaded.Template is null) throw new InvalidOperationException(loaded.Error);
        GameObject.Instantiate(loaded.Template);
        host.Step();
        return new ShowcasePlay(host.Runtime);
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
        private readonly Dictionary<string, (int Ticks, long Bytes)> _byType = new();
        public volatile bool Counting;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Counting || e.EventId != AllocationTickEvent || e.PayloadNames is null) return;
            var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
            var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")]);
            lock (_byType)
            {
                _byType.TryGetValue(type, out var seen);
                _byType[type] = (seen.Ticks + 1, seen.Bytes + amount);
            }
        }

        public void Print()
        {
            lock (_byType)
            {
                var total = _byType.Values.Sum(v => v.Ticks);
                Console.WriteLine($"{total} allocation ticks by type (each stands for about 100 KB):");
                foreach (var (type, (count, _)) in _byType.OrderByDescending(p => p.Value.Ticks).Take(40))
                    Console.WriteLine($"{count,6} {100.0 * count / Math.Max(1, total),5:F1}%  {type}");
            }
        }
    }
}
