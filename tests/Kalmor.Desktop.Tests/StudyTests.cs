using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Desktop.Tests;

/// <summary>
/// A file with variations studied in the real window: a variation chosen by key, a move tried and commented, the tree
/// saved into the file, and found again when the file is opened again.
/// </summary>
[Collection("desktop")]
public sealed class StudyTests(DesktopApp app)
{
    private const int SIGTERM = 15;
    // After Black E5 and White C7 three ways: G7 (on to White C3), G3 (on to White G7) and C3.
    private const string Lesson =
        "(;GM[1]FF[4]CA[UTF-8]SZ[9]KM[6.5]PB[Ann]PW[Ben]C[Before the game]"
        + ";B[ee]C[The centre];W[cc](;B[gc]C[Main];W[cg])(;B[gg]C[Second];W[gc])(;B[cg]C[Third]))";
    // Nothing of the review takes a click here, in the window's corner.
    private const string Nowhere = "4 4";

    [Fact]
    public void A_variation_chosen_by_key_a_move_tried_and_commented_are_saved_into_the_file_and_found_when_it_opens_again()
    {
        var folder = app.NewFolder();
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0, "window.width": 1280, "window.height": 720 }""");
        var file = Path.Combine(app.NewFolder(), "lesson.sgf");
        File.WriteAllText(file, Lesson);

        using (var game = app.Launch("--data-dir", folder, file))
        {
            var window = game.WaitForWindow(app);
            IntoTheSecondVariation(game, window);
            game.Tap(window, game.Layout.Point("D4"));
            game.Tap(window, game.Layout.Button("EditCommentButton"));
            game.Layout.Button("CommentOkButton");
            GameProcess.Run(app, "xdotool", "type", "--window", window, "Tried here");
            game.Tap(window, game.Layout.Button("CommentOkButton"));
            Save(game, window, file, saved => saved.Contains("Tried here", StringComparison.Ordinal));

            var tried = Read(file).Root.Children[0].Children[0].Children[1].Children[1];
            Assert.Equal((new GameMove(Stone.White, new Vertex(3, 3)), "Tried here"), (tried.Move!.Value, tried.Comment));
            game.Signal(SIGTERM);
            Assert.Equal(0, game.WaitForExit());
        }

        using var again = app.Launch("--data-dir", folder, file);
        var shown = again.WaitForWindow(app);
        IntoTheSecondVariation(again, shown);
        Key(again, shown, "Right");
        Key(again, shown, "Down");
        // The board stands on the move tried: Delete takes that variation, and only it, out of the tree.
        Key(again, shown, "Delete");
        Save(again, shown, file, saved => !saved.Contains("Tried here", StringComparison.Ordinal));
        var fork = Read(file).Root.Children[0].Children[0];
        Assert.Equal(3, fork.Children.Count);
        Assert.Equal("Second", fork.Children[1].Comment);
        Assert.Single(fork.Children[1].Children);
        again.Signal(SIGTERM);
        Assert.Equal(0, again.WaitForExit());
    }

    // Two moves on and down into the second variation, Black G3, which the delete button says.
    private void IntoTheSecondVariation(GameProcess game, string window)
    {
        game.Layout.Button("ReviewNextButton");
        Key(game, window, "Right");
        Key(game, window, "Right");
        Key(game, window, "Down");
        game.Layout.Button("DeleteVariationButton");
    }

    // A key, then a click where nothing takes it: once the game has seen the click it has seen the key, which it acts on
    // then, or once the engine has caught up with the step before.
    private void Key(GameProcess game, string window, string key)
    {
        GameProcess.Run(app, "xdotool", "key", "--window", window, key);
        game.Tap(window, Nowhere);
    }

    // Ctrl+S, yes to writing into the file, and the file once it reads as wanted.
    private void Save(GameProcess game, string window, string file, Func<string, bool> done)
    {
        GameProcess.Run(app, "xdotool", "key", "--window", window, "ctrl+s");
        game.Tap(window, game.Layout.Button("YesButton"));
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done(File.ReadAllText(file)))
        {
            Assert.True(DateTime.UtcNow < deadline, "the file was never written; the game said:\n" + game.Output);
            Thread.Sleep(100);
        }
    }

    private static GameTree Read(string file)
    {
        var read = SgfFile.ReadGames(file);
        Assert.True(read.Ok, read.Problem?.Message);
        return Assert.Single(read.Value.Games);
    }
}
