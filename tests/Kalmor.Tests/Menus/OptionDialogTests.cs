/*
 * Checks when a changed option takes effect and when it is stored. The dialog's handlers change
 * the options in memory at once, and in the game scene the board and the music follow. The
 * "Data.Option" key appears after OK, whereas a picked language goes straight to its own "lang"
 * key.
 */
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class OptionDialogTests
{
    [Fact]
    public void InTheGameSceneEveryChangeReachesTheBoardAndTheMusicAtOnceButOnlyOkStoresThem()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        var dialog = Open(world.Find("OptionDialog"));
        world.Step(60);

        dialog.OnPieceSkin(1);
        dialog.OnNextBoardSkin();
        dialog.OnMusic(false);

        // Looks among the siblings of the view's Stone for active objects named "Stone". Single
        // fails on none or on two, which fits the one move played.
        var stone = world.Board.View.Stone.Owner.Parent!.Children.Single(c => c.Name == "Stone" && c.ActiveSelf);
        Assert.Equal("stone/black/1", stone.GetComponent<SpriteRenderer>()!.Sprite);
        // One step forward gives 3, so a fresh start has skin 2.
        Assert.Equal("board/skin/3", world.Board.View.BoardTheme.Sprite);
        Assert.Equal(0f, MusicManager.instance!.bgMusic!.Volume);
        Assert.False(Prefs.HasKey("Data.Option"));

        dialog.OnOKButton();
        Assert.True(Prefs.HasKey("Data.Option"));
    }

    [Fact]
    public void InTheMenuChangesStayInTheOptionsAndTheGameSceneOpensWithThem()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var dialog = Open(world.Find("OptionDialog"));

        dialog.OnNextBoardSkin();
        dialog.OnMusic(false);
        Assert.Equal((3, false), (GoData.Option.BoardSkin, GoData.Option.Music));
        Assert.False(Prefs.HasKey("Data.Option"));

        world.Menu.OnTwoPlayer();
        world.Settle();
        // Nothing had been stored when the match was opened, so the new scene takes the skin and
        // the silence from the options in memory.
        Assert.Equal("board/skin/3", world.Get<SpriteRenderer>("BoardTheme").Sprite);
        Assert.Equal(0f, world.Get<MusicManager>("MusicManager").bgMusic!.Volume);
    }

    /// <summary>
    /// The skins run from 0 to 3: forward from 3 gives 0, and back from 0 gives 3. The other two
    /// cases are plain steps inside the range.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(3, true, 0)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 1)]
    public void TheBoardSkinStepsWrapAroundBothWays(int skin, bool next, int expected)
    {
        using var world = new MenuWorld(StartTarget.Menu);
        GoData.Option.BoardSkin = skin;
        var dialog = Open(world.Find("OptionDialog"));

        if (next) dialog.OnNextBoardSkin();
        else dialog.OnPreviosBoardSkin();

        Assert.Equal(expected, GoData.Option.BoardSkin);
        Assert.Equal("board/skin/" + expected, dialog.BoardSkin.Sprite);
    }

    [Fact]
    public void APickedLanguageIsStoredAtOnceWithoutOk()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var dialog = Open(world.Find("OptionDialog"));
        world.Settle();

        world.Press("Language1");

        Assert.Equal(1, GoData.Option.Language);
        // Index 1 of the languages is "vi". The file is read right after the press, so the write
        // must be finished by then.
        Assert.Contains("\"lang\": \"vi\"", File.ReadAllText(Path.Combine(world.DataFolder, "prefs.json")));
        Assert.False(Prefs.HasKey("Data.Option"));
        Assert.True(dialog.Lanugage[1].IsOn);
    }

    // Only the language code was stored, as by a pick that was never confirmed with OK.
    [Fact]
    public void TheRingMarksTheLanguageTheScreensAreIn()
    {
        using var world = new MenuWorld(StartTarget.Menu, prefs: """{ "lang": "ja" }""");
        var dialog = Open(world.Find("OptionDialog"));
        world.Settle();

        // Collects the language of each toggle that is on, so a second ring fails the test as much
        // as a wrong one.
        Assert.Equal(["ja"], GoData.Lang.Where((_, i) => dialog.Lanugage[i].IsOn));
    }

    /// <summary>
    /// The dialog's object must be made active before its handlers are used, as it would be when
    /// opened on screen.
    /// </summary>
    private static OptionDialog Open(SceneObject root)
    {
        root.SetActive(true);
        return root.GetComponent<OptionDialog>()!;
    }
}
