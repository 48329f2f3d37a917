using BenchmarkDotNet.Running;
using Bonbon.Bench;

// dotnet run -c Release --project bench/Bonbon.Bench -- --filter '*'
// dotnet run -c Release --project bench/Bonbon.Bench -- --feel [Profile ...]   the board's timing in game seconds
if (args is ["--feel", .. var feels]) FeelReport.Run(feels);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
