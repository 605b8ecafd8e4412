/*
 * Feeds the history screen records that cannot be decoded and dates that make no sense, then
 * checks the rows it builds from them.
 */
using Kalmor.History;
using static Kalmor.Tests.HistoryScreen.HistoryScreen;

namespace Kalmor.Tests.HistoryScreen;

/// <summary>Rows a damaged database gives back: the page shows the others without a gap and no impossible date.</summary>
[Collection("World")]
public sealed class DamagedRowsTests
{
    [Fact]
    public void RowsLeftOutLeaveNoEmptySpaceAtTheEndOfThePage()
    {
        var now = DateTime.UtcNow;
        using var world = Open((Match, true, now.AddHours(-1)), ("not a record", true, now.AddHours(-2)),
            ("neither", false, now.AddHours(-3)), (Match, false, now.AddHours(-4)));
        Execute(world, "INSERT INTO history(data, isWin, createDate) VALUES(NULL, 1, " + now.AddHours(-5).ToFileTimeUtc() + ")");
        // The NULL row went in after the screen had opened, so the toggles have the list built
        // again with it.
        world.Press("LatestToggle");
        world.Press("LatestToggle");
        var history = Manager(world);

        Assert.Equal(2, history.rows.Count);
        Assert.Equal(HistoryManager.ROW_HEIGHT * 2, history.content.SizeDelta.Y);
        // The readable rows are the first and fourth by date; the second must sit one row down,
        // not three.
        Assert.Equal([0f, -HistoryManager.ROW_HEIGHT], history.rows.Select(r => r.GetComponent<Kalmor.Platform.UI.RectTransform>()!.AnchoredPosition.Y));
    }

    /// <summary>
    /// Zero is also the column's default, and as a file time it means the year 1601. The result
    /// still shows, since it does not depend on the date.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(125_911_584_000_000_000L)] // 1999-12-31
    public void ARowDatedBeforeTheGameExistedShowsNoDate(long createDate)
    {
        using var world = Open((Match, true, DateTime.FromFileTimeUtc(createDate)));
        var row = Assert.Single(Manager(world).rows);

        Assert.Equal("", row.matchDate.Text);
        Assert.Equal("", row.timeAgo.Text);
        Assert.Equal("Win", row.winOrLose.Text);
    }
}
