using System.Text.Json;
using System.Text.RegularExpressions;
using Kalmor.Game;
using Kalmor.Settings;
using Microsoft.Data.Sqlite;

namespace Kalmor.Desktop.Tests;

public sealed partial class KillTests
{
    private const int Kills = 20;
    private static readonly Regex ComputerMove = new("^white ([A-HJ][1-9]|PASS)$");

    // Where a kill falls: while the game starts (restoring, or the computer's pause and thought), any time after
    // a tap on the board, or after the person's move is on disk (the stone effect, the pause, the reply, its save).
    private enum Moment { Starting, AfterTap, AfterAcceptedMove }

    private sealed record Kept(Dictionary<string, string> Prefs, byte[] History);

    [Fact]
    public void A_match_against_the_computer_killed_at_twenty_random_moments_resumes_each_time_and_keeps_the_rest()
    {
        // The moments differ from run to run; a failing run names its seed so it can be replayed.
        int seed = int.TryParse(Environment.GetEnvironmentVariable("KALMOR_KILL_SEED"), out var given) ? given : Random.Shared.Next();
        var orphans = new List<(int Pid, string Started)>();
        try
        {
            KillAndResume(new Random(seed), orphans);
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"KALMOR_KILL_SEED={seed}: {e.Message}", e);
        }
        finally
        {
            EndOrphans(orphans);
        }
    }

    private void KillAndResume(Random random, List<(int Pid, string Started)> orphans)
    {
        var folder = app.NewFolder();
        var kept = SeedStore(folder);
        string[] args = ["--start", "game:single", "--data-dir", folder];
        string history = "";

        for (int kill = 1; kill <= Kills; kill++)
        {
            // A match with no accepted move is not resumed: the dialogs start a new one.
            var moment = (Moment)((random.Next(history.Length == 0 ? 1 : 0, 5) + 1) / 2);
            int delay = random.Next(3001);
            bool computerToMove = history.StartsWith("black ", StringComparison.Ordinal);
            string before = history, tapped = "";

            using var game = app.Launch(args);
            var window = game.WaitForWindow(app);
            if (moment == Moment.Starting)
            {
                Thread.Sleep(delay);
            }
            else
            {
                before = Resumed(game, window, folder, kept, history);
                tapped = "black " + FreePoint(before, random);
                game.Tap(window, game.Layout.Point(tapped[6..]));
                if (moment == Moment.AfterAcceptedMove) WaitForSaved(game, folder, kept, h => h == Join(tapped, before), Join(tapped, before));
                Thread.Sleep(delay);
            }
            orphans.AddRange(Children(game.Id));
            game.Signal(SIGKILL);
            game.WaitForExit();

            var after = Saved(folder, kept);
            var played = Join(tapped, before);
            bool holds = moment switch
            {
                Moment.Starting => after == history || computerToMove && IsReply(after, history),
                Moment.AfterTap => after == before || after == played || IsReply(after, played),
                _ => after == played || IsReply(after, played),
            };
            Assert.True(holds, $"kill {kill} ({moment}, {delay} ms{(tapped.Length > 0 ? ", tapped " + tapped : "")}): " +
                               $"the saved match went from \"{Flat(history)}\" to \"{Flat(after)}\"; the game said:\n{game.Output}");
            history = after;
        }

        // One more start takes a move and quits normally: the match went on from where the last kill left it.
        using var last = app.Launch(args);
        var lastWindow = last.WaitForWindow(app);
        var resumed = Resumed(last, lastWindow, folder, kept, history);
        var move = "black " + FreePoint(resumed, random);
        last.Tap(lastWindow, last.Layout.Point(move[6..]));
        var expected = Join(move, resumed);
        WaitForSaved(last, folder, kept, h => h == expected || IsReply(h, expected), expected);
        last.Signal(SIGTERM);
        Assert.Equal(0, last.WaitForExit());
        var final = Saved(folder, kept);
        Assert.True(final == expected || IsReply(final, expected), $"quitting left \"{Flat(final)}\" after \"{Flat(expected)}\"");
    }

    // Brings the board up for a tap: the resumed match, after the computer's reply when it was to move, or a
    // new match through the dialogs. The start must keep the saved match as it was. Returns the saved history.
    private string Resumed(GameProcess game, string window, string folder, Kept kept, string history)
    {
        if (history.Length == 0)
        {
            game.Tap(window, game.Layout.Button("OKButton"));
            // The first card: the weakest opponent, who answers at once.
            game.Tap(window, game.Layout.Button("Opponent0"));
            game.Layout.Point("E5");
            // The chosen settings are kept from now on too.
            kept.Prefs["Data.Config"] = WaitForStored(game, folder, "Data.Config");
            return "";
        }
        // The match is back on the board before anything is read.
        game.Layout.Point("E5");
        var now = Saved(folder, kept);
        bool computerToMove = history.StartsWith("black ", StringComparison.Ordinal);
        Assert.True(now == history || computerToMove && IsReply(now, history),
            $"starting turned the saved match \"{Flat(history)}\" into \"{Flat(now)}\"");
        return computerToMove ? WaitForSaved(game, folder, kept, h => IsReply(h, history), "a reply to " + history) : history;
    }

    private static string WaitForStored(GameProcess game, string folder, string key)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            using (var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "prefs.json"))))
                if (json.RootElement.TryGetProperty(key, out var value)) return Text(value);
            Thread.Sleep(100);
        }
        Assert.Fail($"\"{key}\" was never stored; the game said:\n{game.Output}");
        return "";
    }

    private static string WaitForSaved(GameProcess game, string folder, Kept kept, Func<string, bool> wanted, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        string seen;
        do
        {
            seen = Saved(folder, kept);
            if (wanted(seen)) return seen;
            Thread.Sleep(100);
        } while (DateTime.UtcNow < deadline);
        Assert.Fail($"the saved match holds \"{Flat(seen)}\", not \"{Flat(what)}\"; the game said:\n{game.Output}");
        return seen;
    }

    // Checks that everything else stored is whole and unchanged, and returns the saved match's history.
    private static string Saved(string folder, Kept kept)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        var history = Path.Combine(folder, "godb.db");
        Assert.False(File.Exists(prefs + ".corrupt"), "prefs.json was found damaged and kept aside");
        Assert.False(File.Exists(history + ".corrupt"), "godb.db was found damaged and kept aside");
        Assert.True(kept.History.AsSpan().SequenceEqual(File.ReadAllBytes(history)), "godb.db changed");

        using var json = JsonDocument.Parse(File.ReadAllBytes(prefs));
        foreach (var (key, value) in kept.Prefs)
        {
            Assert.True(json.RootElement.TryGetProperty(key, out var now), $"prefs.json lost \"{key}\"");
            Assert.Equal(value, Text(now));
        }
        if (!json.RootElement.TryGetProperty("SinglePlayerSave", out var saved) || saved.GetString() is not { Length: > 0 } text) return "";
        Assert.True(StoredRecord.TryFromBase64(text, out var record), "the saved match does not decode");
        return record["History"].Value;
    }

    // Other things a person keeps: options, the language, a key of another version, a finished match.
    private static Kept SeedStore(string folder)
    {
        var options = new StoredObject();
        options["PieceStyle"].AsInt = 1;
        options["BoardSkin"].AsInt = 0;
        options["Music"].AsBool = false;
        options["Sound"].AsBool = false;
        options["Vibrate"].AsBool = true;
        options["Language"].AsInt = 0;
        options["TotalScore"].AsInt = 42;
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["HowToUse"] = 1, ["neverRating"] = 1, ["showHouseAds"] = 0, ["lang"] = "en", ["window.width"] = 540, ["window.height"] = 960,
            ["Data.Option"] = StoredRecord.ToBase64(options), ["FromANewerVersion"] = "kept as it is",
        }));
        using (var json = JsonDocument.Parse(File.ReadAllBytes(prefs)))
        {
            var values = json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => Text(p.Value));
            return new Kept(values, SeedHistory(Path.Combine(folder, "godb.db")));
        }
    }

    private static byte[] SeedHistory(string path)
    {
        var match = new StoredObject();
        match["BoardSize"].AsInt = 0;
        match["History"].Value = "white C7\nblack E5";
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                "CREATE TABLE \"history\" ( `id`\tINTEGER NOT NULL PRIMARY KEY AUTOINCREMENT, `data`\tTEXT,`isWin`\tINTEGER NOT NULL DEFAULT 0,`createDate`\tINTEGER NOT NULL DEFAULT 0 );" +
                "INSERT INTO history (data, isWin, createDate) VALUES ($data, 1, $date);";
            command.Parameters.AddWithValue("$data", StoredRecord.ToBase64(match));
            command.Parameters.AddWithValue("$date", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).ToFileTimeUtc());
            command.ExecuteNonQuery();
        }
        return File.ReadAllBytes(path);
    }

    // A point no move has touched, next to another such point: empty, with a liberty, never a ko, so legal.
    private static string FreePoint(string history, Random random)
    {
        var played = history.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(' ')[1]).ToHashSet();
        bool Free(int c, int r) => c is >= 0 and < 9 && r is >= 1 and <= 9 && !played.Contains(new Vertex(c, r - 1).ToGtp());
        var legal = (from c in Enumerable.Range(0, 9)
                     from r in Enumerable.Range(1, 9)
                     where Free(c, r) && (Free(c - 1, r) || Free(c + 1, r) || Free(c, r - 1) || Free(c, r + 1))
                     select new Vertex(c, r - 1).ToGtp()).ToList();
        Assert.True(legal.Count > 0, $"no sure move is left after \"{Flat(history)}\"");
        return legal[random.Next(legal.Count)];
    }

    private static bool IsReply(string history, string to)
    {
        int end = history.IndexOf('\n');
        return end > 0 && ComputerMove.IsMatch(history[..end]) && history[(end + 1)..] == to
               || to.Length == 0 && ComputerMove.IsMatch(history);
    }

    private static string Join(string newest, string history) =>
        newest.Length == 0 ? history : history.Length == 0 ? newest : newest + "\n" + history;

    private static string Flat(string history) => history.Replace('\n', ',');

    private static string Text(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? "text " + value.GetString() : value.GetRawText();

    // GNU Go outlives a killed game until it reads the end of its input; the ones still running are ended here.
    private List<(int Pid, string Started)> Children(int pid) =>
        GameProcess.Run(app, "pgrep", "-P", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(int.Parse).Select(child => (child, StartTime(child))).ToList();

    private static void EndOrphans(List<(int Pid, string Started)> orphans)
    {
        foreach (var (pid, started) in orphans)
        {
            // The number may belong to another process by now.
            if (started.Length == 0 || StartTime(pid) != started) continue;
            try
            {
                using var process = System.Diagnostics.Process.GetProcessById(pid);
                process.Kill();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // Already gone.
            }
        }
    }

    private static string StartTime(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[19];
        }
        catch (IOException)
        {
            return "";
        }
    }
}
