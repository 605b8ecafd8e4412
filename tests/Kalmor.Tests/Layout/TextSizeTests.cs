/*
 * Opens one screen at a time in a 480 by 480 window, builds its draw list and works out how many
 * pixels high each visible text is set. Open turns a screen's name into the presses and game loads
 * that lead there, and the test then collects the texts below the limit, each with a short path to
 * its label.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kalmor.Platform;
using Kalmor.Platform.Rendering;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests.Layout;

/// <summary>No text on a screen is drawn smaller than a person can read in the smallest window the game allows.</summary>
[Collection("World")]
public sealed partial class TextSizeTests
{
    private const int Side = 480;
    private const float SmallestPixels = 11;

    /// <summary>
    /// Open matches these names as strings. A name without a branch there would load nothing and
    /// leave the test measuring the wrong screen.
    /// </summary>
    public static TheoryData<string> Screens => new(
        "menu", "history", "about", "privacy", "options", "engines", "leaderboard",
        "match settings", "opponents", "watch settings", "players", "two-player match", "how to play", "question", "review");

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_is_under_eleven_pixels_in_a_480_by_480_window(string screen)
    {
        using var world = Open(screen);
        var list = new DrawList();
        new DrawListBuilder().Build(world.Runtime, list);

        // The square root of the matrix's determinant is its mean scale: halving both axes gives
        // 0.25, so 0.5, and size 20 counts as 10 units before conversion to pixels. The absolute
        // value keeps mirrored matrices valid.
        var small = list.Ui.Where(d => d.Kind == UiDrawKind.Text && d.Color.A > 0.05f)
            .Select(d => (Name: Path(d.Label), Pixels: SmallestSize(d) * MathF.Sqrt(MathF.Abs(d.Matrix.GetDeterminant())) * Canvas.PixelsPerUnit, d.Text))
            .Where(t => t.Pixels < SmallestPixels - 0.05f)
            .Select(t => $"{t.Name} {t.Pixels:0.0} px \"{t.Text}\"")
            .ToArray();
        // Offending texts are gathered first, so one failure lists them together.
        Assert.True(small.Length == 0, $"{screen}:\n" + string.Join("\n", small));
    }

    /// <summary>
    /// Returns a settled world that the caller must dispose.
    /// </summary>
    private static TestWorld Open(string screen)
    {
        bool menu = screen is "menu" or "history" or "about" or "privacy" or "options" or "engines" or "leaderboard";
        // Menu screens boot into the menu, while the others start without a target and load a game
        // below. Only "how to play" runs with the help unseen, which is what sets it apart from
        // the two-player match.
        var world = new TestWorld(Side, Side, seenHelp: screen != "how to play", boot: menu ? StartTarget.Menu : null, engineSeed: null);
        if (menu)
        {
            world.Settle();
            // "menu" has no case because the settled menu is already the screen wanted.
            switch (screen)
            {
                case "history": world.Press("HistoryButton"); break;
                case "about": world.Press("AboutButton"); break;
                case "privacy":
                    world.Press("AboutButton");
                    world.Settle();
                    world.Press("PrivacyTab");
                    break;
                case "options": world.Press("OptionsButton"); break;
                case "engines":
                    world.Press("OptionsButton");
                    world.Settle();
                    world.Press("EnginesButton");
                    break;
                case "leaderboard": world.Press("RankingButton"); break;
            }
            world.Settle();
            return world;
        }
        switch (screen)
        {
            case "match settings":
                world.LoadGame(GoMode.SinglePlayer);
                break;
            case "opponents":
                world.LoadGame(GoMode.SinglePlayer);
                world.Press("OKButton");
                break;
            case "watch settings":
                world.LoadGame(GoMode.WatchMatch);
                break;
            case "players":
                world.LoadGame(GoMode.WatchMatch);
                world.Press("OKButton");
                break;
            case "two-player match":
                world.LoadGame(GoMode.TwoPlayer);
                world.StartMatch();
                world.TapBoard(2, 2);
                break;
            case "how to play":
                world.LoadGame(GoMode.TwoPlayer);
                break;
            case "question":
                world.LoadGame(GoMode.TwoPlayer);
                world.StartMatch();
                world.Press("BackButton");
                break;
            case "review":
                // The record is set before the review is loaded.
                GoData.Game.ReviewData = Kalmor.Tests.Save.SavedMatch.Record("white E5\nblack D4");
                world.LoadGame(GoMode.Review);
                break;
        }
        world.Settle();
        return world;
    }

    // Rich text may set a part of a label in smaller type.
    private static float SmallestSize(in UiDraw draw)
    {
        float size = draw.FontSize;
        if (!draw.RichText || draw.Text is null) return size;
        // Only a smaller tag lowers the result: with a draw size of 30, a tag of 18 gives 18 and
        // one of 40 leaves 30. Invariant culture reads the point as the decimal mark on any
        // machine.
        foreach (Match m in SizeTag().Matches(draw.Text)) size = MathF.Min(size, float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        return size;
    }

    /// <summary>
    /// Matches plain numbers only; a size in percent doesn't match and is passed over.
    /// </summary>
    [GeneratedRegex(@"<size=(\d+(?:\.\d+)?)>")]
    private static partial Regex SizeTag();

    private static string Path(Label? label)
    {
        var names = new List<string>();
        // Climbs from the label through at most three objects, then reverses, giving
        // "Dialog/Button/Label". A null label gives an empty path.
        for (var obj = label?.Owner; obj != null && names.Count < 3; obj = obj.Parent) names.Add(obj.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
