using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Bonbon.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
