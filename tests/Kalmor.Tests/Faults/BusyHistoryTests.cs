using Kalmor.History;
using Kalmor.Scenes;
using Kalmor.Services;
using Microsoft.Data.Sqlite;

namespace Kalmor.Tests.Faults;

/// <summary>Another program holding the history database: finished matches wait beside it and go in once it is free.</summary>
[Collection("World")]
public sealed class BusyHistoryTests
{
    private const string SeenHelp = """{ "HowToUse": 1 }""";

    /// <summary>An exclusive lock on the database from a connection of its own, as another program would hold it.</summary>
    private static SqliteConnection Hold(string database)
    {
        var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString());
        holder.Open();
        using var command = holder.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return holder;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void FinishedMatchesWaitWhileTheDatabaseIsHeldAndAreWrittenAtTheNextStart(int matches)
    {
        // The same folder twice: the first run's leftovers are what the next start finds.
        using var first = new StartWorld();
        first.Write("prefs.json", SeenHelp);
        first.Start(StartTarget.Menu);
        SqliteManager.instance.SaveGameToDatabase(SavedMatch.Of("black D4"), isWin: true);
        using (Hold(first.PathOf("godb.db")))
        {
            for (int i = 0; i < matches; i++)
                SqliteManager.instance.SaveGameToDatabase(SavedMatch.Of("white E5\nblack D4"), isWin: i % 2 == 0);
            first.Step();

            Assert.Equal(SqliteManager.BUSY_MESSAGE, first.Find("StorageNotice").GetComponent<StorageNotice>()!.Showing);
            Assert.Equal(matches, SqliteManager.instance.PendingCount);
        }
        first.Runtime.Quit();

        var next = new StartWorld(first.DataFolder);
        next.Start(StartTarget.Menu);

        var history = SqliteManager.instance;
        Assert.Equal(1 + matches, history.GetCount<HistoryData>());
        Assert.Equal(0, history.PendingCount);
        var rows = history.GetData<HistoryData>(1, 30, "id", "ASC");
        Assert.Equal([1, .. Enumerable.Range(0, matches).Select(i => i % 2 == 0 ? 1 : 0)], rows.Select(r => r.isWin));
    }
}
