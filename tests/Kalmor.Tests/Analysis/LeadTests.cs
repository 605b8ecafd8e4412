/*
 * Compares two readings of who leads, the analysis's own estimate and the value from Lead.After,
 * over the finished games whose names begin with 9-. In each game SideChanges counts the reversals
 * in both series and Steps collects the jumps between neighbouring leads. The limits are asserted
 * on the totals, after the last game.
 */
using Kalmor.Analysis;
using Kalmor.Tests.End;
using static Kalmor.Tests.Analysis.GameAnalysisTests;

namespace Kalmor.Tests.Analysis;

[Collection("World")]
public sealed class LeadTests
{
    private static int SideChanges(IEnumerable<float> leads)
    {
        // A level score is skipped and leaves the side as it was, so 2, 0, 3 counts no change and
        // 2, 0, -1 counts one.
        int changes = 0, side = 0;
        foreach (int sign in leads.Select(Math.Sign).Where(s => s != 0))
        {
            if (side != 0 && sign != side) changes++;
            side = sign;
        }
        return changes;
    }

    private static IEnumerable<float> Steps(float[] leads) => leads.Zip(leads.Skip(1), (a, b) => MathF.Abs(b - a));

    [Fact]
    public void On_the_nine_line_self_play_games_the_leader_changes_sides_a_third_as_often_as_by_the_estimate()
    {
        int raw = 0, smoothed = 0;
        var steps = new List<float>();
        foreach (var name in FinishedGame.All().Select(a => (string)a[0]).Where(n => n.StartsWith("9-", StringComparison.Ordinal)))
        {
            var game = FinishedGame.Load(name);
            using var analysis = Finished(new AnalysedGame(game.Size, (float)game.Komi, game.Chinese, game.Handicap, [], [],
                game.Moves.Select(m => (m[0] == 'B' ? "black " : "white ") + m[2..]).ToArray()), workers: 4);
            Assert.False(analysis.Failed, name);
            var estimates = Enumerable.Range(0, analysis.Count).Select(k => analysis.At(k)!.Estimate).ToArray();
            var leads = Enumerable.Range(0, analysis.Count).Select(k => Lead.After(analysis, k)!.Value).ToArray();
            raw += SideChanges(estimates);
            smoothed += SideChanges(leads);
            steps.AddRange(Steps(leads));
        }

        Assert.True(raw > 0);
        Assert.True(3 * smoothed <= raw, $"the leader changed sides {smoothed} times, by the estimate {raw}");
        // With an even count this takes the upper of the two middle steps.
        Assert.True(steps.Order().ElementAt(steps.Count / 2) <= 2, "the median change is over two points");
    }
}
