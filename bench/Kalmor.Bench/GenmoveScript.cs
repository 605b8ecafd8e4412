using BenchmarkDotNet.Attributes;

namespace Kalmor.Bench;

/// <summary>The same game with a level-1 move search before every move: what the bridge adds to real thinking.</summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class GenmoveScript : BridgePaths
{
    internal override int ScriptLength => Scripts.GenmovesLength;

    internal override string[] Script => Scripts.Genmoves;

    [Benchmark(Baseline = true, OperationsPerInvoke = Scripts.GenmovesLength)]
    public string RawPipe() => RunRaw();

    [Benchmark(OperationsPerInvoke = Scripts.GenmovesLength)]
    public string CommandSync() => RunSync();

    [Benchmark(OperationsPerInvoke = Scripts.GenmovesLength)]
    public string QueueAndPump() => RunQueued();
}
