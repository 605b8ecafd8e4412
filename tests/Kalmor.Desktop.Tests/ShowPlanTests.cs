/*
 * Feeds ShowPlan made-up frames and checks its answers: null for a frame that is swapped,
 * otherwise the rectangles to copy. The plan remembers earlier calls, so the order of the calls
 * within a test matters.
 */
using Kalmor.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Kalmor.Desktop.Tests;

/// <summary>What goes to the window when only changed parts of the back buffer are copied.</summary>
public sealed class ShowPlanTests
{
    private static readonly Point Size = new(540, 960);
    private static readonly Rectangle Whole = new(0, 0, 540, 960);
    private static readonly Rectangle Clock = new(100, 20, 60, 20);

    [Fact]
    public void AtEachNewSizeTheFirstFramesAreSwappedThenOnlyThePaintedRegionsGoOut()
    {
        var plan = new ShowPlan();
        var t = TimeSpan.Zero;
        Assert.Null(plan.Next([Whole], Size, t));
        Assert.Null(plan.Next([Whole], Size, t));
        Assert.Equal([Whole], plan.Next([Whole], Size, t));
        Assert.Equal([Clock], plan.Next([Clock], Size, t + TimeSpan.FromSeconds(0.1)));

        var resized = new Point(760, 700);
        // A new size starts the count again: two more swapped frames, whatever was painted, before
        // rectangles come back.
        Assert.Null(plan.Next([Clock], resized, t));
        Assert.Null(plan.Next([new Rectangle(0, 0, 760, 700)], resized, t));
        Assert.Equal([new Rectangle(0, 0, 760, 700)], plan.Next([new Rectangle(0, 0, 760, 700)], resized, t));
    }

    [Fact]
    public void TheWholeWindowGoesOutOnAFrameThatPaintedNothingAndOnceASecond()
    {
        var plan = new ShowPlan();
        // These two answers are dropped; the calls only bring the plan past its swapped frames.
        plan.Next([Whole], Size, TimeSpan.Zero);
        plan.Next([Whole], Size, TimeSpan.Zero);
        Assert.Equal([Whole], plan.Next([Whole], Size, TimeSpan.Zero));

        Assert.Equal([Whole], plan.Next([], Size, TimeSpan.FromSeconds(0.2)));
        Assert.Equal([Clock], plan.Next([Clock], Size, TimeSpan.FromSeconds(0.5)));
        Assert.Equal([Clock], plan.Next([Clock], Size, TimeSpan.FromSeconds(1.1)));
        // The whole window last went out at 0.2 s. At 1.1 s only 0.9 s have passed, at 1.2 s a
        // full second, so Whole replaces Clock and the second starts anew.
        Assert.Equal([Whole], plan.Next([Clock], Size, TimeSpan.FromSeconds(1.2)));
        Assert.Equal([Clock], plan.Next([Clock], Size, TimeSpan.FromSeconds(1.3)));
    }
}
