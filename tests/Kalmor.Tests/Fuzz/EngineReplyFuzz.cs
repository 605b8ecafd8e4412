/*
 * Feeds arbitrary strings and shuffled reply fragments to GtpReply, checking that cleaning removes
 * line feeds and that reading a move history does not throw.
 */
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Engine;

namespace Kalmor.Tests.Fuzz;

/// <summary>The reply cleaning every engine reply goes through.</summary>
public sealed class EngineReplyFuzz
{
    internal static readonly Gen<string> Replies = Gen.OneOf(
        ArbMap.Default.GeneratorFor<string>().Select(s => s ?? ""),
        Gen.ArrayOf(Gen.Elements("= ? \n\n\r D4 pass PASS resign W+12.5 (upper bound: B+3) A1B2 T19 Z0 9 ".Split(' ')))
            .Select(words => string.Join(" ", words)));

    [Fact]
    public void ACleanedReplyHasNoLineFeedAndAnyHistoryReplyReads()
    {
        FuzzRun.Check(Replies, raw =>
        {
            Assert.DoesNotContain('\n', GtpReply.Clean(raw));
            // The result is ignored: the case passes as long as nothing is thrown.
            GtpReply.MoveHistoryText(raw);
        });
    }
}
