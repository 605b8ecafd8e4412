using Kalmor.Engine;
using Kalmor.Scenes;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Engine;

/// <summary>The engine's first start and handshake happen off the thread that asks for them.</summary>
[Collection("World")]
public sealed class EngineStartTests
{
    [Fact]
    public async Task StartingTheEngineDoesNotWaitForItsHandshake()
    {
        var folder = Directory.CreateTempSubdirectory("kalmor-gate-").FullName;
        var gate = Path.Combine(folder, "open");
        // An engine that says nothing until the test lets it, then speaks GTP.
        using var engine = FakeEngine.Script($$"""
            while [ ! -e '{{gate}}' ]; do sleep 0.05; done
            while read line; do printf '= \n\n'; done
            """);
        KalmorWorld.ResetForTests();
        GoEngine.EngineOptions = new GnuGoOptions { HandshakeTimeout = TimeSpan.FromMinutes(10) };
        try
        {
            // Times out (and fails) when Init waits for the engine's handshake.
            await Task.Run(GoEngine.Init).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Null(GoEngine.EngineProblem);
            File.WriteAllText(gate, "");
            // A command asked meanwhile waits for the start, then reaches the engine that is now up.
            Assert.True(EngineAsk.Command("boardsize 9").Ok);
        }
        finally
        {
            File.WriteAllText(gate, "");
            KalmorWorld.ResetForTests();
            Directory.Delete(folder, recursive: true);
        }
    }
}
