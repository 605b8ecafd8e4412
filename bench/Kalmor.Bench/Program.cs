using BenchmarkDotNet.Running;

// "thinking" times GNU Go's moves per level and board size, "scoregraph" the review's score graph, "deadstones" the count's
// dead stones against GNU Go's reading; anything else goes to BenchmarkDotNet.
if (args is ["thinking"]) Kalmor.Bench.ThinkingTime.Run();
else if (args is ["deadstones"]) Kalmor.Bench.DeadStoneAgreement.Run();
else if (args is ["scoregraph"]) Kalmor.Bench.ScoreGraphTime.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Kalmor.Bench.StoneListScript).Assembly).Run(args);
