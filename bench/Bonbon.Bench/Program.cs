using BenchmarkDotNet.Running;
using Bonbon.Bench;
using Bonbon.Bench.Frames;
using Bonbon.Bench.Steps;

// Frame and start-up figures against a plain Raylib-cs loop (need a display, e.g. under xvfb-run):
//   dotnet run -c Release --project bench/Bonbon.Bench -- frames [N] [--idle] [--level NAME]
//   dotnet run -c Release --project bench/Bonbon.Bench -- startup [RUNS] [--cold]
// The engine step alone, headless, on the 9 × 9 specials demo and 40 × 40 boards (square40, hexagon40):
//   dotnet run -c Release --project bench/Bonbon.Bench -- steps [N] [--rounds R] [--level NAME ...] [--over MS] [--warm]
// The board's timing in game seconds, headless (code defaults and each named feel):
//   dotnet run -c Release --project bench/Bonbon.Bench -- feel [Profile ...]
// Bytes allocated a frame once warm and the types allocated, headless (busy level, or a random SIZE x SIZE board; --idle: no moves):
//   dotnet run -c Release --project bench/Bonbon.Bench -- allocations [--frames N] [--runs R] [--warm W] [--size SIZE] [--idle]
// BenchmarkDotNet benchmarks:
//   dotnet run -c Release --project bench/Bonbon.Bench -- --filter '*'
return args.FirstOrDefault() switch
{
    "frames" => FrameComparison.Run(args[1..]),
    "steps" => StepTimes.Run(args[1..]),
    "startup" => StartupComparison.Run(args[1..]),
    "plain-startup" => StartupComparison.Plain(),
    "feel" => FeelReport.Run(args[1..]),
    "allocations" => AllocationReport.Run(args[1..]),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameComparison).Assembly).Run(args);
    return 0;
}
