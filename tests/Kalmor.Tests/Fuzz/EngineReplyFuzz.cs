/*
 * Feeds random text and shuffled pieces of replies to GtpReply.Parse, and checks that the first
 * character alone decides Ok and that no line or word comes out empty or run together.
 */
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Engine;

namespace Kalmor.Tests.Fuzz;

/// <summary>The reading every engine reply goes through.</summary>
public sealed class EngineReplyFuzz
{
    internal static readonly Gen<string> Replies = Gen.OneOf(
        ArbMap.Default.GeneratorFor<string>().Select(s => s ?? ""),
        Gen.ArrayOf(Gen.Elements("= ? \n\n\r D4 pass PASS resign W+12.5 (upper bound: B+3) A1B2 T19 Z0 9 ".Split(' ')))
            .Select(words => string.Join(" ", words)));

    [Fact]
    public void AnyReplyReadsAsContentOrErrorWithNoLineRunTogether()
    {
        FuzzRun.Check(Replies, raw =>
        {
            var reply = GtpReply.Parse(raw);
            Assert.Equal(raw.StartsWith('='), reply.Ok);
            // The text may land on one side only: Error stays empty for a good reply, Content for
            // a failed one.
            Assert.Equal("", reply.Ok ? reply.Error : reply.Content);
            Assert.DoesNotContain(reply.Lines, line => line.Length == 0 || line.Contains('\n'));
            Assert.DoesNotContain(reply.Words, word => word.Length == 0 || word.Contains('\n') || word.Contains(' '));
        });
    }
}
