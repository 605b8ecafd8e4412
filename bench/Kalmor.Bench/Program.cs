using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Kalmor.Bench.StoneListScript).Assembly).Run(args);
