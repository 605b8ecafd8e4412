/*
 * Plays a two-person game in a real process, ends it with SIGKILL, then starts a second process on
 * the same folder to see the match carried on. The folder is all the two processes share, and the
 * test reads its prefs.json from outside while the game runs. WaitForHistory stands between each
 * tap and the signal after it, so a process is stopped only once its move can be read back.
 */
using System.Text.Json;
using Kalmor.Settings;

namespace Kalmor.Desktop.Tests;

/// <summary>A match survives the game being killed outright: it is on disk after every accepted move.</summary>
[Collection("desktop")]
public sealed partial class KillTests(DesktopApp app)
{
    private const int SIGKILL = 9;
    private const int SIGTERM = 15;

    [Fact]
    public void A_two_person_match_killed_outright_resumes_from_its_last_accepted_move()
    {
        var folder = app.NewFolder();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0, "window.width": 540, "window.height": 960 }""");
        string[] args = ["--start", "game:two", "--data-dir", folder];

        using (var first = app.Launch(args))
        {
            var window = first.WaitForWindow(app);
            first.Tap(window, first.Layout.Button("OKButton"));
            first.Tap(window, first.Layout.Point("E5"));
            // A kill sent straight after the tap could land before the save, so the move must be
            // seen on disk first.
            WaitForHistory(first, folder, "black E5");
            first.Signal(SIGKILL);
            first.WaitForExit();
        }

        using var second = app.Launch(args);
        // Only a resumed match takes this tap; the settings dialog would cover the board.
        second.Tap(second.WaitForWindow(app), second.Layout.Point("C7"));
        // The newest move stands first: E5 before the kill, then C7, reads back as "white
        // C7\nblack E5".
        WaitForHistory(second, folder, "white C7\nblack E5");
        second.Signal(SIGTERM);
        Assert.Equal(0, second.WaitForExit());
    }

    private static void WaitForHistory(GameProcess game, string folder, string history)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        string seen = "";
        while (DateTime.UtcNow < deadline)
        {
            seen = SavedHistory(folder);
            if (seen == history) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"the saved match holds \"{seen}\", not \"{history}\"; the game said:\n{game.Output}");
    }

    private static string SavedHistory(string folder)
    {
        var path = Path.Combine(folder, "prefs.json");
        if (!File.Exists(path)) return "";
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        // A missing or null save, or text that is not a stored record, gives "", which
        // WaitForHistory takes as not saved yet and polls again.
        return json.RootElement.TryGetProperty("TwoPlayerSave", out var saved)
               && StoredRecord.TryFromBase64(saved.GetString() ?? "", out var record)
            ? record["History"].Value
            : "";
    }
}
