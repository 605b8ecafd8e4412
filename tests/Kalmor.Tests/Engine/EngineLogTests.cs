using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>What the engine leaves in the game's log: its GTP traffic only while debug logging is on, its troubles always.</summary>
[Collection("World")]
public sealed class EngineLogTests : IDisposable
{
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEnginesTrafficIsLoggedOnlyWhileDebugLoggingIsOn(bool debug)
    {
        GoEngine.IsDebug = debug;

        EngineAsk.Command("boardsize 9");
        EngineAsk.Command("play black Z99");

        var lines = _world.Log.Lines;
        Assert.Contains(lines, line => line.StartsWith("Info: Started GNU Go", StringComparison.Ordinal));
        Assert.Equal(debug, lines.Contains("Debug: gtp> boardsize 9"));
        Assert.Equal(debug, lines.Contains("Debug: gtp< ? invalid color or coordinate"));
        Assert.Equal(debug, lines.Any(line => line.StartsWith("Debug:", StringComparison.Ordinal)));
    }
}
