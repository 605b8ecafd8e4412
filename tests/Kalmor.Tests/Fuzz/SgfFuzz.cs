using System.Text;
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Sgf;
using Kalmor.Tests.Sgf;

namespace Kalmor.Tests.Fuzz;

/// <summary>
/// What the SGF reader's own tests leave out: bytes with no SGF in them at all, and the writer giving back
/// the same game for anything the reader accepted from a damaged file.
/// </summary>
public sealed class SgfFuzz
{
    private static readonly byte[] Sample = Encoding.UTF8.GetBytes(
        "(;GM[1]FF[4]CA[UTF-8]SZ[9]KM[6.5]HA[2]AB[cc][gg]PB[Kalmor \\] b]PW[GNU Go]RE[W+R]DT[2024-05-01]" +
        ";W[ee];B[ec];W[ce](;B[];W[gc])(;B[cg]))");

    [Fact]
    public void RandomBytesGiveAGameOrAProblem()
    {
        FuzzRun.Check(ArbMap.Default.ArbFor<byte[]>(), bytes =>
        {
            var outcome = SgfReader.Read(bytes);
            Assert.True(outcome.Ok || outcome.Problem.Message.Length > 0);
        });
    }

    [Fact]
    public void WhatTheReaderAcceptsWritesAndReadsBackAsTheSameGame()
    {
        FuzzRun.Check(Gen.OneOf(Gen.Constant(Sample), Damage.Of(Sample)), bytes =>
        {
            var read = SgfReader.Read(bytes);
            if (!read.Ok) return;
            var game = read.Value;

            var again = SgfReader.Read(Encoding.UTF8.GetBytes(SgfWriter.Write(game)));

            Assert.True(again.Ok, again.Problem?.Message);
            var back = again.Value;
            Assert.Equal(game.Info, back.Info);
            Assert.Equal(GameText.Of(game), GameText.Of(back));
            Assert.Equal(GameText.Lines(game), GameText.Lines(back));
        });
    }
}
