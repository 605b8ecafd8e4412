/*
 * Checks what opening the history store does to each state its file can be in: missing, already
 * filled, empty or not a database. Reading world.Store is the act under test, since that getter
 * creates the manager and prepares the file on first use. The results are then read through
 * separate raw connections or as plain bytes.
 */
using Kalmor.History;

namespace Kalmor.Tests.History;

[Collection("World")]
public sealed class DatabaseFileTests
{
    /// <summary>
    /// SQLite keeps the text of this statement in sqlite_master without the final semicolon, so the
    /// tests add one and compare exactly, spacing and quotes included.
    /// </summary>
    private const string CREATE_TABLE =
        "CREATE TABLE \"history\" ( `id`\tINTEGER NOT NULL PRIMARY KEY AUTOINCREMENT, `data`\tTEXT,`isWin`\tINTEGER NOT NULL DEFAULT 0,`createDate`\tINTEGER NOT NULL DEFAULT 0 );";

    [Fact]
    public void FirstStartCreatesTheFileAndItsTableAndASecondStartChangesNothing()
    {
        using var world = new HistoryWorld();
        Assert.False(File.Exists(world.DbPath));

        var store = world.Store;

        Assert.Equal("URI=file:" + world.DbPath, store.conn);
        Assert.Equal(CREATE_TABLE, world.TableSql() + ";");
        var before = File.ReadAllBytes(world.DbPath);

        world.Start();
        // The bytes are compared because a repeated write would alter the file even if its table
        // looked the same.
        _ = world.Store;

        Assert.Equal(before, File.ReadAllBytes(world.DbPath));
    }

    [Fact]
    public void AHistoryFromBeforeKeepsItsRowsAndIsPagedByDateWithoutSortingEveryRow()
    {
        using var world = new HistoryWorld();
        world.Run(CREATE_TABLE);
        // Rows saved out of date order, as after a clock change.
        foreach (var (data, date) in new[] { ("b", 20), ("a", 10), ("d", 40), ("c", 30) })
            world.Run($"INSERT INTO history(data, isWin, createDate) VALUES('{data}', 1, {date})");

        var store = world.Store;

        Assert.Equal(CREATE_TABLE, world.TableSql() + ";");
        Assert.Equal(4, store.GetCount<HistoryData>());
        // Pages count from 1: newest first, page 1 of two is 40 and 30; oldest first, page 2 skips
        // 10 and 20.
        Assert.Equal(["d", "c"], store.GetData<HistoryData>(1, 2, "createDate", "DESC").Select(r => r.data));
        Assert.Equal(["c", "d"], store.GetData<HistoryData>(2, 2, "createDate", "ASC").Select(r => r.data));
        // Query binds no parameters, so literals replace them. Column 3 of the plan is its
        // description, where SQLite names a "TEMP B-TREE" when it must sort.
        var plan = world.Query("EXPLAIN QUERY PLAN " + SqliteManager.SelectStatement<HistoryData>("createDate", "DESC")
            .Replace("$offset, $count", "0, 10", StringComparison.Ordinal));
        Assert.DoesNotContain(plan, step => ((string)step[3]!).Contains("TEMP B-TREE", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyFileGetsItsTable()
    {
        using var world = new HistoryWorld();
        // The file exists but has no bytes, so its presence alone does not mean there is a table.
        File.WriteAllBytes(world.DbPath, []);

        world.Store.SaveGameToDatabase("AAAA", true);

        Assert.Equal(CREATE_TABLE, world.TableSql() + ";");
        Assert.Equal(1, world.Store.GetCount<Kalmor.History.HistoryData>());
    }

    [Fact]
    public void AFileThatIsNotADatabaseIsKeptAsideAndANewOneStarted()
    {
        using var world = new HistoryWorld();
        var junk = "This is not a database, only some text that happens to be here.\n"u8.ToArray();
        File.WriteAllBytes(world.DbPath, junk);

        world.Store.SaveGameToDatabase("AAAA", false);

        Assert.Equal(junk, File.ReadAllBytes(world.DbPath + ".corrupt"));
        Assert.Equal(CREATE_TABLE, world.TableSql() + ";");
        Assert.Single(world.Query("SELECT * FROM history"));
        Assert.Contains(world.Log.Lines, l => l.Contains("godb.db.corrupt"));
    }
}
