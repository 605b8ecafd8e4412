/*
 * Checks that StoredRecord's Base64 reader survives arbitrary input and that what it decodes can
 * be written and read again without change. Records are compared by their written text, which
 * covers the whole tree without comparing nodes.
 */
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Settings;

namespace Kalmor.Tests.Fuzz;

public sealed class StoredRecordFuzz
{
    [Fact]
    public void RandomBytesNeverThrow()
    {
        // The returned bool is dropped, so a refusal passes and an exception fails the case.
        FuzzRun.Check(ArbMap.Default.ArbFor<byte[]>(), bytes => StoredRecord.TryFromBase64(Convert.ToBase64String(bytes), out _));
    }

    [Fact]
    public void ARecordReadsBackAsTheSameBytes()
    {
        FuzzRun.Check(StoredGen.Record, record =>
        {
            var text = StoredRecord.ToBase64(record);
            Assert.True(StoredRecord.TryFromBase64(text, out var back));
            Assert.Equal(text, StoredRecord.ToBase64(back));
        });
    }

    [Fact]
    public void AMutatedRecordDecodesOrIsRefusedAndWhatDecodesWritesAgain()
    {
        var cases = from record in StoredGen.Record
                    from damaged in Damage.Of(Convert.FromBase64String(StoredRecord.ToBase64(record)))
                    select damaged;
        FuzzRun.Check(cases, bytes =>
        {
            // Refusing damaged bytes is a valid outcome. When they decode, the first rewrite may
            // differ from the damaged input, so the comparison is between the first and second
            // rewrite.
            if (!StoredRecord.TryFromBase64(Convert.ToBase64String(bytes), out var record)) return;
            var again = StoredRecord.ToBase64(record);
            Assert.True(StoredRecord.TryFromBase64(again, out var back));
            Assert.Equal(again, StoredRecord.ToBase64(back));
        });
    }

    [Fact]
    public void Base64LikeTextNeverThrows()
    {
        FuzzRun.Check(StoredGen.Base64Like, text => StoredRecord.TryFromBase64(text, out _));
    }
}
