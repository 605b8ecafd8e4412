/*
 * Checks that SgfTime translates between a match's time control and the TM and OT texts, and
 * between each move's clock and its BL, WL, OB and OW properties. Games go through SgfWriter and
 * SgfReader by way of ReadBack, so a value must survive as file text and not just in memory. Files
 * in other programs' spelling are read directly.
 */
using System.Text;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

/// <summary>A match's time limit as TM and OT, and each move's clock as BL/WL and OB/OW, written and read back.</summary>
public sealed class SgfTimeTests
{
    private static GameTree ReadBack(GameTree game)
    {
        var read = SgfReader.Read(Encoding.UTF8.GetBytes(SgfWriter.Write(game)));
        Assert.True(read.Ok, read.Problem?.Message);
        return read.Value;
    }

    /// <summary>
    /// In "byoyomi 600 5 30" the main time is 600 seconds, followed by 5 periods of 30. A last
    /// fischer number of 0 means no maximum, so "max" is left out; absolute time has no OT.
    /// </summary>
    [Theory]
    [InlineData("byoyomi 600 5 30", "TM[600]OT[5x30 byo-yomi]")]
    [InlineData("canadian 1200 25 300", "TM[1200]OT[25/300 Canadian]")]
    [InlineData("fischer 300 10 0", "TM[300]OT[10 fischer]")]
    [InlineData("fischer 300 10 600", "TM[300]OT[10 fischer 600 max]")]
    [InlineData("absolute 600", "TM[600]")]
    public void Each_control_is_written_as_TM_and_OT_and_read_back(string control, string written)
    {
        var time = TimeControl.Parse(control)!;
        var (timeLimit, overtime) = SgfTime.Info(time);
        // Only the sample match's Info is reused, with the two time fields replaced; the new tree
        // has no moves.
        var game = new GameTree(SgfExportTests.Export().Info with { TimeLimit = timeLimit, Overtime = overtime });

        Assert.Contains(written, SgfWriter.Write(game));
        Assert.Equal(time, SgfTime.Control(ReadBack(game).Info));
    }

    /// <summary>
    /// Case, a missing hyphen and a decimal TM are tolerated. Zero main time or zero periods with
    /// byo-yomi gives no control, and neither does an overtime text that is not understood: it is
    /// not taken for absolute time.
    /// </summary>
    [Theory]
    // As other programs write them.
    [InlineData("TM[300]OT[3x30 byo-yomi]", "byoyomi 300 3 30")]
    [InlineData("TM[1800.0]OT[5X60 Byoyomi]", "byoyomi 1800 5 60")]
    [InlineData("TM[600]OT[25/600 canadian]", "canadian 600 25 600")]
    [InlineData("TM[900]", "absolute 900")]
    [InlineData("TM[0]OT[3x30 byo-yomi]", null)]
    [InlineData("TM[600]OT[0x30 byo-yomi]", null)]
    [InlineData("TM[600]OT[sudden death with a bell]", null)]
    [InlineData("", null)]
    public void A_file_s_TM_and_OT_name_the_control_or_none(string properties, string? control)
    {
        var read = SgfReader.Read(Encoding.UTF8.GetBytes($"(;GM[1]FF[4]SZ[9]{properties};B[ee])"));
        Assert.True(read.Ok, read.Problem?.Message);
        Assert.Equal(control, SgfTime.Control(read.Value.Info)?.ToText());
    }

    [Fact]
    public void Each_move_s_clock_is_written_as_BL_WL_OB_OW_and_read_back()
    {
        // Clocks run in playing order while the history below lists the newest move first, so
        // 581.4 belongs to Black's G7 on its last line. A second number of 0 means main time, and
        // no OB or OW is written for it.
        TimeLeft[] left = [new(581.4, 0), new(600, 0), new(17.5, 4), new(20, 5)];
        var game = SgfMatchExport.FromRecord(9, 6.5, 0, [], "white D5\nblack E5\nwhite C3\nblack G7", "", "", new DateOnly(2027, 1, 4),
            "W+T", "1.0.0", TimeControl.ByoYomi(600, 5, 20), left).Value!;

        var text = SgfWriter.Write(game);
        Assert.Contains(";B[gc]BL[581.4];W[cg]WL[600];B[ee]BL[17.5]OB[4];W[de]WL[20]OW[5]", text);
        Assert.Contains("RE[W+T]", text);
        var read = ReadBack(game);
        Assert.Equal(left, MainLine(read).Select(node => SgfTime.Left(node)!.Value));
    }

    /// <summary>
    /// Starts below the root, so the clocks compared are those of the four moves alone.
    /// </summary>
    private static IEnumerable<GameNode> MainLine(GameTree game)
    {
        for (var node = game.Root.Children.FirstOrDefault(); node != null; node = node.Children.FirstOrDefault()) yield return node;
    }
}
