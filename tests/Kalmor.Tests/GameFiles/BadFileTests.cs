/*
 * Feeds unreadable records to the running game, by a drop on the window or by a path given at
 * boot, and reads the answer from the SgfOpener banner. Each test writes its file into a temporary
 * folder that Dispose removes. The drop test also compares the history and the saved match from
 * before and after.
 */
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Tests.End;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.GameFiles;

/// <summary>A file review cannot show is told in the window, named on the command line or dropped, and nothing else changes.</summary>
[Collection("World")]
public sealed class BadFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-bad-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Moves are counted from one across both colours: in the last record Black's second stone on
    /// ee is move 3.
    /// </summary>
    [Theory]
    [InlineData("(;GM[1]FF[4]SZ[7];B[aa])", "The board size 7 is not supported: Kalmor plays 9×9, 13×13 and 19×19.")]
    [InlineData("A shopping list, not a game.", "This file is not an SGF game record.")]
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee];W[dd];B[ee])", "Move 3 is played onto an occupied point.")]
    public void The_message_is_shown_and_the_history_and_the_saved_match_stay(string content, string message)
    {
        var path = Path.Combine(_folder, "game.sgf");
        File.WriteAllText(path, content);
        var saved = SavedMatch.Record("black D4");
        using var world = SgfWorld.Boot(_folder, SgfWorld.Record("white E5\nblack D4", handicap: 0, komiIndex: 32));
        Prefs.SetString(SavedMatch.Single, saved);
        var history = Ending.History().Select(r => r.data).ToArray();

        SgfWorld.Drop(world, path);
        Assert.Equal(message, SgfWorld.Banner(world));
        // Gives a scene change or a late write time to happen, so the checks below would catch it.
        world.StepSeconds(2);

        Assert.Equal("menu", world.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(history, Ending.History().Select(r => r.data).ToArray());
        Assert.Equal(saved, Prefs.GetString(SavedMatch.Single));
    }

    [Fact]
    public void A_file_named_at_start_that_is_no_game_opens_the_menu_and_says_so()
    {
        var path = Path.Combine(_folder, "empty.sgf");
        File.WriteAllText(path, "");
        using var world = new TestWorld();

        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        // The menu can be active before the banner has its text, so both are waited for.
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "menu" && SgfWorld.Banner(world).Length > 0);

        Assert.Equal("This file is not an SGF game record.", SgfWorld.Banner(world));
    }
}
