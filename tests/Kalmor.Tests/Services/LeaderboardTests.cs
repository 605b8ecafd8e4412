/*
 * Drives the leaderboard by pressing named buttons and stepping frames, then reads the result from
 * the UI, the shared LeaderboardManager.instance or the score store in the world's data folder.
 * Input is only queued by AddKey, AddText and AddDroppedImage, so a Step has to follow before an
 * assertion can see its effect. The manager is reached through a static instance, so the class
 * belongs to the "World" collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Diagnostics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Services;

[Collection("World")]
public sealed class LeaderboardTests
{
    [Fact]
    public void TheFirstPressOfTheRankingButtonSignsInAndOpensTheLocalLeaderboard()
    {
        using var world = new ServicesWorld();
        world.StartOnMenu();
        Assert.False(LeaderboardManager.instance.IsSignedIn());

        world.Press("RankingButton");
        Assert.True(LeaderboardManager.instance.IsSignedIn());
        Assert.True(world.Shown("LeaderboardDialog"));
    }

    [Fact]
    public void The_open_leaderboard_hides_the_menu_behind_it_completely()
    {
        using var world = new ServicesWorld();
        world.StartOnMenu();
        world.Press("RankingButton");
        world.Settle();

        // Both values must be 1: a group or panel even slightly transparent would let the menu
        // show through.
        Assert.Equal(1f, world.Find("LeaderboardDialog/Pop").GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, world.Find("LeaderboardDialog/Pop/Body/Panel").GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void AfterOneConnectionTheNextStartConnectsByItself()
    {
        using var first = new ServicesWorld();
        first.StartOnMenu();
        first.Press("RankingButton");
        first.Runtime.Quit();

        // The second world opens the first one's folder, so what the first run stored is all that
        // links them; Quit ends that run before its files are read.
        using var next = new ServicesWorld(first.DataFolder);
        next.StartOnMenu();

        next.Press("RankingButton");
        Assert.True(next.Shown("LeaderboardDialog"));
    }

    [Fact]
    public void ASinglePlayerWinSubmitsTheTotalEvenWhenNobodyIsSignedIn()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        Assert.False(LeaderboardManager.instance.IsSignedIn());
        GoData.Option.TotalScore = 40;

        world.Hud.StartWinEffect(world.Board.Sides.Player1!, "stone/black/0", "3.5");

        // A new LocalLeaderboard over the same folder reads what was stored. The expected value is
        // TotalScore read after the win, not 40, so the check holds whatever the win adds.
        var board = new LocalLeaderboard(world.DataFolder).Best(LeaderboardManager.LEADERBOARD_ID, 10);
        Assert.Equal(GoData.Option.TotalScore, Assert.Single(board).Best);
    }

    [Fact]
    public void ANameTypedInTheLeaderboardKeepsNoControlCharacters()
    {
        using var world = new ServicesWorld();
        world.StartOnMenu();
        world.Press("RankingButton");
        world.Press("RankingButton");
        world.Step(30);

        world.Press("NameField");
        // Thirty backspaces empty the field of a name already there, provided it has at most
        // thirty characters.
        for (int i = 0; i < 30; i++) world.Runtime.Input.AddKey(Key.Backspace);
        world.Step();
        // U+202E is a format character, not one that char.IsControl reports, so a filter built on
        // that call alone would let it through. The ordinary space has to survive.
        foreach (var c in "Ann\u0007 Lee\u202E\n") world.Runtime.Input.AddText(c);
        world.Runtime.Input.AddKey(Key.Enter);
        world.Step();

        Assert.Equal("Ann Lee", LeaderboardManager.instance.GetPlayerName());
    }

    [Fact]
    public void APictureDroppedOnTheLeaderboardIsTheAvatarTheHudIsHanded()
    {
        using var world = new ServicesWorld();
        world.StartOnMenu();
        world.Press("RankingButton");
        world.Press("RankingButton");
        byte[] teal = [0x20, 0x90, 0x88, 0xFF];
        // One colour throughout means that cropping or scaling cannot change the centre pixel.
        var picture = new Texture(300, 200, [.. Enumerable.Range(0, 300 * 200).SelectMany(_ => teal)]);

        world.Runtime.Input.AddDroppedImage(picture);
        world.Step();
        Texture? avatar = null;
        LeaderboardManager.instance.GetPlayerAvatar(texture => avatar = texture);
        var clock = Stopwatch.StartNew();
        while (avatar is null && clock.Elapsed.TotalSeconds < 10) world.Step();

        Assert.NotNull(avatar);
        // Row-major offset at four bytes a pixel: for 128×128 it is (64 * 128 + 64) * 4 = 33024.
        int centre = (avatar.Height / 2 * avatar.Width + avatar.Width / 2) * 4;
        Assert.Equal(teal, avatar.Rgba![centre..(centre + 4)]);
    }
}
