/*
 * Writes generated bytes to prefs.json in a temporary folder, opens them with PreferencesStore,
 * and then saves and reopens the store to compare its keys. The folder is shared by the cases of a
 * run and deleted in Dispose.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Platform;

namespace Kalmor.Tests.Fuzz;

/// <summary>Any bytes in prefs.json: the store opens, holds only numbers and texts, and keeps a file it cannot read aside unchanged.</summary>
public sealed class PreferencesFuzz : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-prefs-fuzz-").FullName;

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly byte[] Sample = Encoding.UTF8.GetBytes(
        """{ "HowToUse": 1, "lang": "vi", "Data.Config": "AgUAAAAJQm9hcmRTaXpl", "f": 1.5, "n": null, "a": [1, {"b": 2}], "big": 9999999999, "u": "Th\u1EAFng" }""");

    /// <summary>
    /// The third source puts a UTF-8 byte order mark before the sample, and the last one strings
    /// JSON punctuation and letters together at random.
    /// </summary>
    private static Gen<byte[]> Files => Gen.OneOf(
        ArbMap.Default.GeneratorFor<byte[]>(),
        Damage.Of(Sample),
        Damage.Of([0xEF, 0xBB, 0xBF, .. Sample]),
        Gen.ArrayOf(Gen.Elements("{}[]\":,0123456789.-eEtrufalsn \\u\n".Select(c => (byte)c).ToArray())));

    [Fact]
    public void AnyFileOpensAndOneThatDoesNotParseIsKeptAsideUnchanged()
    {
        FuzzRun.Check(Files, bytes =>
        {
            // A copy left by the previous case would be mistaken for this one's; Delete does
            // nothing when there is none.
            File.Delete(PrefsPath + ".corrupt");
            File.WriteAllBytes(PrefsPath, bytes);

            var store = PreferencesStore.Open(PrefsPath, new MemoryLogSink());

            if (File.Exists(PrefsPath + ".corrupt"))
            {
                Assert.Equal(bytes, File.ReadAllBytes(PrefsPath + ".corrupt"));
                Assert.Empty(store.Keys);
            }
            // A key passes when either getter returns something other than its fallback, so a key
            // kept for a null, a list or an object would fail.
            foreach (var key in store.Keys)
                Assert.True(store.GetString(key, "\0") != "\0" || store.GetInt(key, int.MinValue + 7) != int.MinValue + 7);
            Assert.True(store.Save());
            Assert.Equal(store.Keys, PreferencesStore.Open(PrefsPath, new MemoryLogSink()).Keys);
        }, defaultCases: 1000);
    }
}
