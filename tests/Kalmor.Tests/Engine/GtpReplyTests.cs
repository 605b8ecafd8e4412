/*
 * Checks how raw GTP responses become text: Clean drops the status sign and joins the lines, while
 * MoveHistoryText keeps the breaks between moves.
 */
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

public sealed class GtpReplyTests
{
    /// <summary>
    /// Nothing replaces a removed line feed, so B2 and C3 become B2C3.
    /// </summary>
    [Theory]
    [InlineData("= D4\n\n", "D4")]
    [InlineData("? illegal move\n\n", "illegal move")]
    [InlineData("= \n\n", "")]
    [InlineData("= A1 B2\nC3 D4\n\n", "A1 B2C3 D4")]
    [InlineData("=", "")]
    [InlineData(null, "")]
    public void ACleanedReplyLosesItsStatusAndEveryLineFeed(string? raw, string cleaned)
    {
        Assert.Equal(cleaned, GtpReply.Clean(raw));
    }

    [Theory]
    [InlineData("= white E5\nblack D4\n\n", "white E5\nblack D4")]
    [InlineData("= \n\n", "")]
    [InlineData("", "")]
    public void TheMoveHistoryTextKeepsOneLinePerMove(string raw, string text)
    {
        Assert.Equal(text, GtpReply.MoveHistoryText(raw));
    }
}
