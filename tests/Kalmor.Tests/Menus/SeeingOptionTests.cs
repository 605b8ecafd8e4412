/*
 * Checks the high contrast and large text options through the real options dialog. One test
 * carries a preferences file through two worlds on the same folder, the second standing for the
 * next start. The other flips high contrast during a match and compares the sprites of the board,
 * the grid and the stones before, during and after.
 */
using System.Text.Json;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Menus;

/// <summary>High contrast and large text: off in preferences stored before them, switched in the options, stored under keys of their own.</summary>
[Collection("World")]
public sealed class SeeingOptionTests
{
    // Preferences as an earlier version wrote them: no key of either option.
    private const string OldPrefs = """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0, "lang": "en", "coordinates": 1, "someday": "kept" }""";

    /// <summary>
    /// Preferences may still be on their way to disk, so this waits until no write is pending
    /// before reading. The clone lets the element be used without its document.
    /// </summary>
    private static JsonElement StoredPrefs(TestWorld world)
    {
        world.WaitForEngine(() => !world.Runtime.Preferences.WritesPending);
        return JsonDocument.Parse(File.ReadAllText(world.PathOf("prefs.json"))).RootElement.Clone();
    }

    [Fact]
    public void Both_are_off_in_old_preferences_and_once_switched_on_are_stored_beside_the_old_keys_and_on_at_the_next_start()
    {
        string folder = Directory.CreateTempSubdirectory("kalmor-seeing-").FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), OldPrefs);
        // The block ends the first world before the second opens the same folder, so the second
        // can know the options from the file alone.
        using (var world = new TestWorld(dataFolder: folder, boot: Kalmor.Scenes.StartTarget.Menu))
        {
            world.Settle();
            // A scale of 1 is the text at its normal size, so large text is off without a key.
            Assert.Equal(1f, world.Runtime.TextScale);
            world.Press("OptionsButton");
            world.Settle();
            Assert.False(world.Get<Kalmor.Platform.UI.Toggle>("HighContrastToggle").IsOn);
            Assert.False(world.Get<Kalmor.Platform.UI.Toggle>("LargeTextToggle").IsOn);

            world.Press("HighContrastToggle");
            world.Press("LargeTextToggle");

            Assert.Equal(Seeing.LargeTextScale, world.Runtime.TextScale);
            var prefs = StoredPrefs(world);
            Assert.Equal(1, prefs.GetProperty(Seeing.HighContrastKey).GetInt32());
            Assert.Equal(1, prefs.GetProperty(Seeing.LargeTextKey).GetInt32());
            // No option goes by the name "someday"; it stands for a key the game does not know,
            // which a save must carry over.
            Assert.Equal("kept", prefs.GetProperty("someday").GetString());
            Assert.Equal(1, prefs.GetProperty("coordinates").GetInt32());
            Assert.Equal("en", prefs.GetProperty("lang").GetString());
        }

        using var again = new TestWorld(dataFolder: folder, boot: Kalmor.Scenes.StartTarget.Menu);
        try
        {
            again.Settle();
            // The scale must be in force before the options are opened, not first applied by the
            // dialog.
            Assert.Equal(Seeing.LargeTextScale, again.Runtime.TextScale);
            again.Press("OptionsButton");
            again.Settle();
            Assert.True(again.Get<Kalmor.Platform.UI.Toggle>("HighContrastToggle").IsOn);
            Assert.True(again.Get<Kalmor.Platform.UI.Toggle>("LargeTextToggle").IsOn);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void High_contrast_switched_during_a_match_gives_the_board_and_its_stones_their_high_contrast_look_and_takes_it_back()
    {
        using var world = new TestWorld();
        // Fixes the board size because the grid's sprite name ends in it: size 0 gives the
        // contrast name followed by "0".
        GoData.Config.BoardSize = 0;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        var view = world.Board.View;
        // Remembers the names in use rather than fixed ones, so the way back is checked against
        // whatever skin the match opened with.
        string skin = view.BoardTheme.Sprite!, grid = view.BoardSizeGrid.Sprite!;

        world.Press("OptionsButton");
        world.Press("HighContrastToggle");
        Assert.Equal(BoardView.ContrastBoard, view.BoardTheme.Sprite);
        Assert.Equal(BoardView.ContrastGrid + "0", view.BoardSizeGrid.Sprite);
        Assert.Equal(BoardView.ContrastBlack, view.BlackStoneSprite);
        // BlackStoneSprite tells what the view uses for black; this makes sure that a renderer in
        // the scene, the stone already played, has changed as well.
        Assert.Contains(world.Runtime.Scenes.FindObjectsOfType<SpriteRenderer>(), s => s.Sprite == BoardView.ContrastBlack);

        world.Press("HighContrastToggle");
        Assert.Equal(skin, view.BoardTheme.Sprite);
        Assert.Equal(grid, view.BoardSizeGrid.Sprite);
        Assert.DoesNotContain(world.Runtime.Scenes.FindObjectsOfType<SpriteRenderer>(), s => s.Sprite == BoardView.ContrastBlack);
    }
}
