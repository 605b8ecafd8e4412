/*
 * Opens small SGF files in a review and reads the clock text of both player panels as the review
 * steps through the moves. Review writes the file into a temporary folder, boots the game on it
 * and waits until the review can be used; Clocks then reads both panels at once. xUnit makes a new
 * instance for each test, so each has its own folder, deleted by Dispose.
 */
using Kalmor.Scenes;

namespace Kalmor.Tests.Review;

/// <summary>A reviewed game that kept its clocks shows each side's time as its latest move left it.</summary>
[Collection("World")]
public sealed class ReviewClockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-review-clocks-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TestWorld Review(string sgf)
    {
        var path = Path.Combine(_folder, "game.sgf");
        File.WriteAllText(path, sgf);
        var world = new TestWorld();
        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);
        return world;
    }

    private static (string Black, string White) Clocks(TestWorld world) => (world.Hud.PlayerUI1.Time.Text, world.Hud.PlayerUI2.Time.Text);

    [Fact]
    public void A_file_s_BL_WL_and_OB_show_on_the_panels_move_by_move()
    {
        // TM[600] gives both sides 10:00 at the start. BL[590] reads 09:50, WL[598.5] is rounded
        // up to 09:59, and BL[12] with OB[4] reads 00:12 ×4. A move changes its own side's clock
        // and leaves the other as it was.
        using var world = Review("(;GM[1]FF[4]SZ[9]KM[6.5]TM[600]OT[5x30 byo-yomi];B[ee]BL[590];W[cc]WL[598.5];B[gg]BL[12]OB[4])");
        Assert.Equal(("10:00", "10:00"), Clocks(world));

        world.Press("ReviewNextButton");
        Assert.Equal(("09:50", "10:00"), Clocks(world));
        world.Press("ReviewNextButton");
        Assert.Equal(("09:50", "09:59"), Clocks(world));
        world.Press("ReviewNextButton");
        Assert.Equal(("00:12 ×4", "09:59"), Clocks(world));

        world.Press("ReviewPreviousButton");
        Assert.Equal(("09:50", "09:59"), Clocks(world));
        world.Press("ReviewFirstButton");
        Assert.Equal(("10:00", "10:00"), Clocks(world));
    }

    [Fact]
    public void A_file_without_clocks_leaves_the_panels_clocks_as_they_are()
    {
        // With no TM, BL or WL there is nothing to show, so one move by each side must leave both
        // texts unchanged.
        using var world = Review("(;GM[1]FF[4]SZ[9]KM[6.5];B[ee];W[cc])");
        var before = Clocks(world);
        world.Press("ReviewNextButton");
        world.Press("ReviewNextButton");
        Assert.Equal(before, Clocks(world));
    }
}
