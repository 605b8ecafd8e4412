using Kalmor.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kalmor.Services;

/// <summary>
/// The local leaderboard: every submitted score with its name and time, and the local profile's chosen name,
/// in the SQLite file "leaderboard.db" of the data folder, beside the history's "godb.db". Values always go
/// in as bound parameters. A failure is logged and the operation dropped: a read gives nothing.
/// </summary>
internal sealed class LocalLeaderboard
{
    public const string DB_FILE = "leaderboard.db";
    private const string CREATE_TABLES =
        "CREATE TABLE IF NOT EXISTS scores (id INTEGER PRIMARY KEY AUTOINCREMENT, leaderboard TEXT NOT NULL, " +
        "name TEXT NOT NULL, score INTEGER NOT NULL, time INTEGER NOT NULL);" +
        "CREATE TABLE IF NOT EXISTS player (id INTEGER PRIMARY KEY CHECK (id = 1), name TEXT NOT NULL);";
    // SQLite takes the bare column "time" from the row that holds the maximum.
    private const string SELECT_BEST =
        "SELECT name, MAX(score), time FROM scores WHERE leaderboard = $leaderboard " +
        "GROUP BY name ORDER BY MAX(score) DESC, time ASC LIMIT $count";

    private readonly string _connectionString;

    // Reflection-free provider set-up, needed by the NativeAOT build.
    static LocalLeaderboard() => Batteries_V2.Init();

    public LocalLeaderboard(string folder)
    {
        // Pooling off: no handle outlives its operation, so the file can be moved or removed at any time.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, DB_FILE), Pooling = false }.ToString();
    }

    public void Submit(string leaderboard, string name, long score, DateTime utc) =>
        Run("submit", command =>
        {
            command.CommandText = "INSERT INTO scores (leaderboard, name, score, time) VALUES ($leaderboard, $name, $score, $time)";
            command.Parameters.AddWithValue("$leaderboard", leaderboard);
            command.Parameters.AddWithValue("$name", name);
            command.Parameters.AddWithValue("$score", score);
            command.Parameters.AddWithValue("$time", utc.ToFileTimeUtc());
            command.ExecuteNonQuery();
        });

    /// <summary>The best total of each name, highest first (the earlier one first on a tie), ranked 1, 2, 2, 4 …</summary>
    public List<LeaderboardEntry> Best(string leaderboard, int count)
    {
        var entries = new List<LeaderboardEntry>();
        Run("read", command =>
        {
            command.CommandText = SELECT_BEST;
            command.Parameters.AddWithValue("$leaderboard", leaderboard);
            command.Parameters.AddWithValue("$count", count);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                long best = reader.GetInt64(1);
                int rank = entries.Count > 0 && entries[^1].Best == best ? entries[^1].Rank : entries.Count + 1;
                entries.Add(new LeaderboardEntry(rank, reader.GetString(0), best, DateTime.FromFileTimeUtc(reader.GetInt64(2))));
            }
        });
        return entries;
    }

    /// <summary>The name the person chose, or none.</summary>
    public string? StoredPlayerName()
    {
        string? name = null;
        Run("read name", command =>
        {
            command.CommandText = "SELECT name FROM player WHERE id = 1";
            name = command.ExecuteScalar() as string;
        });
        return name;
    }

    /// <summary>Stores the profile's new name and moves the scores of its old name to it, in one transaction.</summary>
    public void Rename(string oldName, string newName) =>
        Run("rename", command =>
        {
            using var transaction = command.Connection!.BeginTransaction();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO player (id, name) VALUES (1, $new) ON CONFLICT (id) DO UPDATE SET name = excluded.name;" +
                                  "UPDATE scores SET name = $new WHERE name = $old";
            command.Parameters.AddWithValue("$new", newName);
            command.Parameters.AddWithValue("$old", oldName);
            command.ExecuteNonQuery();
            transaction.Commit();
        });

    private void Run(string what, Action<SqliteCommand> operation)
    {
        try
        {
            using var connection = new SqliteConnection(_connectionString);
            connection.Open();
            using (var create = connection.CreateCommand())
            {
                create.CommandText = CREATE_TABLES;
                create.ExecuteNonQuery();
            }
            using var command = connection.CreateCommand();
            operation(command);
        }
        catch (SqliteException e)
        {
            Log.Error($"Leaderboard {what} failed: {e.Message}");
        }
    }
}
