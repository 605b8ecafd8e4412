using Kalmor.Game;
using Kalmor.Tests.Puzzles;

namespace Kalmor.Tests.Game;

public sealed class FixedHandicapTests
{
    [Theory]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(19)]
    public void The_stones_stand_where_gnu_go_s_fixed_handicap_puts_them(int size)
    {
        using var engine = new PuzzleEngine();
        engine.Ask("boardsize " + size);
        for (int stones = 2; stones <= 9; stones++)
        {
            engine.Ask("clear_board");
            var gnuGo = engine.Ask("fixed_handicap " + stones)!.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(gnuGo.Order(), FixedHandicap.Points(size, stones).Select(p => p.ToGtp()).Order());
        }
        Assert.Empty(FixedHandicap.Points(size, 0));
    }
}
