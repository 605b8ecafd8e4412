using Kalmor.GameFiles;
using Kalmor.Platform;

namespace Kalmor.Tests.GameFiles;

/// <summary>
/// A file opened while a review is on view: that review goes on with its own game while the loader's overlay fades
/// in, and the file's review then opens on a board of the file's size.
/// </summary>
[Collection("World")]
public sealed class OpenOverReviewTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-open-over-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_review_on_view_keeps_its_game_until_the_files_review_opens_at_the_files_size()
    {
        var path = Path.Combine(_folder, "big.sgf");
        File.WriteAllText(path, "(;GM[1]FF[4]SZ[19]KM[6.5]PB[Lee]PW[Cho]AB[dd];W[pp];B[dp])");
        using var world = SgfWorld.Boot(_folder, SgfWorld.Record("white E5\nblack D4", handicap: 0, komiIndex: 32));
        HistoryScreen.HistoryScreen.ReviewNewest(world);
        var shown = world.Board;
        Assert.Equal(9, shown.View.Lines);

        SgfWorld.Open(world, path);
        // Still the history's review behind the fading overlay: Ctrl+S there writes its match, not the file.
        world.Key(Key.S, control: true);
        Assert.Same(shown, world.Board);
        world.WaitForEngine(() => Directory.GetFiles(_folder, "*.sgf").Except([path]).Select(File.ReadAllText).SingleOrDefault() is { } sgf
                                  && sgf.TrimEnd().EndsWith(')'));
        Assert.Contains("SZ[9]", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "*.sgf").Except([path]))));

        world.WaitForEngine(() => world.Board != shown && world.Shown("ReviewField"));
        Assert.Equal(19, world.Board.View.Lines);
        Assert.Equal(["D16"], world.Stones("black"));
        Assert.Equal(("Lee", "Cho"), (world.Hud.PlayerUI1.Name.Text, world.Hud.PlayerUI2.Name.Text));
    }
}
