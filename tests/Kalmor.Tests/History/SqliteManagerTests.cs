/*
 * Exercises SqliteManager against a real database file: the SQL it builds from a record type,
 * paging and ordering, deletion, and its answers when rows or statements fail. Rows are written
 * through Store, or through HistoryWorld.Run where the store itself would not produce them.
 * Failures are expected in the log rather than as exceptions, except for an unknown order, which
 * throws.
 */
using Kalmor.History;

namespace Kalmor.Tests.History;

[Collection("World")]
public sealed class SqliteManagerTests
{
    [Fact]
    public void InsertNamesDataIsWinAndCreateDateAndBindsTheirValues()
    {
        using var world = new HistoryWorld();

        // The id given here is ignored: the column is left out of the statement and the database
        // assigns 1. The quotes show that the text is bound as a value, not pasted into the SQL.
        world.Store.InsertData(new HistoryData { id = 99, data = "it's 'quoted'", isWin = 1, createDate = 5 });

        Assert.Equal("History", SqliteManager.GetTableName<HistoryData>());
        Assert.Equal("INSERT INTO History(data,isWin,createDate) VALUES($data,$isWin,$createDate)",
            SqliteManager.InsertStatement<HistoryData>());
        var row = Assert.Single(world.Query("SELECT id, data, isWin, createDate FROM history"));
        Assert.Equal([1L, "it's 'quoted'", 1L, 5L], row);
    }

    [Fact]
    public void CreateDateIsTheUtcFileTimeOfTheSave()
    {
        using var world = new HistoryWorld();

        world.Store.SaveGameToDatabase("AAAA", true, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        var record = Assert.Single(world.Store.GetData<HistoryData>(1, 30, "createDate", "DESC"));
        // Counted in 100-nanosecond steps from 1601 in UTC, so the machine's time zone has no part
        // in it.
        Assert.Equal(132223104000000000, record.createDate);
        Assert.Equal(1, record.isWin);
        Assert.Equal("AAAA", record.data);
    }

    /// <summary>
    /// Pages count from one and page 0 reads as the first; page 3 of 30 rows skips (3 - 1) * 30 =
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(1, 30, 0)]
    [InlineData(3, 30, 60)]
    public void PageOffset(int page, int recordCount, int offset) =>
        Assert.Equal(offset, SqliteManager.Offset(page, recordCount));

    [Fact]
    public void PagesReadTheirRowsInTheAskedOrder()
    {
        using var world = new HistoryWorld();
        // Dates equal to the row number make the expected order easy to read: page 3 with two rows
        // a page skips four and starts at m5.
        for (int i = 1; i <= 7; i++) world.Store.InsertData(new HistoryData { data = "m" + i, createDate = i });

        string[] Page(int page, string order) =>
            world.Store.GetData<HistoryData>(page, 2, "createDate", order).Select(r => r.data).ToArray();

        Assert.Equal(["m1", "m2"], Page(0, "ASC"));
        Assert.Equal(["m1", "m2"], Page(1, "ASC"));
        Assert.Equal(["m5", "m6"], Page(3, "ASC"));
        Assert.Equal(["m7", "m6"], Page(1, "DESC"));
        Assert.Equal(7, world.Store.GetCount<HistoryData>());
        // With no order given the statement must still be valid and still page.
        Assert.Equal(2, world.Store.GetData<HistoryData>(2, 2, "", "").Count);
    }

    /// <summary>
    /// Column names and directions cannot be bound as SQL parameters, so they are checked against
    /// the known ones before the statement runs.
    /// </summary>
    [Theory]
    [InlineData("createDate; DROP TABLE history", "DESC")]
    [InlineData("createDate", "DESC; DROP TABLE history")]
    public void OrderOutsideTheColumnsAndDirectionsIsRefused(string orderBy, string orderType)
    {
        using var world = new HistoryWorld();

        Assert.Throws<ArgumentException>(() => world.Store.GetData<HistoryData>(1, 30, orderBy, orderType));
        Assert.NotNull(world.TableSql());
    }

    [Fact]
    public void AnEmptyTableCountsZeroAndReadsNoRows()
    {
        using var world = new HistoryWorld();

        Assert.Equal(0, world.Store.GetCount<HistoryData>());
        Assert.Empty(world.Store.GetData<HistoryData>(1, 30, "createDate", "DESC"));
    }

    [Fact]
    public void IdsKeepGrowingAfterDeleteAllAndDeleteLastTakesTheNewest()
    {
        using var world = new HistoryWorld();
        // On an empty table this must neither throw nor use up an id.
        world.Store.DeleteLastRecord();
        world.Store.SaveGameToDatabase("a", true);
        world.Store.SaveGameToDatabase("b", false);

        world.Store.DeleteAllHistory();
        world.Store.SaveGameToDatabase("c", true);
        world.Store.SaveGameToDatabase("d", true);
        world.Store.DeleteLastRecord();

        var record = Assert.Single(world.Store.GetData<HistoryData>(1, 30, "id", "ASC"));
        // AUTOINCREMENT does not reuse ids: a and b had 1 and 2, so c gets 3 even after the table
        // was emptied, and d, with 4, is the one removed.
        Assert.Equal((3, "c"), (record.id, record.data));
    }

    [Fact]
    public void ARowThatCannotBeReadIsSkipped()
    {
        using var world = new HistoryWorld();
        world.Store.SaveGameToDatabase("first", true);
        world.Run("INSERT INTO history(data, isWin, createDate) VALUES(NULL, 1, 2)");
        // This isWin is beyond the range of a 32-bit integer, and the row above has no data; both
        // must drop out without ending the read.
        world.Run("INSERT INTO history(data, isWin, createDate) VALUES('big', 9999999999, 3)");
        world.Store.SaveGameToDatabase("last", false);

        var records = world.Store.GetData<HistoryData>(1, 30, "id", "ASC");

        Assert.Equal(["first", "last"], records.Select(r => r.data));
        Assert.Contains(world.Log.Lines, l => l.Contains("History row skipped"));
    }

    [Fact]
    public void FailingStatementsAreLoggedAndReadAsNothing()
    {
        using var world = new HistoryWorld();
        // The store is fetched before the table is dropped, because its start would create the
        // table again.
        var store = world.Store;
        world.Run("DROP TABLE history");

        store.SaveGameToDatabase("lost", true);
        store.DeleteAllHistory();
        store.DeleteLastRecord();

        Assert.Equal(0, store.GetCount<HistoryData>());
        Assert.Empty(store.GetData<HistoryData>(1, 30, "createDate", "DESC"));
        // One line for each of the five calls above, the two reads included.
        Assert.Equal(5, world.Log.Lines.Count(l => l.StartsWith("Error: History")));
    }
}
