using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Tests.End;

/// <summary>Our count over GNU Go's dead-stone and seki lists gives GNU Go's own final score, on finished games.</summary>
[Collection("World")] // the module writes to the engine log of the current runtime
public sealed class CountTableTests
{
    [Theory]
    [MemberData(nameof(FinishedGame.All), MemberType = typeof(FinishedGame))]
    public void The_count_of_a_finished_game_is_gnu_gos_final_score(string name)
    {
        var game = FinishedGame.Load(name);
        using var module = new GnuGoModule(EngineWorld.Options);
        module.initGTP(8f);
        GtpReply Send(string line) => GtpReply.Parse(module.playGTP(line));
        Send("chinese_rule " + (game.Chinese ? "1" : "0"));
        foreach (var line in game.PlayLines()) Send(line);

        var dead = MatchCount.DeadStones(Send("final_status_list dead"));
        var seki = MatchCount.DeadStones(Send("final_status_list seki"));
        var count = new BoardCount(game.Size, Send("list_stones black").Words, Send("list_stones white").Words, dead, seki,
            int.Parse(Send("captures black").Content), int.Parse(Send("captures white").Content), game.Komi, game.Chinese) { Handicap = game.Handicap };

        Assert.Equal(Normalised(Send("final_score").Content), count.Result);
    }

    // The board counts a match with the handicap it was set up with, as GNU Go does.
    [Theory]
    [InlineData("9-seed7-h3-chinese")]
    [InlineData("9-seed7-h3")]
    public void A_handicap_match_counted_on_the_board_gives_gnu_gos_final_score(string name)
    {
        var game = FinishedGame.Load(name);
        using var world = new TestWorld();
        GoData.Config.Handicap = game.Handicap;
        GoData.Config.Rules = game.Chinese ? 1 : 0;
        GoData.Config.Komi = Array.IndexOf(GoData.KomiIndex, (float)game.Komi);
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        foreach (var move in game.Moves.Where(m => !m.EndsWith("PASS", StringComparison.Ordinal)))
            Assert.True(world.Play(move[0] == 'B' ? "black" : "white", move[2..]));
        world.Board.View.UpdateBoard();

        world.Press("PassButton");
        world.Press("PassButton");

        Assert.Equal(Normalised(EngineAsk.Command("final_score").Content), Ending.WaitForCount(world).Result);
        // White's line adds up to White's total: by area it names the handicap's points.
        Assert.Equal(game.Chinese, world.Hud.CountPanel.WhiteLine.Text.Contains("Handicap " + game.Handicap, StringComparison.Ordinal));
    }

    // A file's handicap stones reach the engine as setup stones, for which GNU Go makes no allowance: the file's HA does.
    [Fact]
    public void A_handicap_file_reviewed_to_its_end_counts_as_gnu_go_counts_the_game_it_played()
    {
        var game = FinishedGame.Load("9-seed7-h2-chinese");
        string expected;
        using (var module = new GnuGoModule(EngineWorld.Options))
        {
            module.initGTP(8f);
            module.playGTP("chinese_rule 1");
            foreach (var line in game.PlayLines()) module.playGTP(line);
            expected = Normalised(GtpReply.Parse(module.playGTP("final_score")).Content);
        }
        using var world = new TestWorld();
        GameScenes.Boot(world.Runtime, StartTarget.Default, Path.Combine(FinishedGame.Folder, game.Name + ".sgf"));
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);

        world.Press("ReviewLastButton");
        world.WaitForEngine(() =>
        {
            if (world.Shown("ReviewNextButton")) world.PressNow("ReviewNextButton");
            return world.Board.Counting.IsCounting;
        });

        Assert.Equal(expected, world.Board.Counting.Count!.Result);
    }


    // GNU Go writes W+5.0 and a draw as 0; SGF and our count write W+5.
    private static string Normalised(string score)
    {
        if (score.Length < 3 || score[1] != '+') return score;
        var margin = double.Parse(score[2..], System.Globalization.CultureInfo.InvariantCulture);
        return margin == 0 ? "0" : score[..2] + BoardCount.Number(margin);
    }
}
