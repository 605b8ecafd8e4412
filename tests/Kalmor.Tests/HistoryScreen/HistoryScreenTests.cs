/*
 * Checks the history page from the store to the screen: paging, order, row texts, unreadable rows,
 * clearing, opening a match for review and the layout of the empty view. Every test but the last
 * starts from Open, which writes the rows and brings up the page, then reads the texts, buttons
 * and rows that HistoryManager holds. The last boots its own world straight into the menu, because
 * it needs a given window size and a store without rows.
 */
using Kalmor.History;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Layout;
using Kalmor.Tests.Save;
using Microsoft.Data.Sqlite;
using static Kalmor.Tests.HistoryScreen.HistoryScreen;

namespace Kalmor.Tests.HistoryScreen;

/// <summary>
/// xUnit runs the classes of one collection one after another. The worlds reach static state such
/// as SqliteManager.instance and GoData, so two of them side by side would disturb each other.
/// </summary>
[Collection("World")]
public sealed class HistoryScreenTests
{
    /// <summary>
    /// A page holds 30 rows, so 30 and 31 sit on either side of the step from one page to two. The
    /// full page is 2700 high, which is 90 for a row, and an empty list has height 0 and reads
    /// "0/0", not "1/1".
    /// </summary>
    [Theory]
    [InlineData(0, "0/0", false, false, 0f)]
    [InlineData(30, "1/1", false, false, 2700f)]
    [InlineData(31, "1/2", false, true, 2700f)]
    public void The_page_controls_follow_the_number_of_matches(int count, string status, bool previous, bool next, float height)
    {
        using var world = Open(Days(count));
        var history = Manager(world);

        Assert.Equal(status, history.pageStatus.Text);
        Assert.Equal((previous, next), (history.previous.Interactable, history.next.Interactable));
        Assert.Equal(height, history.content.SizeDelta.Y);
        Assert.Equal(count == 0, world.Shown("EmptyRecordView"));
        Assert.Equal(count != 0, history.content.Owner.ActiveInHierarchy);
        Assert.Equal(Math.Min(count, 30), history.rows.Count);
    }

    /// <summary>
    /// The content keeps the height of a full page, 2700, although page two of 31 matches has a
    /// single row.
    /// </summary>
    [Fact]
    public void The_second_page_of_31_matches_holds_the_last_one()
    {
        using var world = Open(Days(31));
        var history = Manager(world);

        world.Press("NextPageButton");

        Assert.Equal("2/2", history.pageStatus.Text);
        Assert.Equal((true, false), (history.previous.Interactable, history.next.Interactable));
        Assert.Single(history.rows);
        Assert.Equal(2700f, history.content.SizeDelta.Y);
    }

    /// <summary>
    /// With 31 matches, page one lists the 30 newest and page two the oldest. Turning the order
    /// round without leaving page two must put the newest match there, which was the maximum of
    /// page one.
    /// </summary>
    [Fact]
    public void The_order_switch_on_page_two_shows_page_two_of_the_other_order()
    {
        using var world = Open(Days(31));
        var history = Manager(world);
        // Copied with ToList before the page turns, so the dates of page one are still there to
        // compare with.
        var dates = history.rows.Select(r => r.data.createDate).ToList();
        world.Press("NextPageButton");
        var oldest = Assert.Single(history.rows).data.createDate;
        Assert.True(oldest < dates.Min());

        world.Press("LatestToggle");

        Assert.Equal("2/2", history.pageStatus.Text);
        Assert.Equal(dates.Max(), Assert.Single(history.rows).data.createDate);
    }

    /// <summary>
    /// Ages are cut down to whole units: 59.5 s gives 59 seconds, 60.5 s gives 1 minute and 400
    /// days give 1 year. A negative number puts the match ahead of now, here by an hour, and the
    /// row then shows "~" in place of an age.
    /// </summary>
    [Theory]
    [InlineData(true, 59.5, "Win", "59 seconds ago")]
    [InlineData(false, 60.5, "Loss", "1 minute ago")]
    [InlineData(true, 400 * 86400.0, "Win", "1 year ago")]
    [InlineData(false, -3600, "Loss", "~")]
    public void A_row_shows_the_coloured_result_the_long_date_and_how_long_ago(bool win, double secondsAgo, string result, string ago)
    {
        var when = DateTime.UtcNow.AddSeconds(-secondsAgo);
        using var world = Open((Match, win, when));
        var row = Assert.Single(Manager(world).rows);

        Assert.Equal(result, row.winOrLose.Text);
        Assert.Equal(win ? HistoryView.WinColor : HistoryView.LoseColor, row.winOrLose.Color);
        Assert.Equal(DateUtils.GetLongDate(when.ToFileTimeUtc()), row.matchDate.Text);
        Assert.Equal(ago, row.timeAgo.Text);
    }

    /// <summary>
    /// Five rows are stored and two can be listed, the win of an hour ago and the loss of five
    /// hours ago. Between them lie a text that is no record, a record with opponent 9 and a row
    /// whose data is NULL.
    /// </summary>
    [Fact]
    public void Rows_that_cannot_be_read_are_left_out_and_the_others_listed()
    {
        var now = DateTime.UtcNow;
        using var world = Open((Match, true, now.AddHours(-1)), ("not a record", true, now.AddHours(-2)),
            (SavedMatch.Record("black D4", opponent: 9), false, now.AddHours(-3)), (Match, false, now.AddHours(-5)));
        // The NULL row goes in by plain SQL after the page has opened, so the list on the screen
        // does not know of it yet.
        Execute(world, "INSERT INTO history(data, isWin, createDate) VALUES(NULL, 1, " + now.AddHours(-4).ToFileTimeUtc() + ")");

        // Two presses list the rows afresh from the store and end in the order they began with,
        // newest first, which gives isWin as 1 and then 0.
        world.Press("LatestToggle");
        world.Press("LatestToggle");

        Assert.Equal([1, 0], Manager(world).rows.Select(r => r.data.isWin));
    }

    [Fact]
    public void Clearing_asks_first_and_no_keeps_everything()
    {
        using var world = Open(Days(2));
        var history = Manager(world);

        world.Press("ClearButton");
        Assert.Equal("Do you want to delete all history?", InDialog(world, "Content").GetComponent<Label>()!.Text);
        Tap(world, InDialog(world, "NoButton"));
        Assert.Equal(2, history.rows.Count);
        // The count comes from the store itself, as the rows on the screen alone would not show
        // whether the matches are still kept.
        Assert.Equal(2, SqliteManager.instance.GetCount<HistoryData>());

        world.Press("ClearButton");
        Tap(world, InDialog(world, "YesButton"));
        Assert.True(world.Shown("EmptyRecordView"));
        Assert.Equal("0/0", history.pageStatus.Text);
        Assert.Equal(0, SqliteManager.instance.GetCount<HistoryData>());
    }

    /// <summary>
    /// The older match is written first and the newer second, so row 0 is the one written last. The
    /// two records differ, and comparing ReviewData with the whole text of Match shows that the
    /// tapped row's record was opened.
    /// </summary>
    [Fact]
    public void Tapping_a_row_reviews_exactly_that_match()
    {
        var now = DateTime.UtcNow;
        var other = SavedMatch.Record("black C3");
        using var world = Open((other, true, now.AddDays(-2)), (Match, false, now.AddDays(-1)));
        var row = Manager(world).rows[0];

        Tap(world, row.Owner);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));

        Assert.Equal(GoMode.Review, GoData.Game.GoMode);
        Assert.Equal(Match, world.Board.End.ReviewData);
    }

    [Theory]
    [MemberData(nameof(ScreenRects.WindowSizes), MemberType = typeof(ScreenRects))]
    public void The_empty_view_stays_clear_of_the_toolbar_and_the_page_buttons(int width, int height)
    {
        using var world = new TestWorld(width, height, prefs: """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 1 }""", boot: StartTarget.Menu);
        world.Settle();
        world.Press("HistoryButton");
        world.Settle();
        Assert.True(world.Shown("EmptyRecordView"));

        var window = new RectF(0, 0, width, height);
        string[] controls = ["LatestToggle", "OpenFileButton", "ClearButton", "Pager"];
        foreach (var part in new[] { "EmptyRecordView/Middle/Badge", "EmptyRecordView/Middle/Title", "EmptyRecordView/Middle/Hint" })
        {
            var rect = ScreenRects.Of(world, part);
            Assert.True(ScreenRects.Inside(rect, window), $"{part} {rect} leaves the {width}×{height} window");
            foreach (var control in controls)
            {
                // Two rectangles cover each other only if they overlap in both directions, so a
                // small width or a small height is enough to pass. Half a pixel is allowed for
                // edges that merely touch.
                var overlap = rect.Intersect(ScreenRects.Of(world, control));
                Assert.True(overlap.Width < 0.5f || overlap.Height < 0.5f, $"{part} {rect} covers {control} at {width}×{height}");
            }
        }
    }
}
