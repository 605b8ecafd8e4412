/*
 * Fuzzes the CSV line splitter and the key lookup of LanguageManager with text drawn from small
 * alphabets rich in quotes, separators and braces. The splitter is called directly, while the
 * lookup goes through a table that LanguageWorld stores and the manager then loads.
 */
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Tests.Localization;

namespace Kalmor.Tests.Fuzz;

using Kalmor.Localization;

/// <summary>Any table text and any lookup key, with "|" arguments and braces: nothing throws, and a key stands for itself when the table lacks it.</summary>
[Collection("World")]
public sealed class LanguageFuzz : IDisposable
{
    private const string TableCode = "zz-fuzz";
    private static readonly char[] CsvChars = "\"\",,  ab\t\r\n{}|0é漢".ToCharArray();
    private static readonly char[] KeyChars = "{}{}||0123,:-x \\n".ToCharArray();

    private readonly LanguageWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Gen<string> Of(char[] chars) => Gen.ArrayOf(Gen.Elements(chars)).Select(c => new string(c));

    [Fact]
    public void AnyLineSplitsWithoutThrowing()
    {
        FuzzRun.Check(Gen.OneOf(Of(CsvChars), ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")), line =>
        {
            foreach (var field in LanguageManager.CsvParser(line)) Assert.NotNull(field);
        });
    }

    [Fact]
    public void TwoQuotedFieldsComeBackAsWritten()
    {
        // A quote would end the quoted field early, and line breaks do not belong in a single
        // line, so these are removed; commas, tabs and bars stay and must survive the quoting.
        var field = Of(CsvChars).Select(s => new string(s.Where(c => c is not ('"' or '\r' or '\n')).ToArray()));
        FuzzRun.Check(Gen.Zip(field, field), pair =>
        {
            var (key, text) = pair;
            Assert.Equal([key, text], LanguageManager.CsvParser("\"" + key + "\",\"" + text + "\""));
        });
    }

    [Fact]
    public void AnyTableAndAnyKeyLookUpWithoutThrowing()
    {
        var manager = _world.Manager();
        FuzzRun.Check(Gen.Zip(Of(CsvChars), Of(KeyChars)), pair =>
        {
            var (table, key) = pair;
            _world.Table(TableCode, table);
            manager.LoadLanguage(TableCode);

            var text = manager.GetStringByKey(key);

            // Without a "|" the split gives back the whole key, so a key such as "{0}" that the
            // table lacks must return "{0}". Keys with arguments are checked for exceptions alone.
            var format = key.Split('|')[0].Replace("\n", "\\n");
            if (!key.Contains('|') && !manager.data.ContainsKey(format)) Assert.Equal(format, text);
        });
    }
}
