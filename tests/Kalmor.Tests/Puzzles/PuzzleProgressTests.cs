/*
 * Tests how PuzzleProgress keeps its record of solved, hinted and tried problems and the days on
 * which missed ones come back. Nearly all of them mark problems through one loaded instance and
 * check through another loaded from the same folder, so what they prove is what reached the disk.
 * Some write the file by hand first, to pin the line format, the reading of older files and the
 * setting aside of damaged ones. The schedule tests pass in a FakeCalendar and move it by whole
 * days, so due days do not depend on the clock.
 */
using Kalmor.Puzzles;

namespace Kalmor.Tests.Puzzles;

/// <summary>The progress file: kept across a restart, whole after a kill mid-write, set aside when damaged; the schedule of missed problems.</summary>
public sealed class PuzzleProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts in an
    /// empty folder of its own, and Dispose removes whatever it left.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-puzzles-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PuzzleProgress.FileName);

    [Fact]
    public void SolvedAndTriedProblemsAreKeptAcrossARestart()
    {
        var progress = PuzzleProgress.Load(_folder);
        progress.MarkTried("aaa111");
        progress.MarkSolved("bbb222");
        // A try marked after a solve must not take the solve back; bbb222 is checked as solved
        // below.
        progress.MarkTried("bbb222");

        var again = PuzzleProgress.Load(_folder);
        Assert.False(again.WasReset);
        Assert.True(again.IsTried("aaa111"));
        Assert.False(again.IsSolved("aaa111"));
        Assert.True(again.IsSolved("bbb222"));
        Assert.True(again.IsTried("bbb222"));
        // Only bbb222 counts: aaa111 was merely tried, and ccc333 is an id the file has never
        // seen.
        Assert.Equal(1, again.SolvedCount(["aaa111", "bbb222", "ccc333"]));
    }

    [Fact]
    public void ASolveAfterTheHintIsKeptApartUntilTheProblemIsSolvedWithoutIt()
    {
        var progress = PuzzleProgress.Load(_folder);
        progress.MarkSolved("aaa111", withHint: true);
        progress.MarkSolved("bbb222");
        progress.MarkSolved("bbb222", withHint: true);
        // Both solves after the hint put the problem on the schedule, a solve on one's own before it too.
        var day = PuzzleProgress.Load(_folder).Today;
        // A review line ends in the step, the due day and the day of the miss. A miss on
        // 2027-01-04 would read "0 2027-01-05 2027-01-04".
        var back = $"0 {day.AddDays(1):yyyy-MM-dd} {day:yyyy-MM-dd}";
        // The whole file is compared, so the order of the lines is fixed too. bbb222 keeps its
        // solved line despite the later solve with the hint, and aaa111 has no tried line because
        // hinted already implies it.
        Assert.Equal(["kalmor puzzles 1", "solved bbb222", "hinted aaa111", "review aaa111 " + back, "review bbb222 " + back],
            File.ReadAllLines(FilePath));

        var again = PuzzleProgress.Load(_folder);
        Assert.False(again.WasReset);
        Assert.Equal((false, true, true), (again.IsSolved("aaa111"), again.IsSolvedWithHint("aaa111"), again.IsTried("aaa111")));
        Assert.Equal((true, false), (again.IsSolved("bbb222"), again.IsSolvedWithHint("bbb222")));
        Assert.Equal(1, again.SolvedCount(["aaa111", "bbb222"]));

        // The solve without the hint must replace the hinted mark, not stand beside it.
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
        // The text is cut off inside the header, so a Load that took this file for the progress
        // would find it damaged and lose aaa111.
        File.WriteAllText(Path.Combine(_folder, $".{Path.GetFileName(FilePath)}.k3j2h1g0.xyz.partial"), "kalmor puzz");

        var again = PuzzleProgress.Load(_folder);
        Assert.True(again.IsSolved("aaa111"));
        // Saving must also work while the leftover file still lies in the folder.
        again.MarkSolved("bbb222");
        Assert.True(PuzzleProgress.Load(_folder).IsSolved("bbb222"));
    }

    /// <summary>
    /// Each case breaks one rule of the format: no header, a solved line without an id, an unknown
    /// word, an id with path characters, an unknown version, a review step beyond the last one (the
    /// five waits are steps 0 to 4), a due day that is no date, a missing date, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("garbage\x01\x02")]
    [InlineData("kalmor puzzles 1\nsolved\n")]
    [InlineData("kalmor puzzles 1\nwon aaa111\n")]
    [InlineData("kalmor puzzles 1\nsolved ../../etc\n")]
    [InlineData("kalmor puzzles 9\nsolved aaa111\n")]
    [InlineData("kalmor puzzles 1\nreview aaa111 5 2027-01-05 2027-01-04\n")]
    [InlineData("kalmor puzzles 1\nreview aaa111 0 tomorrow 2027-01-04\n")]
    [InlineData("kalmor puzzles 1\nreview aaa111 0 2027-01-05\n")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndProgressStartsAgain(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var progress = PuzzleProgress.Load(_folder);
        Assert.True(progress.WasReset);
        // Nothing is salvaged from a damaged file, not even the well-formed solved line under the
        // unknown version.
        Assert.False(progress.IsTried("aaa111"));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_folder, PuzzleProgress.DamagedFileName)));
        // The file is moved aside, not copied. The next mark then writes a new one, which must
        // load without a reset.
        Assert.False(File.Exists(FilePath));

        progress.MarkSolved("ccc333");
        var again = PuzzleProgress.Load(_folder);
        Assert.False(again.WasReset);
        Assert.True(again.IsSolved("ccc333"));
    }

    // Failed on day 0 and every day it came back: it returns after 1, 3, 7, 14 and 30 days, then every 30.
    [Fact]
    public void AFailedProblemComesBackOnTheDaysOfTheSchedule()
    {
        var calendar = new FakeCalendar(new DateOnly(2027, 1, 4));
        // Loads from disk at every call, so each step of the schedule has to survive in the file
        // as well as in memory.
        PuzzleProgress Today() => PuzzleProgress.Load(_folder, calendar);
        Today().MarkFailed("aaa111");
        var day = 0;
        // The second 30 shows that the last step repeats. The problem is due on days 1, 4, 11, 25,
        // 55 and 85.
        foreach (var wait in new[] { 1, 3, 7, 14, 30, 30 })
        {
            for (var before = 0; before < wait; before++)
            {
                // Checked on every day of the wait, the day of the miss included: for a wait of 3
                // that is 0, 1 and 2 days after it.
                Assert.False(Today().IsDue("aaa111"), $"due {before} days after the miss on day {day}, {wait} wanted");
                calendar.Advance(1);
            }
            day += wait;
            var progress = Today();
            Assert.True(progress.IsDue("aaa111"), $"not due on day {day}");
            // bbb222 was never missed, so it has no review and is left out. The second argument
            // gives the id of an item, here the item itself.
            Assert.Equal(["aaa111"], progress.Due(["bbb222", "aaa111"], id => id));
            // A miss on the due day moves the problem one step on, which starts the next wait of
            // the loop.
            progress.MarkFailed("aaa111");
        }
    }

    [Fact]
    public void ASolveAfterTheHintIsAMissAndAProblemLeftDueStaysDue()
    {
        var calendar = new FakeCalendar(new DateOnly(2027, 1, 4));
        PuzzleProgress.Load(_folder, calendar).MarkSolved("aaa111", withHint: true);
        calendar.Advance(1);
        // Missed on 4 January and due on the 5th, it is missed again that day and so comes back on
        // the 8th. The checks below fall on the 7th, the 8th and the 18th.
        PuzzleProgress.Load(_folder, calendar).MarkSolved("aaa111", withHint: true);
        // Missed on its day, it waits three days; not tried then, it is due from that day on.
        calendar.Advance(2);
        Assert.False(PuzzleProgress.Load(_folder, calendar).IsDue("aaa111"));
        calendar.Advance(1);
        Assert.True(PuzzleProgress.Load(_folder, calendar).IsDue("aaa111"));
        calendar.Advance(10);
        Assert.True(PuzzleProgress.Load(_folder, calendar).IsDue("aaa111"));
    }

    [Fact]
    public void AMissBeforeTheProblemIsDueKeepsItsDay()
    {
        var calendar = new FakeCalendar(new DateOnly(2027, 1, 4));
        PuzzleProgress.Load(_folder, calendar).MarkFailed("aaa111");
        calendar.Advance(1);
        PuzzleProgress.Load(_folder, calendar).MarkFailed("aaa111");
        calendar.Advance(1);
        PuzzleProgress.Load(_folder, calendar).MarkFailed("aaa111");
        // The miss on the 5th, the due day, set the 8th. The one on the 6th came early and changes
        // nothing; counted as a further step it would have given the 13th.
        Assert.Equal(new DateOnly(2027, 1, 8), PuzzleProgress.Load(_folder, calendar).Review("aaa111")!.Value.Due);
    }

    // A solve on one's own ends the schedule, but not on the day of a miss: the answer was just seen.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void ASolveOnOnesOwnEndsTheSchedule(int daysAfterTheMiss, bool stillScheduled)
    {
        var calendar = new FakeCalendar(new DateOnly(2027, 1, 4));
        PuzzleProgress.Load(_folder, calendar).MarkFailed("aaa111");
        calendar.Advance(daysAfterTheMiss);
        PuzzleProgress.Load(_folder, calendar).MarkSolved("aaa111");

        var again = PuzzleProgress.Load(_folder, calendar);
        Assert.True(again.IsSolved("aaa111"));
        Assert.Equal(stillScheduled, again.Review("aaa111") != null);
        // Sixty days is longer than any wait, so a problem still scheduled must be due by now, and
        // one that is not due has left the schedule.
        calendar.Advance(60);
        Assert.Equal(stillScheduled, PuzzleProgress.Load(_folder, calendar).IsDue("aaa111"));
    }

    [Fact]
    public void AFileWrittenBeforeTheScheduleLoadsAndIsKeptWholeWhenTheScheduleIsAdded()
    {
        File.WriteAllText(FilePath, "kalmor puzzles 1\nsolved aaa111\nhinted bbb222\ntried ccc333\n");
        var calendar = new FakeCalendar(new DateOnly(2027, 1, 4));

        var progress = PuzzleProgress.Load(_folder, calendar);
        Assert.False(progress.WasReset);
        // A hinted line alone puts nothing on the schedule; only a miss marked from now on does.
        Assert.Null(progress.Review("bbb222"));
        // Saving rewrites the file, so the solved and hinted lines of the older file have to come
        // through it unchanged.
        progress.MarkFailed("ccc333");

        var again = PuzzleProgress.Load(_folder, calendar);
        Assert.False(again.WasReset);
        Assert.Equal((true, true, true), (again.IsSolved("aaa111"), again.IsSolvedWithHint("bbb222"), again.IsTried("ccc333")));
        Assert.Equal(new PuzzleReview(0, new DateOnly(2027, 1, 5), new DateOnly(2027, 1, 4)), again.Review("ccc333"));
    }

    [Fact]
    public void ASecondDamagedFileIsKeptBesideTheFirst()
    {
        File.WriteAllText(FilePath, "first damage");
        PuzzleProgress.Load(_folder);
        // The first Load moved the file away, so the same path can be damaged a second time. The
        // name for damaged files is now taken, and the second one gets a number instead of
        // overwriting the first.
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

        // Opening a named pipe for reading waits for a writer, so a Load that simply opened
        // whatever lies at the path would hang here.
        var progress = Kalmor.Tests.Platform.OddFiles.Within(() => PuzzleProgress.Load(files.Folder));

        Assert.True(progress.WasReset);
        Assert.False(Path.Exists(Path.Combine(files.Folder, PuzzleProgress.FileName)));
        Assert.True(Path.Exists(Path.Combine(files.Folder, PuzzleProgress.DamagedFileName)));
    }
}
