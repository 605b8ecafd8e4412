using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;
using Kalmor.Tests.Save;
using static Kalmor.Tests.Spoken.SpeechRecorder;

namespace Kalmor.Tests.Spoken;

/// <summary>A whole 9×9 match played with keys alone (no pointer event), and what it says aloud in each language.</summary>
[Collection("World")]
public sealed class KeysOnlyMatchTests
{
    private static (TestWorld World, SpeechRecorder Speech) TwoPlayerMatch(string language)
    {
        // A saved two-player match of two moves (newest first): the game scene resumes it, so no setup dialog needs a click.
        var saved = SavedMatch.Record("white G3\nblack C7", goMode: (int)GoMode.TwoPlayer);
        var world = new TestWorld(prefs: $$"""
            { "HowToUse": 1, "neverRating": 1, "showHouseAds": 0, "lang": "{{language}}", "speech": 1, "{{SavedMatch.Two}}": "{{saved}}" }
            """);
        var speech = new SpeechRecorder();
        Speech.Sink = speech;
        world.LoadGame(GoMode.TwoPlayer);
        world.WaitForEngine(() => world.Board.Flow.Phase == MatchPhase.Playing);
        return (world, speech);
    }

    private static void Move(TestWorld world, string point, int stones)
    {
        world.Type(point.ToLowerInvariant() + "\n ");
        world.WaitForEngine(() => world.Board.Game.Moves.Count == stones && !world.Board.Flow.Busy);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    [InlineData("ja")]
    [InlineData("kr")]
    [InlineData("cn")]
    [InlineData("tw")]
    public void A_whole_match_by_keys_says_each_move_the_capture_the_atari_the_refusal_the_count_and_the_result(string language)
    {
        var (world, speech) = TwoPlayerMatch(language);
        using var _ = world;
        world.Key(Key.Up);

        Move(world, "B1", 3);
        Move(world, "A1", 4);
        Move(world, "A2", 5);
        // White may not play on Black's stone: the move is refused and why is said.
        world.Type("a2\n ");
        world.StepSeconds(1);
        Move(world, "E5", 6);
        Move(world, "E4", 7);
        Move(world, "J9", 8);
        Move(world, "D5", 9);
        Move(world, "J8", 10);
        // Black closes White's E5 in: White, to play, is told.
        Move(world, "F5", 11);
        // P is no column on 9 lines, so it passes even while the cursor is shown.
        world.Key(Key.P);
        world.WaitForEngine(() => world.Board.Game.Moves.Count == 12 && !world.Board.Flow.Busy);
        world.Key(Key.P);
        world.WaitForEngine(() => world.Hud.CountPanel.AcceptButton.Owner.ActiveInHierarchy);
        // Shown, the cursor's Enter would mark a group dead: Esc hides it, and Enter accepts the count.
        world.Key(Key.Escape);
        world.Key(Key.Enter);
        world.WaitForEngine(() => world.Board.Flow.Phase == MatchPhase.Ended);
        world.StepSeconds(3);

        string Black(string p) => FromTable(language, "Black, {0}", p);
        string White(string p) => FromTable(language, "White, {0}", p);
        var expected = new[]
        {
            Black("B1"), White("A1"), Black("A2") + ", " + FromTable(language, "captures {0}", 1),
            FromTable(language, "Illegal move: the point is taken"),
            White("E5"), Black("E4"), White("J9"), Black("D5"),
            White("J8"), Black("F5"), FromTable(language, "Your group at {0} is in atari", "E5"),
            FromTable(language, "White passes"), FromTable(language, "Black passes"),
        };
        var events = speech.Events.ToList();
        Assert.Equal(expected, events.Take(expected.Length));
        Assert.StartsWith(FromTable(language, "Count: Black {0}, White {1}", "|", "|").Split('|')[0], events[expected.Length]);
        var result = world.Board.End.MatchResult;
        var margin = result[2..];
        var winner = result[0] == 'B' ? "Black wins by {0}" : "White wins by {0}";
        Assert.Equal(FromTable(language, winner, margin), events[expected.Length + 1]);
        Assert.All(speech.Said, u => Assert.Equal(language, u.Language));
    }
}
