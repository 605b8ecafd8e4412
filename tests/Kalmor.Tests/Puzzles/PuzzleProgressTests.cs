using Kalmor.Puzzles;

namespace Kalmor.Tests.Puzzles;

/// <summary>The progress file: kept across a restart, whole after a kill mid-write, set aside when damaged.</summary>
public sealed class PuzzleProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-puzzles-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PuzzleProgress.FileName);

    [Fact]
    public void SolvedAndTriedProblemsAreKeptAcrossARestart()
    {
        var progress = PuzzleProgress.Load(_folder);
        progress.MarkTried("aaa111");
        progress.MarkSolved("bbb222");
        progress.MarkTried("bbb222");

        var again = PuzzleProgress.Load(_folder);
        Assert.False(again.WasReset);
        Assert.True(again.IsTried("aaa111"));
        Assert.False(again.IsSolved("aaa111"));
        Assert.True(again.IsSolved("bbb222"));
        Assert.True(again.IsTried("bbb222"));
        Assert.Equal(1, again.SolvedCount(["aaa111", "bbb222", "ccc333"]));
    }

    [Fact]
    public void ASolveAfterTheHintIsKeptApartUntilTheProblemIsSolvedWithoutIt()
    {
        var progress = PuzzleProgress.Load(_folder);
        progress.MarkSolved("aaa111", withHint: true);
        progress.MarkSolved("bbb222");
        progress.MarkSolved("bbb222", withHint: true);
        Assert.Equal(["kalmor puzzles 1", "solved bbb222", "hinted aaa111"], File.ReadAllLines(FilePath));

        var again = PuzzleProgress.Load(_folder);
        Assert.False(again.WasReset);
        Assert.Equal((false, true, true), (again.IsSolved("aaa111"), again.IsSolvedWithHint("aaa111"), again.IsTried("aaa111")));
        Assert.Equal((true, false), (again.IsSolved("bbb222"), again.IsSolvedWithHint("bbb222")));
        Assert.Equal(1, again.SolvedCount(["aaa111", "bbb222"]));

        again.MarkSolved("aaa111");
        var third = PuzzleProgress.Load(_folder);
        Assert.Equal((true, false), (third.IsSolved("aaa111"), third.IsSolvedWithHint("aaa111")));
    }

    [Fact]
    public void AFileWrittenBeforeSolvesWithTheHintWereKeptLoadsAsItWas()
    {
        File.WriteAllText(FilePath, "kalmor puzzles 1\nsolved aaa111\ntried bbb222\n");

        var progress = PuzzleProgress.Load(_folder);
        Assert.False(progress.WasReset);
        Assert.Equal((true, false), (progress.IsSolved("aaa111"), progress.IsSolvedWithHint("aaa111")));
        Assert.Equal((false, false, true), (progress.IsSolved("bbb222"), progress.IsSolvedWithHint("bbb222"), progress.IsTried("bbb222")));
    }

    [Fact]
    public void ATemporaryFileLeftByAKillMidWriteDoesNotHideTheLastSavedProgress()
    {
        PuzzleProgress.Load(_folder).MarkSolved("aaa111");
        File.WriteAllText(Path.Combine(_folder, $".{Path.GetFileName(FilePath)}.k3j2h1g0.xyz.partial"), "kalmor puzz");

        var again = PuzzleProgress.Load(_folder);
        Assert.True(again.IsSolved("aaa111"));
        again.MarkSolved("bbb222");
        Assert.True(PuzzleProgress.Load(_folder).IsSolved("bbb222"));
    }

    [Theory]
    [InlineData("garbage\x01\x02")]
    [InlineData("kalmor puzzles 1\nsolved\n")]
    [InlineData("kalmor puzzles 1\nwon aaa111\n")]
    [InlineData("kalmor puzzles 1\nsolved ../../etc\n")]
    [InlineData("kalmor puzzles 9\nsolved aaa111\n")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndProgressStartsAgain(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var progress = PuzzleProgress.Load(_folder);
        Assert.True(progress.WasReset);
        Assert.False(progress.IsTried("aaa111"));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_folder, PuzzleProgress.DamagedFileName)));
        Assert.False(File.Exists(FilePath));

        progress.MarkSolved("ccc333");
        var again = PuzzleProgress.Load(_folder);
        Assert.False(again.WasReset);
        Assert.True(again.IsSolved("ccc333"));
    }

    [Fact]
    public void ASecondDamagedFileIsKeptBesideTheFirst()
    {
        File.WriteAllText(FilePath, "first damage");
        PuzzleProgress.Load(_folder);
        File.WriteAllText(FilePath, "second damage");
        PuzzleProgress.Load(_folder);

        Assert.Equal("first damage", File.ReadAllText(Path.Combine(_folder, PuzzleProgress.DamagedFileName)));
        Assert.Equal("second damage", File.ReadAllText(Path.Combine(_folder, "puzzles.damaged.1.txt")));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("huge")]
    public void AProgressFileThatIsAPipeOrFarTooLargeIsSetAsideWithoutBlocking(string kind)
    {
        using var files = new Kalmor.Tests.Platform.OddFiles();
        files.Make(kind, Path.Combine(files.Folder, PuzzleProgress.FileName));

        var progress = Kalmor.Tests.Platform.OddFiles.Within(() => PuzzleProgress.Load(files.Folder));

        Assert.True(progress.WasReset);
        Assert.False(Path.Exists(Path.Combine(files.Folder, PuzzleProgress.FileName)));
        Assert.True(Path.Exists(Path.Combine(files.Folder, PuzzleProgress.DamagedFileName)));
    }
}
