using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class FinishedMatchTests
{
    // Until the count is accepted the match stays saved, both passes in it, so that a kill cannot lose it;
    // the Accept that records the result takes it off the disk.
    [Fact]
    public void The_saved_match_leaves_the_disk_when_its_count_is_accepted()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Press("PassButton");
        Assert.NotEqual("", SavedMatch.OnDisk(world.DataFolder, SavedMatch.Two));

        world.Press("PassButton");
        Ending.WaitForCount(world);

        Assert.True(world.Board.Flow.IsOver);
        Assert.False(world.Hud.WinText.Owner.ActiveSelf || world.Hud.LoseText.Owner.ActiveSelf);
        var saved = SavedMatch.Read(SavedMatch.OnDisk(world.DataFolder, SavedMatch.Two));
        Assert.StartsWith("black PASS\nwhite PASS\n", saved["History"].Value, StringComparison.OrdinalIgnoreCase);

        world.Press("AcceptButton");
        Assert.Equal("", SavedMatch.OnDisk(world.DataFolder, SavedMatch.Two));
    }

    // Killed outright (only the disk survives) or closed (the scene is left) during the result text, the count
    // or the dialog: the next start opens the settings, and the win was recorded and scored once.
    [Theory]
    [InlineData("result", true)]
    [InlineData("count", true)]
    [InlineData("dialog", true)]
    [InlineData("result", false)]
    [InlineData("count", false)]
    [InlineData("dialog", false)]
    public void A_finished_match_stopped_before_its_dialog_is_answered_is_never_resumed(string moment, bool kill)
    {
        using var world = new TestWorld();
        GoData.Option.TotalScore = 0;
        GoData.Config.Komi = 0;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch(opponent: 3);
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 2 && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);
        int level = GoData.AIIndex[3];

        world.Board.End.GameOver();
        world.WaitForEngine(() =>
        {
            if (world.Shown("AcceptButton")) world.Press("AcceptButton");
            return moment switch
            {
                "result" => world.Hud.WinText.Owner.ActiveSelf,
                // The accepted count on the board, before its dialog.
                "count" => world.Shown("CountPanel") && !world.Shown("AcceptButton") && !world.Shown("GameOverDialog"),
                _ => world.Shown("GameOverDialog"),
            };
        });

        Func<string, bool> shown;
        if (kill)
        {
            KalmorWorld.ResetForTests();
            var next = new Runtime(new RuntimeOptions { DataFolder = world.DataFolder, RethrowExceptions = true });
            GameScenes.Register(next);
            GoData.Game.GoMode = GoMode.SinglePlayer;
            next.Scenes.Load("game");
            next.Frame(TestWorld.Frame);
            shown = name => next.Scenes.FindObject(name)!.ActiveInHierarchy;
        }
        else
        {
            world.Runtime.Scenes.Load("menu");
            world.Step();
            world.LoadGame(GoMode.SinglePlayer);
            shown = world.Shown;
        }

        Assert.True(shown("ConfigMatchDialog"));
        Assert.Equal(1, Assert.Single(Ending.History()).isWin);
        Assert.Equal(level, GoData.Option.TotalScore);
    }
}
