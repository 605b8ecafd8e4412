/*
 * Checks that LogFile keeps to its size limit, moves a full log aside to a ".1" file, and
 * continues an existing log when opened again. Each test writes through a log, disposes of it, and
 * then reads the files from disk.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

/// <summary>The game's one log file: bounded by one rotation, at most two files kept, no line lost on the way.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly OddFiles _files = new();

    public void Dispose() => _files.Dispose();

    private string Folder => _files.Folder;
    private string Current => _files.Path(LogFile.FileName);
    private string Older => Current + ".1";

    [Fact]
    public void PastTheLimitTheLogMovesAsideOnceReplacingTheOlderOneAndLosesNoLine()
    {
        const int count = 3000;
        // With a thousand filler characters a line stays within 1100 bytes, the slack allowed
        // below for the size of the older file.
        var filler = new string('x', 1000);
        using (var log = new LogFile(Folder))
            for (var n = 0; n < count; n++) log.Info($"line {n} {filler}");

        var files = Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal([LogFile.FileName, LogFile.FileName + ".1"], files);
        Assert.InRange(new FileInfo(Current).Length, 1, LogFile.LimitBytes);
        // Moved aside only when the next line would not fit.
        Assert.InRange(new FileInfo(Older).Length, LogFile.LimitBytes - 1100, LogFile.LimitBytes);
        var numbers = File.ReadLines(Older).Concat(File.ReadLines(Current)).Select(Number).ToList();
        // Earlier lines may be gone with a replaced older file, so counting starts at the first
        // number still there. From it to 2999 no number may be missing, doubled or out of order.
        Assert.Equal(Enumerable.Range(numbers[0], count - numbers[0]), numbers);
    }

    /// <summary>
    /// The huge line meets an empty log in one case and a log of about a million characters in the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void TheLimitHoldsForOneHugeLine(int linesBefore)
    {
        using (var log = new LogFile(Folder))
        {
            for (var i = 0; i < linesBefore; i++) log.Info(new string('x', 1000));
            // Ten times the limit in one entry: it cannot be written whole, yet both files must
            // stay within bounds and the next line must still arrive.
            log.Write(LogLevel.Error, new string('Q', 10 * (int)LogFile.LimitBytes));
            log.Info("last line");
        }

        Assert.InRange(new FileInfo(Current).Length, 1, LogFile.LimitBytes);
        if (File.Exists(Older)) Assert.InRange(new FileInfo(Older).Length, 1, LogFile.LimitBytes);
        Assert.EndsWith("info: last line" + Environment.NewLine, File.ReadAllText(Current));
    }

    [Fact]
    public void ALogOpenedAgainGoesOnWhereItWasAndEchoesEachLine()
    {
        using (var first = new LogFile(Folder)) first.Info("before");
        var echo = new StringWriter();
        using (var again = new LogFile(Folder, echo)) again.Write(LogLevel.Error, "after");

        var lines = File.ReadAllLines(Current);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" info: before", lines[0]);
        Assert.EndsWith(" error: after", lines[1]);
        // The echo holds the second line alone, identical to the one in the file.
        Assert.Equal(lines[1] + Environment.NewLine, echo.ToString());
    }

    /// <summary>
    /// Cut at spaces, a line has two pieces before "info:", then "line" and its number, which makes
    /// the number the piece at index 4.
    /// </summary>
    private static int Number(string line) => int.Parse(line.Split(' ')[4]);
}
