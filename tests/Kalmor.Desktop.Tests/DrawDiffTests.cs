using Kalmor.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Kalmor.Desktop.Tests;

/// <summary>Which window regions a frame paints again, from its draws and the last painted frame's.</summary>
public sealed class DrawDiffTests
{
    // Each draw sits in a 10-pixel cell of its own, 20 pixels apart: damage names the cells it covers.
    private static Rectangle Cell(char draw) => new("abcdEFXY".IndexOf(draw) * 20, 0, 10, 10);

    [Theory]
    [InlineData("abcd", "abcd", "")]          // nothing changed
    [InlineData("abcd", "abXd", "cX")]        // one changed in place: its old and new look
    [InlineData("abcd", "abcdEF", "EF")]      // a dialog opened over the rest
    [InlineData("abcdEF", "abcd", "EF")]      // and closed
    [InlineData("abcd", "aXbcd", "X")]        // one inserted under others
    [InlineData("aXbcYd", "abcd", "XY")]      // two gone from different places
    [InlineData("abcd", "aXcdY", "bXY")]      // one changed, one added
    public void OnlyTheDrawsThatDifferAreDamaged(string before, string now, string damaged)
    {
        var diff = new DrawDiff<char>();
        var damage = new Damage();
        damage.Reset(1000, 100);
        Assert.True(diff.Compare(before.ToList(), before.Select(Cell).ToList(), damage));

        damage.Reset(1000, 100);
        Assert.True(diff.Compare(now.ToList(), now.Select(Cell).ToList(), damage));

        var expected = damaged.Select(Cell).ToList();
        Assert.False(damage.Full);
        Assert.Equal(expected.Count, damage.Regions.Count);
        foreach (var cell in expected) Assert.Contains(damage.Regions, r => r.Contains(cell));
    }

    [Fact]
    public void DrawsThatStayTheSameButChangeTheirOrderAskForAWholeRepaint()
    {
        var diff = new DrawDiff<char>();
        var damage = new Damage();
        damage.Reset(1000, 100);
        diff.Compare("abcd".ToList(), "abcd".Select(Cell).ToList(), damage);
        // c now over b, and a new draw beside them: what overlaps may show differently.
        Assert.False(diff.Compare("acbdE".ToList(), "acbdE".Select(Cell).ToList(), damage));
    }

    [Fact]
    public void TouchingRegionsMergeAndManyScatteredOnesBecomeTheirBoundingBox()
    {
        var damage = new Damage();
        damage.Reset(1000, 1000);
        damage.Add(new Rectangle(0, 0, 10, 10));
        damage.Add(new Rectangle(10, 0, 10, 10));
        Assert.Equal([new Rectangle(0, 0, 20, 10)], damage.Regions);

        for (int i = 1; i <= 5; i++) damage.Add(new Rectangle(i * 100, i * 100, 5, 5));
        Assert.Equal(6, damage.Regions.Count);
        damage.Add(new Rectangle(600, 600, 5, 5));
        Assert.Equal([new Rectangle(0, 0, 605, 605)], damage.Regions);

        // Past the window's edge nothing is painted.
        damage.Add(new Rectangle(990, 990, 50, 50));
        Assert.Equal([new Rectangle(0, 0, 605, 605), new Rectangle(990, 990, 10, 10)], damage.Regions);
    }
}
