using FsCheck;
using FsCheck.Fluent;
using Microsoft.FSharp.Core;

namespace Kalmor.Tests.Fuzz;

/// <summary>
/// Runs a property over generated cases. KALMOR_FUZZ_CASES raises the count of a long run and
/// KALMOR_FUZZ_SEED replays one; the default keeps the test run fast.
/// </summary>
internal static class FuzzRun
{
    public const int DefaultCases = 2000;

    public static int Cases(int defaultCases = DefaultCases) =>
        int.TryParse(Environment.GetEnvironmentVariable("KALMOR_FUZZ_CASES"), out var n) && n > 0 ? n : defaultCases;

    /// <summary>Fails with the smallest case found when the property throws for any case.</summary>
    public static void Check<T>(Gen<T> cases, Action<T> property, int defaultCases = DefaultCases) =>
        Prop.ForAll(cases.ToArbitrary(), property).Check(Settings(defaultCases));

    public static void Check<T>(Arbitrary<T> cases, Action<T> property, int defaultCases = DefaultCases) =>
        Prop.ForAll(cases, property).Check(Settings(defaultCases));

    private static Config Settings(int defaultCases)
    {
        var config = Config.QuickThrowOnFailure.WithMaxTest(Cases(defaultCases)).WithQuietOnSuccess(true);
        // As a failure prints it: "seed,gamma".
        var replay = Environment.GetEnvironmentVariable("KALMOR_FUZZ_SEED")?.Split(',');
        if (replay is not [var seed, var gamma]) return config;
        var start = new Rnd(ulong.Parse(seed.Trim()), ulong.Parse(gamma.Trim()));
        return config.WithReplay(new Replay(start, FSharpOption<int>.None));
    }
}
