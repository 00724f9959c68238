using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

// The micro benchmarks, on BenchmarkDotNet. They run inside this process: the profile comparison needs this
// build's permission to use the binary formatter, and the engine's state is this assembly's to set up.
// dotnet run -c Release --project bench/Dunewright.Bench -- --filter '*'    (or '*Profile*', '*Physics*', '*Feed*'; --list flat)
var config = DefaultConfig.Instance
    .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
    .WithOptions(ConfigOptions.DisableOptimizationsValidator);
BenchmarkSwitcher.FromAssembly(typeof(Dunewright.Bench.ProfileBenchmarks).Assembly).Run(args, config);
