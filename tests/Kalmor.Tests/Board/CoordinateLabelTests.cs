/*
 * Tests the letters and numbers around the board: their text, when they show, where they stand and
 * how the options switch governs them. Match starts a two-player game on the chosen board; Shown
 * and Centre then read the labels of the running scene, to be held against world.ScreenOf for the
 * points of the board. The choice to show them lives in Prefs under BoardCoordinates.PrefKey, and
 * a test that changes it, directly or by the toggle, steps the world before it reads the labels
 * again.
 */
using System.Numerics;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Platform.Rendering;
using Kalmor.Settings;
using Kalmor.Tests.Layout;

namespace Kalmor.Tests.Board;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// Runtime.Current and Prefs are reached statically.
/// </summary>
[Collection("World")]
public sealed class CoordinateLabelTests
{
    /// <summary>
    /// The board button is pressed after the game loads and before the match starts, so that the
    /// match begins at that size. The caller owns the world and has to dispose it.
    /// </summary>
    private static TestWorld Match(string board, int width = 1080, int height = 1920)
    {
        var world = new TestWorld(width, height);
        world.LoadGame(GoMode.TwoPlayer);
        world.Press(board);
        world.StartMatch();
        world.Step();
        return world;
    }

    private static BoardCoordinates Coordinates() => Runtime.Current.Scenes.FindObjectOfType<BoardCoordinates>()!;

    /// <summary>
    /// Labels holds four entries for each line, one per side in turn: the index modulo 4 is 0 for
    /// the bottom, 2 for the left, and 1 or 3 for the other two sides. Index 6 is thus the left
    /// label of the second line. Hidden labels are left out, so an empty result means that the side
    /// is not shown.
    /// </summary>
    private static IEnumerable<Label> Shown(int side) =>
        Coordinates().Labels.Where((l, i) => i % 4 == side && l.Owner.ActiveInHierarchy);

    private static Vector2 Centre(Label label) => label.Owner.GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit;

    [Theory]
    [InlineData("Board9", 9, "ABCDEFGHJ", false)]
    [InlineData("Board13", 13, "ABCDEFGHJKLMN", true)]
    [InlineData("Board19", 19, "ABCDEFGHJKLMNOPQRST", true)]
    public void Letters_skip_I_numbers_count_from_the_bottom_and_show_by_default_from_13_lines(string board, int lines, string letters, bool byDefault)
    {
        using var world = Match(board);
        // The test has stored no choice yet, so this is the default by size: hidden on 9 lines,
        // shown on 13 and 19.
        Assert.Equal(byDefault, Shown(0).Any());

        Prefs.SetInt(BoardCoordinates.PrefKey, BoardCoordinates.Always);
        world.Step();
        var bottom = Shown(0).ToArray();
        var left = Shown(2).ToArray();
        Assert.Equal(letters, string.Concat(bottom.Select(l => l.Text)));
        Assert.Equal(Enumerable.Range(1, lines).Select(n => n.ToString()), left.Select(l => l.Text));
        Assert.Equal(lines, Shown(1).Count());
        Assert.Equal(lines, Shown(3).Count());

        // Each letter stands under its column and each number beside its row, outside the edge lines.
        for (int i = 0; i < lines; i++)
        {
            var column = world.ScreenOf(i, 0);
            var row = world.ScreenOf(0, i);
            Assert.Equal(column.X, Centre(bottom[i]).X, 0.5f);
            Assert.True(Centre(bottom[i]).Y < column.Y);
            Assert.Equal(row.Y, Centre(left[i]).Y, 0.5f);
            Assert.True(Centre(left[i]).X < row.X);
        }
        // Sized to the spacing of the lines: no two neighbours overlap.
        float spacing = world.ScreenOf(1, 0).X - world.ScreenOf(0, 0).X;
        Assert.InRange(bottom[0].FontSize * Canvas.PixelsPerUnit, spacing * 0.25f, spacing * 0.9f);

        Prefs.SetInt(BoardCoordinates.PrefKey, BoardCoordinates.Never);
        world.Step();
        Assert.Empty(Shown(0));
    }

    public static TheoryData<string, int, int> BoardsAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var board in new[] { "Board9", "Board13", "Board19" })
            foreach (var (w, h) in ScreenRects.Windows)
                data.Add(board, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(BoardsAndWindows))]
    public void Every_label_lies_on_the_wood_clear_of_the_edge_stones_and_holds_its_text(string board, int width, int height)
    {
        using var world = Match(board, width, height);
        Prefs.SetInt(BoardCoordinates.PrefKey, BoardCoordinates.Always);
        world.Step();
        int lines = world.Board.View.Lines;
        var wood = ScreenRects.Board(world);
        // Every stone is drawn as a clone of the template.
        var stone = world.Board.View.Stone;
        // Half the stone's scaled width, measured as the distance between two points on the
        // screen, so that the radius takes in the camera's zoom.
        float radius = world.ScreenOfLocal(new Vector3(stone.Transform.LocalScale.X * stone.Size.X / 2, 0, 0)).X - world.ScreenOfLocal(Vector3.Zero).X;
        var edgeStones = Enumerable.Range(0, lines)
            .SelectMany(i => new[] { (i, 0), (i, lines - 1), (0, i), (lines - 1, i) })
            .Select(p => world.ScreenOf(p.Item1, p.Item2))
            .Select(c => new RectF(c.X - radius, c.Y - radius, 2 * radius, 2 * radius))
            .ToArray();

        foreach (var label in Coordinates().Labels.Where(l => l.Owner.ActiveInHierarchy))
        {
            var rect = label.Owner.GetComponent<RectTransform>()!.CanvasBounds;
            rect = new RectF(rect.X * Canvas.PixelsPerUnit, rect.Y * Canvas.PixelsPerUnit, rect.Width * Canvas.PixelsPerUnit, rect.Height * Canvas.PixelsPerUnit);
            Assert.True(ScreenRects.Inside(rect, wood), $"\"{label.Text}\" {rect} runs off the wood {wood}");
            // An overlap of up to half a pixel in width or height is let pass.
            var covered = edgeStones.FirstOrDefault(stone => stone.Intersect(rect) is { Width: > 0.5f, Height: > 0.5f });
            Assert.True(covered == default, $"\"{label.Text}\" {rect} lies under the edge stone {covered}");
            // The type as drawn, raised to the smallest readable size in a small window, fits the label's box.
            float pixels = label.FontSize * Canvas.PixelsPerUnit;
            // Small type is raised towards MinTextPixels, but by no more than half its size. If
            // that minimum were 10, type of 8 pixels would be drawn at 10, type of 4 at 6, and
            // type of 12 would stay as it is.
            float drawn = MathF.Max(pixels, MathF.Min(DrawListBuilder.MinTextPixels, pixels * 1.5f));
            Assert.True(drawn <= rect.Height + 0.5f, $"\"{label.Text}\" drawn {drawn:0.0} px in a box {rect.Height:0.0} px high");
        }
    }

    [Fact]
    public void The_labels_follow_a_zoom()
    {
        using var world = Match("Board19");
        var before = Centre(Shown(0).First());
        world.Camera.OrthographicSize = 2;
        world.Step();
        var after = Centre(Shown(0).First());
        Assert.Equal(world.ScreenOf(0, 0).X, after.X, 0.5f);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void The_options_switch_is_stored_at_once_as_a_choice_for_every_size()
    {
        using var world = Match("Board19");
        world.Press("OptionsButton");
        world.StepSeconds(1);
        // On 19 lines the labels show by default, so the first press turns them off and the second
        // turns them on.
        world.Press("CoordinatesToggle");
        world.Step();
        Assert.Equal(BoardCoordinates.Never, Prefs.GetInt(BoardCoordinates.PrefKey));
        // The file is read while the match still runs, so the choice must reach the disk without
        // waiting for the scene to end.
        Assert.Contains("\"coordinates\": 2", File.ReadAllText(Path.Combine(world.DataFolder, "prefs.json")));
        Assert.Empty(Shown(0));

        world.Press("CoordinatesToggle");
        world.Step();
        Assert.Equal(BoardCoordinates.Always, Prefs.GetInt(BoardCoordinates.PrefKey));
        Assert.NotEmpty(Shown(0));
    }

    // The switch is set from a match of one size, then every size is played: each obeys it.
    [Theory]
    [InlineData("Board9", false)]
    [InlineData("Board9", true)]
    [InlineData("Board13", false)]
    [InlineData("Board13", true)]
    [InlineData("Board19", false)]
    [InlineData("Board19", true)]
    public void Once_set_the_switch_is_obeyed_on_every_board_size(string setOn, bool on)
    {
        using var world = Match(setOn);
        world.Press("OptionsButton");
        world.StepSeconds(1);
        var toggle = world.Get<Toggle>("CoordinatesToggle");
        // Set by hand at least once, as a person does who turns it on and off again.
        world.Press("CoordinatesToggle");
        // The first press may already have given the wanted state. From Board9 it turns the switch
        // on, so only the case that wants it off presses again; from Board19 it is the other way
        // round.
        if (toggle.IsOn != on) world.Press("CoordinatesToggle");
        Assert.Equal(on, toggle.IsOn);

        foreach (var board in new[] { "Board9", "Board13", "Board19" })
        {
            // Each size is loaded in the same world, so the stored choice is what carries over
            // from one match to the next.
            world.LoadGame(GoMode.TwoPlayer);
            world.Press(board);
            world.StartMatch();
            world.Step();
            Assert.True(on == Shown(0).Any(), $"{board}: coordinates {(on ? "missing" : "shown")} with the switch {(on ? "on" : "off")}");
        }
    }
}
