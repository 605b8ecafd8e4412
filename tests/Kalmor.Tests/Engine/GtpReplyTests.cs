/*
 * Pins down how GtpReply.Parse splits a raw engine answer into status, content and error, and how
 * Lines and Words divide the content.
 */
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

public sealed class GtpReplyTests
{
    /// <summary>
    /// The leading sign decides: text after "=" becomes Content, text after "?" becomes Error, and
    /// the other stays empty. Null and "" count as refused, a bare "=" as accepted.
    /// </summary>
    [Theory]
    [InlineData("= D4\n\n", true, "D4", "")]
    [InlineData("? illegal move\n\n", false, "", "illegal move")]
    [InlineData("= \n\n", true, "", "")]
    [InlineData("= G7 G6\nG3\n\n", true, "G7 G6\nG3", "")]
    [InlineData("= white E5\nblack D4\n\n", true, "white E5\nblack D4", "")]
    [InlineData("=", true, "", "")]
    [InlineData("", false, "", "")]
    [InlineData(null, false, "", "")]
    public void AReplyKeepsItsStatusAndItsLines(string? raw, bool ok, string content, string error)
    {
        var reply = GtpReply.Parse(raw);

        Assert.Equal((ok, content, error), (reply.Ok, reply.Content, reply.Error));
    }

    /// <summary>
    /// Lines trims each line but keeps its inner spacing; Words also splits at line ends, so "G7 G6
    /// \nG3" gives three words.
    /// </summary>
    [Theory]
    [InlineData("= G7 G6 \nG3 \n\n", new[] { "G7 G6", "G3" }, new[] { "G7", "G6", "G3" })]
    [InlineData("=   0.00  -1.00 \n  1.00   0.50 \n\n", new[] { "0.00  -1.00", "1.00   0.50" }, new[] { "0.00", "-1.00", "1.00", "0.50" })]
    [InlineData("= \n\n", new string[0], new string[0])]
    [InlineData("? cannot undo\n\n", new string[0], new string[0])]
    public void LinesAndWordsNeverRunTwoLinesTogether(string raw, string[] lines, string[] words)
    {
        var reply = GtpReply.Parse(raw);

        Assert.Equal(lines, reply.Lines);
        Assert.Equal(words, reply.Words);
    }
}
