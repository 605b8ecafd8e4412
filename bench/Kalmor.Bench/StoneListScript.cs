/*
 * Sends the stone-list script through the three paths inherited from BridgePaths, with the raw
 * pipe as the baseline.
 */
using BenchmarkDotNet.Attributes;

namespace Kalmor.Bench;

/// <summary>Per-command cost of the recorded game with both stone lists after every move.</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class StoneListScript : BridgePaths
{
    internal override int ScriptLength => Scripts.StoneListsLength;

    internal override string[] Script => Scripts.StoneLists;

    /// <summary>
    /// One invocation sends 3 + 78 * 3 = 237 commands, so the measured time is divided by 237.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Scripts.StoneListsLength)]
    public string RawPipe() => RunRaw();

    [Benchmark(OperationsPerInvoke = Scripts.StoneListsLength)]
    public string CommandSync() => RunSync();

    [Benchmark(OperationsPerInvoke = Scripts.StoneListsLength)]
    public string QueueAndPump() => RunQueued();
}
