/*
 * Checks the preferences store on a real prefs.json: what it reads and skips, what it does with a
 * broken file, and how its saves behave when killed, queued or failing. Most tests save through
 * one store and open a second on the same path, which stands for a restart. A listing of the
 * folder shows whether a save left anything beside the file.
 */
using System.Diagnostics;
using System.Text.Json;
using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kalmor-prefs-").FullName;
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PreferencesStore Open() => PreferencesStore.Open(PrefsPath, new MemoryLogSink());

    [Fact]
    public void ValuesSurviveARestartAsOneJsonObjectOfStringsAndIntegers()
    {
        var store = Open();
        store.SetInt("HowToUse", 1);
        store.SetString("lang", "vi");
        store.SetInt("negative", -7);
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(1, again.GetInt("HowToUse"));
        Assert.Equal("vi", again.GetString("lang"));
        Assert.Equal(-7, again.GetInt("negative"));
        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("HowToUse").ValueKind);
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("lang").ValueKind);
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void EntriesOfOtherTypesAreSkippedAndUnknownKeysAreKept()
    {
        // Starts with a byte order mark, which must not spoil the parse. The fraction, the null,
        // the list and 99999999999, which is over the 32-bit maximum of 2147483647, count as
        // absent; the string under an unknown key must outlast the save.
        File.WriteAllText(PrefsPath,
            "\uFEFF{\"lang\":\"ja\",\"frac\":1.5,\"nothing\":null,\"list\":[1],\"huge\":99999999999,\"someone.else\":\"kept\",\"n\":3}");

        var store = Open();
        Assert.Equal("ja", store.GetString("lang"));
        Assert.Equal(3, store.GetInt("n"));
        Assert.False(store.HasKey("frac") || store.HasKey("nothing") || store.HasKey("list") || store.HasKey("huge"));
        store.Save();

        Assert.Equal("kept", Open().GetString("someone.else"));
    }

    /// <summary>
    /// Broken JSON, valid JSON that is not an object, and an empty file are treated alike: moved to
    /// ".corrupt" with their contents unchanged.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void AFileThatDoesNotParseIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".corrupt"));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public async Task AKillInTheMiddleOfASaveLeavesTheLastCompletedSave()
    {
        var loop = Path.Combine(AppContext.BaseDirectory, "Kalmor.SaveLoop.dll");
        // The fixed seed gives the same series of delays on each run, though where in a save the
        // kill lands still varies.
        var random = new Random(7);
        for (int kill = 0; kill < 50; kill++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(loop);
            start.ArgumentList.Add(_dir);
            using var process = Process.Start(start)!;
            int lastSaved = -1;
            var reader = Task.Run(() =>
            {
                // Drops the six characters of "saved ", so "saved 12" gives 12. The loop ends when
                // the killed process closes its output.
                while (process.StandardOutput.ReadLine() is { } line)
                    if (line.StartsWith("saved ")) Volatile.Write(ref lastSaved, int.Parse(line[6..]));
            });
            // Wait for the first save, then kill at a random moment of the loop.
            SpinWait.SpinUntil(() => Volatile.Read(ref lastSaved) >= 0, TimeSpan.FromSeconds(30));
            Thread.Sleep(random.Next(0, 40));
            process.Kill();
            process.WaitForExit();
            // Lines printed before the kill may still be in the pipe; comparing before they are
            // read would use too low a number.
            await reader;

            var stored = Open().GetInt("counter", -1);
            Assert.False(File.Exists(PrefsPath + ".corrupt"), $"kill {kill} left a file that does not parse");
            // The kill can fall between a finished save and its printed line, so after "saved 12"
            // the file may hold 12 or 13. Less than 12 would be a lost save.
            Assert.InRange(stored, lastSaved, lastSaved + 1);
        }
    }

    [Fact]
    public void BackgroundSavesLandInOrderAndASaveAfterThemWaitsForThem()
    {
        var store = Open();
        for (int move = 1; move <= 50; move++)
        {
            store.SetInt("move", move);
            store.SaveInBackground();
        }
        store.SetString("lang", "ko");
        // Returns once the queued saves are done, so an older one cannot land later and undo the
        // language.
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(50, again.GetInt("move"));
        Assert.Equal("ko", again.GetString("lang"));
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void ABackgroundSaveThatFailsIsReportedOnTheGamesThreadOnce()
    {
        var store = Open();
        // A folder under the file's name makes every write fail at the last step, the rename.
        Directory.CreateDirectory(PrefsPath);
        var reports = new List<int>();
        // Records the thread of each report, which lets one list prove both how many there were
        // and where they ran.
        store.SaveFailed += _ => reports.Add(Environment.CurrentManagedThreadId);
        store.SetInt("move", 1);
        store.SaveInBackground();
        var deadline = Stopwatch.StartNew();
        while (!store.LastSaveFailed && deadline.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
        Assert.True(store.LastSaveFailed);
        // The failure is already known to the store, but the event waits for ReportFailures on the
        // game's thread.
        Assert.Empty(reports);

        store.ReportFailures();
        store.SaveInBackground();
        store.Save();
        // One entry after two more failing saves: a failure that goes on is not reported again.
        Assert.Equal([Environment.CurrentManagedThreadId], reports);
        // What remains is the folder in the file's place; the failed saves have left no temporary
        // file.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_dir));
    }
}
