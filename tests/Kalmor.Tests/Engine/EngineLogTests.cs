/*
 * Checks that GoEngine.Log keeps kalmor.log, and the kalmor.log.1 that takes the older lines, each
 * within LogFileLimit, and writes nothing while IsDebug is off. The files are read straight after
 * logging, so a line must be on disk when Log returns.
 */
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

[Collection("World")]
public sealed class EngineLogTests : IDisposable
{
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string LogFile => Path.Combine(_world.DataFolder, "kalmor.log");

    [Fact]
    public void TheLogStaysBoundedByMovingTheOldLinesAside()
    {
        var line = new string('x', 1000);
        // The text alone adds up to about twice the limit, which forces at least one move to the
        // second file.
        for (var i = 0; i < 2 * GoEngine.LogFileLimit / line.Length; i++) GoEngine.Log(line);
        GoEngine.Log("last line");

        Assert.InRange(new FileInfo(LogFile).Length, 1, GoEngine.LogFileLimit);
        Assert.InRange(new FileInfo(LogFile + ".1").Length, 1, GoEngine.LogFileLimit);
        Assert.EndsWith("last line" + Environment.NewLine, File.ReadAllText(LogFile));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void TheCapHoldsForOneHugeLine(int linesBefore)
    {
        for (var i = 0; i < linesBefore; i++) GoEngine.Log(new string('x', 1000));

        // A line ten times the limit fits whole in neither file.
        GoEngine.Log(new string('Q', 10 * (int)GoEngine.LogFileLimit));
        GoEngine.Log("last line");

        Assert.InRange(new FileInfo(LogFile).Length, 1, GoEngine.LogFileLimit);
        // With no lines logged before the huge one there may be no older file to check.
        if (File.Exists(LogFile + ".1")) Assert.InRange(new FileInfo(LogFile + ".1").Length, 1, GoEngine.LogFileLimit);
        Assert.EndsWith("last line" + Environment.NewLine, File.ReadAllText(LogFile));
    }

    [Fact]
    public void NothingIsWrittenWhileDebugLoggingIsOff()
    {
        GoEngine.IsDebug = false;

        GoEngine.Log("hidden");

        Assert.False(File.Exists(LogFile));
    }
}
