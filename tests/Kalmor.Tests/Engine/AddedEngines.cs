using Kalmor.Engine;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Engine;

/// <summary>The engines tests add: GNU Go under other names and arguments, and the tests' own 19×19 engine without undo.</summary>
internal static class AddedEngines
{
    /// <summary>The tests' own GTP engine: 19×19 only, no undo, no handicap command (Engine/Engines/nineteen-only.py).</summary>
    public static readonly string NineteenScript = Path.Combine(AppContext.BaseDirectory, "Engine", "Engines", "nineteen-only.py");

    /// <summary>Debian's Leela Zero, when installed: without a network it cannot play.</summary>
    public const string LeelaZero = "/usr/lib/leelaz/bin/leelaz";

    /// <summary>Bounds short enough for engines that never answer, long enough for real ones on a busy machine.</summary>
    public static readonly GnuGoOptions Bounds = new()
    {
        HandshakeTimeout = TimeSpan.FromSeconds(3),
        QuickCommandTimeout = TimeSpan.FromSeconds(10),
        CommandTimeout = TimeSpan.FromSeconds(60),
    };

    public static EngineProgram GnuGo(string name, params string[] arguments) =>
        new(name, FakeEngine.GnuGo, ["--mode", "gtp", .. arguments], null);

    public static EngineProgram Nineteen(string name = "Nineteen", int moves = 40) =>
        new(name, Python, [NineteenScript, "--seed", "3", "--moves", moves.ToString(System.Globalization.CultureInfo.InvariantCulture)], null);

    private static string Python => File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";
}
