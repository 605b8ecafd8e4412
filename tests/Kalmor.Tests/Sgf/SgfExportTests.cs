/*
 * Checks how a finished match becomes an SGF game and a saved file. SgfMatchExport.FromRecord
 * turns a match record into a GameTree or a problem, SgfWriter.Write gives its text, and
 * SgfFile.Save picks a free name in a folder. The tests read results back through SgfReader or
 * SgfFile.ReadGames and compare them as GameText strings, so writer and reader are tested against
 * each other. Export supplies the shared sample match, and the saving tests work in a temporary
 * folder.
 */
using System.Globalization;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

public sealed class SgfExportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own empty
    /// folder and the entry counts below hold. Dispose removes it with whatever was saved.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-sgf-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Internal because SgfTimeTests borrows the Info of this match. The score carries bounds in
    /// brackets that must not reach RE.
    /// </summary>
    internal static GameTree Export(string white = "Fox") =>
        SgfMatchExport.FromRecord(FinishedMatch.Size, FinishedMatch.Komi, rules: 1, FinishedMatch.HandicapStones,
            FinishedMatch.History, "You", white, new DateOnly(2026, 12, 22),
            "B+12.5 (upper bound: -11.5, lower: -13.5)", "1.0.0").Value!;

    [Fact]
    public void AnExportedMatchReadsBackAsTheSameGame()
    {
        // The name is Fox ]\ [Dan]. An unescaped ] would end the PW value early, and a lone
        // backslash would swallow the character after it.
        var match = Export(white: "Fox ]\\ [Dan]");
        var read = SgfReader.Read(System.Text.Encoding.UTF8.GetBytes(SgfWriter.Write(match)));

        Assert.True(read.Ok, read.Problem?.Message);
        Assert.Equal(GameText.Of(match), GameText.Of(read.Value));
        Assert.Equal("SZ 9 · KM 0.5 · RU Chinese · HA 2 · PB You · PW Fox ]\\ [Dan] · DT 2026-12-22 · RE B+12.5 · AB C3 G7 · "
                     + string.Join(" ", FinishedMatch.Moves).Replace("black ", "B ").Replace("white ", "W ").Replace("PASS", "pass"),
            GameText.Of(read.Value));
        Assert.Equal("Kalmor:1.0.0", read.Value.Info.Application);
    }

    /// <summary>
    /// Text after the result itself is dropped: "W+R (resigned)" gives W+R and "? engine error"
    /// gives ?. The word "unknown" becomes an empty result.
    /// </summary>
    [Theory]
    [InlineData("W+R (resigned)", "W+R")]
    [InlineData("0", "0")]
    [InlineData("Draw", "Draw")]
    [InlineData("", "")]
    [InlineData("? engine error", "?")]
    [InlineData("unknown", "")]
    public void TheResultIsWrittenTheWayFf4WritesIt(string score, string result)
    {
        var game = SgfMatchExport.FromRecord(9, -9.5, 0, [], "", "You", "Fox", new DateOnly(2026, 1, 2), score, "1.0.0");

        Assert.Equal(result, game.Value!.Info.Result);
    }

    [Theory]
    [InlineData(-9.5, 0, "KM[-9.5]RU[Japanese]")]
    [InlineData(0, 1, "KM[0]RU[Chinese]")]
    [InlineData(6.5, 0, "KM[6.5]RU[Japanese]")]
    [InlineData(7, 1, "KM[7]RU[Chinese]")]
    public void KomiIsWrittenAsItsValueWhateverThePersonsLanguage(double komi, int rules, string written)
    {
        var game = SgfMatchExport.FromRecord(9, komi, rules, [], "", "You", "Fox", new DateOnly(2026, 1, 2), "", "1.0.0");
        var personsCulture = CultureInfo.CurrentCulture;
        // German writes 6.5 as 6,5, so a writer that followed the current culture would give
        // KM[6,5]. The finally block restores the culture because later tests may run on the same
        // thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Contains(written, SgfWriter.Write(game.Value!));
        }
        finally
        {
            CultureInfo.CurrentCulture = personsCulture;
        }
    }

    /// <summary>
    /// The reported line counts from the top of the history text, though that text lists the newest
    /// move first. Z9 is off a 9-line board, a bare "black" has no point, and "red" is no colour.
    /// </summary>
    [Theory]
    [InlineData("black D4\nwhite Z9", "line 2")]
    [InlineData("black D4\nblack\nwhite E5", "line 2")]
    [InlineData("red D4", "line 1")]
    public void ADamagedHistoryIsNotExported(string history, string inMessage)
    {
        var game = SgfMatchExport.FromRecord(9, 6.5, 0, [], history, "You", "Fox", new DateOnly(2026, 1, 2), "", "1.0.0");

        Assert.Equal(SgfProblemKind.Damaged, game.Problem?.Kind);
        Assert.Contains(inMessage, game.Problem!.Message);
    }

    /// <summary>
    /// Separators, reserved characters and control characters are dropped, runs of whitespace
    /// become one space, and leading dots go while inner ones stay. U+202E would display the text
    /// after it reversed. A name with nothing left falls back to Black or White.
    /// </summary>
    [Theory]
    [InlineData("You", "Fox", "2026-12-22 You vs Fox.sgf")]
    [InlineData("../../etc/passwd", "a\\b:c*?\"<>|d", "2026-12-22 etcpasswd vs abcd.sgf")]
    [InlineData("  Ann\n\tLee  ", "\u202Egpj.exe", "2026-12-22 Ann Lee vs gpj.exe.sgf")]
    [InlineData("...", "\0", "2026-12-22 Black vs White.sgf")]
    public void AFileNameHoldsOnlySafeCharacters(string black, string white, string fileName)
    {
        Assert.Equal(fileName, SgfFileName.For("2026-12-22", black, white));
    }

    [Fact]
    public void SavingTheSameMatchTwiceKeepsBothFiles()
    {
        var first = SgfFile.Save(_folder, Export());
        var second = SgfFile.Save(_folder, Export());

        Assert.Equal(Path.Combine(_folder, "2026-12-22 You vs Fox.sgf"), first.Value);
        Assert.Equal(Path.Combine(_folder, "2026-12-22 You vs Fox (2).sgf"), second.Value);
        Assert.Equal(GameText.Of(Export()), GameText.Of(Assert.Single(SgfFile.ReadGames(second.Value!).Value!.Games)));
        // Counts every entry, so a temporary file left behind by saving would fail here.
        Assert.Equal(2, Directory.GetFileSystemEntries(_folder).Length);
    }

    [Fact]
    public void ANameTakenByALinkThatLeadsNowhereIsLeftAloneAndTheNextNumberUsed()
    {
        var link = Path.Combine(_folder, "2026-12-22 You vs Fox.sgf");
        File.CreateSymbolicLink(link, Path.Combine(_folder, "elsewhere", "nothing.sgf"));

        var saved = SgfFile.Save(_folder, Export());

        Assert.Equal(Path.Combine(_folder, "2026-12-22 You vs Fox (2).sgf"), saved.Value);
        // The link must still be a link, neither replaced by a file nor written through. The next
        // check shows that its target's folder was not created either.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.False(Directory.Exists(Path.Combine(_folder, "elsewhere")));
        Assert.Equal(2, Directory.GetFileSystemEntries(_folder).Length);
    }

    [Fact]
    public void AFileThatCannotBeReadGivesAMessage()
    {
        var missing = SgfFile.ReadGames(Path.Combine(_folder, "missing.sgf"));

        // A missing file comes back as a problem value; an exception would fail the test.
        Assert.Equal(SgfProblemKind.CannotRead, missing.Problem?.Kind);
    }
}
