/*
 * Pins the binary form of StoredRecord by comparing hex text in both directions: Hex encodes a
 * StoredObject, Decode reads hand-built bytes back. A node is a tag byte followed by its content:
 * 01 list, 02 object, 03 text, 04 integer, 06 boolean, 07 float. Lists and objects carry a
 * four-byte count, lowest byte first, and texts and keys a length before their bytes. The
 * remaining tests cover repeated and missing keys and input that must be refused.
 */
using Kalmor.Settings;

namespace Kalmor.Tests.Settings;

public sealed class StoredRecordTests
{
    private static string Hex(StoredObject record) => Convert.ToHexString(Convert.FromBase64String(StoredRecord.ToBase64(record)));

    /// <summary>
    /// Asserts success itself, so a test that gets a record back can rely on the bytes having been
    /// readable.
    /// </summary>
    private static StoredObject Decode(string hex)
    {
        Assert.True(StoredRecord.TryFromBase64(Convert.ToBase64String(Convert.FromHexString(hex)), out var record));
        return record;
    }

    private const string KeyV = "0176"; // the one-byte length and the letter of the key "v"

    /// <summary>
    /// A kind is taken only if it prints the very same text again. "007" would come back from an
    /// integer as "7" and so stays text; "-0" would come back as "0", but a float keeps the sign.
    /// </summary>
    [Theory]
    [InlineData("-1", "04FFFFFFFF")]
    [InlineData("12", "040C000000")]
    [InlineData("007", "0303303037")]
    [InlineData("true", "0601")]
    [InlineData("false", "0600")]
    [InlineData("1.5", "070000C03F")]
    [InlineData("", "0300")]
    [InlineData("-0", "0700000080")]
    public void AValueTakesTheFirstKindThatGivesItsTextBack(string text, string valueHex)
    {
        var record = new StoredObject { ["v"] = new StoredValue(text) };

        // Reads as object tag 02, count 1, the key, then the tagged value.
        Assert.Equal("0201000000" + KeyV + valueHex, Hex(record));
        Assert.Equal(text, Decode("0201000000" + KeyV + valueHex)["v"].Value);
    }

    [Fact]
    public void TypedSettersPickTheirOwnTags()
    {
        var record = new StoredObject();
        record["n"].AsInt = -1;
        record["b"].AsBool = true;
        record["History"].Value = "black D4";

        Assert.Equal("0203000000" + "016E04FFFFFFFF" + "01620601" + "07486973746F7279" + "0308" + "626C61636B204434", Hex(record));
        Assert.Equal(-1, Decode(Hex(record))["n"].AsInt);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("", false)]
    [InlineData(" TRUE ", true)]
    [InlineData("False", false)]
    [InlineData("no", true)]
    public void ABooleanStoredAsTextReadsByItsContent(string text, bool expected)
    {
        var stored = Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(text));
        // The character count serves as the byte length, which holds only for ASCII texts under
        // 128 characters; a longer or accented row would need the encoded length.
        var record = Decode("0201000000" + KeyV + "03" + text.Length.ToString("X2") + stored);

        Assert.Equal(expected, record["v"].AsBool);
    }

    [Fact]
    public void SettingAKeyTwiceKeepsItsFirstPlaceWithTheSecondValue()
    {
        var record = new StoredObject();
        record["a"].AsInt = 1;
        record["b"].AsInt = 2;
        record["a"].AsInt = 3;

        Assert.Equal("0202000000" + "016104" + "03000000" + "016204" + "02000000", Hex(record));
    }

    [Fact]
    public void AKeyStoredTwiceDecodesToTheLaterValueAtTheEarlierPlace()
    {
        // The count says three entries, but the third repeats "a", so encoding again gives two,
        // with 3 in the first place.
        var record = Decode("0203000000" + "01610401000000" + "01620402000000" + "01610403000000");

        Assert.Equal("0202000000" + "016104" + "03000000" + "016204" + "02000000", Hex(record));
    }

    [Fact]
    public void AMissingKeyReadsAsZeroFalseOrEmptyAndOnlyNumbersAndBooleansAddIt()
    {
        var record = new StoredObject();

        Assert.Equal("", record["text"].Value);
        Assert.Equal(0, record["number"].AsInt);
        Assert.False(record["flag"].AsBool);
        record["set"].AsInt = 7;

        Assert.False(record.HasKey("text"));
        // Reading "number" and "flag" has added them with 0 and false, in the order of access;
        // reading "text" through Value has not, so the count is 3.
        Assert.Equal("0203000000" + "066E756D62657204" + "00000000" + "04666C61670600" + "0373657404" + "07000000", Hex(record));
    }

    [Fact]
    public void BytesAfterTheRootAreIgnoredAndListsRoundTrip()
    {
        // The list "l" holds the integer 1 and an empty text; the two FF bytes follow the finished
        // root and are missing from the new encoding.
        var record = Decode("0201000000" + "016C" + "0102000000" + "0401000000" + "0300" + "FFFF");

        var list = Assert.IsType<StoredList>(record["l"]);
        Assert.Equal("1", list[0].Value);
        Assert.Equal("0201000000" + "016C" + "0102000000" + "0401000000" + "0300", Hex(record));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AgUAAAAJQm9hcmRTaXpl")] // cut short after the first key
    [InlineData("AgEAAAABdggA")] // tag 8 is no kind of node
    [InlineData("AwA=")] // a root that is a text, not an object
    [InlineData("Av////8=")] // a negative count
    [InlineData("Av///38=")] // a count far beyond the bytes
    [InlineData("AgEAAAD/////Dw==")] // a key length beyond 31 bits
    [InlineData("")]
    public void ADamagedRecordIsUnreadable(string text)
    {
        Assert.False(StoredRecord.TryFromBase64(text, out _));
    }

    [Fact]
    public void NestingBeyondAnyRecordIsUnreadableInsteadOfOverflowingTheStack()
    {
        var bytes = new List<byte>();
        // Five bytes open a list of one item, and that item is the next list, 100,000 levels deep.
        // A stack overflow would end the whole test process, so the decoder has to give up and
        // return false.
        for (var i = 0; i < 100_000; i++) bytes.AddRange([1, 1, 0, 0, 0]);

        Assert.False(StoredRecord.TryFromBase64(Convert.ToBase64String(bytes.ToArray()), out _));
    }
}
