using Harvo.Bench;

// Usage: dotnet run -c Release --project bench/Harvo.Bench -- <benchmark>...   (no name lists them)
IBenchmark[] benchmarks = { new PhysicsStepBenchmark(), new FieldsBenchmark(), new SaleWritesBenchmark(), new CuttingBenchmark(), new MeshBudgetBenchmark(), new ScaleBenchmark(), new ChaffBenchmark() };

if (args.Length == 0 || args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("Usage: dotnet run -c Release --project bench/Harvo.Bench -- <benchmark>...");
    Console.WriteLine("Benchmarks:");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-10} {b.Description}");
    return args.Length == 0 ? 2 : 0;
}

var unknown = args.Where(a => benchmarks.All(b => b.Name != a)).ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"Unknown benchmark: {string.Join(", ", unknown)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}.");
    return 2;
}

#if DEBUG
Console.WriteLine("Warning: a Debug build; numbers mean little. Run with -c Release.");
#endif

var allMet = true;
foreach (var name in args)
{
    var benchmark = benchmarks.First(b => b.Name == name);
    Console.WriteLine($"== {benchmark.Name}: {benchmark.Description}");
    allMet &= benchmark.Run(Console.Out);
    Console.WriteLine();
}
return allMet ? 0 : 1;
