using BenchmarkDotNet.Running;

// "thinking" times GNU Go's moves per level and board size; anything else goes to BenchmarkDotNet.
if (args is ["thinking"]) Kalmor.Bench.ThinkingTime.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Kalmor.Bench.StoneListScript).Assembly).Run(args);
