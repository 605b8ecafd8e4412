using Kalmor.Engine;

namespace Kalmor.Tests.End;

/// <summary>Kept so tests written before <see cref="TestWorld.Script"/> still build.</summary>
internal static class ScriptedReplies
{
    [Obsolete("Use TestWorld.Script, which keeps the world's EngineProbe.")]
    public static void Install(string prefix, string response) =>
        GoEngine.ResetForTests(() => new EngineProbe(new GnuGoModule(new GnuGoOptions { Seed = 11 })).Script(prefix, response));
}
