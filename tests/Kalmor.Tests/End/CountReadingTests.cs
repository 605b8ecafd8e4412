/*
 * Brings matches to the count by passes and inspects what is then on screen. One test follows dead
 * stones as taps switch them between dead and alive, comparing the count's own answer with the
 * stone's alpha, the marker and the last-move ring. The other measures the count panel at several
 * window sizes against captions taken from the match buttons before the count begins. Sizes are
 * compared in screen pixels, so canvas values are multiplied by the canvas scale first.
 */
using System.Numerics;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Tests.End;

/// <summary>A counted board read at a glance: dead stones faded under their marker, and a panel as legible as the buttons it replaces.</summary>
[Collection("World")]
public sealed class CountReadingTests
{
    [Fact]
    public void Dead_stones_fade_under_the_takers_marker_and_the_last_move_ring_leaves_them_while_they_are_dead()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        // As the board draws it after White's last stone at H2.
        world.Board.View.MarkLastMove("H2");
        world.Press("PassButton");
        world.Press("PassButton");
        var count = Ending.WaitForCount(world);

        foreach (var dead in Markers.DeadWhite)
        {
            Assert.True(count.IsDead(dead));
            Assert.Equal(BoardView.DeadStoneAlpha, StoneAt(world, dead).Color.A);
            // The dead stones are White's, so the marker on them is Black's territory, at exactly
            // the stone's position.
            Assert.Contains(Markers.Shown(world), m => m.Name == "BlackTerritory" && m.Transform.LocalPosition == Ending.At(world, dead));
        }
        // C3 is the control: a living stone keeps its full alpha.
        Assert.Equal(1f, StoneAt(world, "C3").Color.A);
        Assert.False(world.Board.View.LastMove.Owner.ActiveSelf);

        // Set alive, the stone is whole again and the ring is back on it.
        world.TapBoard(7, 1);
        // The tap at (7, 1) is H2, counting from zero. One tap on a dead stone sets it alive and
        // the next one sets it dead again, as the end of the test relies on.
        Assert.False(count.IsDead("H2"));
        Assert.Equal(1f, StoneAt(world, "H2").Color.A);
        Assert.True(world.Board.View.LastMove.Owner.ActiveSelf);
        Assert.Equal(Ending.At(world, "H2"), world.Board.View.LastMove.Transform.LocalPosition);

        world.TapBoard(7, 1);
        Assert.False(world.Board.View.LastMove.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(480, 480)]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 720)]
    public void The_count_panel_is_as_legible_as_the_match_buttons_and_clear_of_the_board(int width, int height)
    {
        using var world = new TestWorld(width, height);
        // The computer answers with a pass, so the person's single pass below is enough to reach
        // the count.
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.Step(2);
        // Measured now, while the match buttons are still up, to serve as the least size for the
        // panel's text.
        float caption = OnScreenSize(world.Find("PassButton/Text").GetComponent<Label>()!);
        world.Press("PassButton");
        Ending.WaitForCount(world);
        world.Step(2);

        var panel = world.Find("CountPanel");
        var labels = panel.GetComponentsInChildren<Label>().Where(l => l.Owner.ActiveInHierarchy && l.Text.Length > 0).ToArray();
        // Guards the loop below against passing on a set of labels that lacks the button's
        // caption.
        Assert.Contains(labels, l => l.Owner.Parent?.Name == "ResumeButton");
        foreach (var label in labels)
            Assert.True(OnScreenSize(label) >= caption - 0.01f, $"{label.Owner.Parent?.Name}/{label.Owner.Name} is {OnScreenSize(label)} px, the match buttons' captions {caption} px");

        var box = Bounds(panel);
        var accept = Bounds(world.Find("AcceptButton"));
        var resume = Bounds(world.Find("ResumeButton"));
        // An intersection equal to the button itself means the button lies wholly inside the
        // panel.
        Assert.Equal(accept, accept.Intersect(box));
        Assert.Equal(resume, resume.Intersect(box));
        Assert.True(accept.Intersect(resume).Width <= 0, $"Accept {accept} and Resume play {resume} overlap");
        // Clear of the board's edge stones, under the board or beside it.
        int last = world.Board.View.Lines - 1;
        // Half the distance between neighbouring points, taken as a stone's reach beyond the outer
        // lines.
        float half = (world.ScreenOf(1, 0).X - world.ScreenOf(0, 0).X) / 2;
        var low = world.ScreenOf(0, 0) - new Vector2(half);
        var high = world.ScreenOf(last, last) + new Vector2(half);
        var stones = new RectF(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        var onScreen = new RectF(box.X * Canvas.PixelsPerUnit, box.Y * Canvas.PixelsPerUnit, box.Width * Canvas.PixelsPerUnit, box.Height * Canvas.PixelsPerUnit);
        // Under half a pixel of overlap in one direction is enough, since the panel may sit below
        // the board or beside it; the margin absorbs rounding.
        Assert.True(onScreen.Intersect(stones) is { Width: < 0.5f } or { Height: < 0.5f }, $"the panel {onScreen} covers the board's stones {stones}");
    }

    /// <summary>
    /// Single makes this fail when no active stone, or more than one, stands on the vertex, so call
    /// it only for occupied points.
    /// </summary>
    private static SpriteRenderer StoneAt(TestWorld world, string vertex) =>
        world.Board.View.Stone.Owner.Parent!.Children
            .Where(c => c.Name == "Stone" && c.ActiveSelf && c.Transform.LocalPosition == Ending.At(world, vertex))
            .Select(c => c.GetComponent<SpriteRenderer>()!).Single();

    private static RectF Bounds(SceneObject obj) => obj.GetComponent<RectTransform>()!.CanvasBounds;

    // Font sizes are in the units of the label's own rectangle, which the match layout scales with its column.
    private static float OnScreenSize(Label label)
    {
        // The length of the matrix's first row is the horizontal scale, even under rotation. A
        // font size of 40 scaled by 0.5, at 2 pixels per canvas unit, comes to 40 px.
        var m = label.Owner.GetComponent<RectTransform>()!.LocalToCanvas;
        return label.FontSize * new Vector2(m.M11, m.M12).Length() * Canvas.PixelsPerUnit;
    }
}
