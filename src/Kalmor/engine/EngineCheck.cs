using System.Globalization;

namespace Kalmor.Engine;

/// <summary>What checking an added engine found: what it calls itself and what it can do, or why it cannot be used.</summary>
public sealed record EngineCheckResult(string ReportedName, string Version, EngineAbilities? Abilities, EngineProblem? Problem)
{
    public bool Usable => Abilities is { Sizes.Count: > 0 } && Problem is null;
}

/// <summary>
/// Starts an added engine through its own module (the same handshake bound, command bounds and reply checks as GNU Go's)
/// and asks it protocol_version, name, version, list_commands and boardsize 9, 13 and 19. An engine that never
/// answers is given up on within the bounds, never waited on for ever. Runs on the caller's thread, so the
/// engines page runs it off the window's.
/// </summary>
public static class EngineCheck
{
    /// <summary>The bounds of a check: an engine loading a network may take a while to answer its first command.</summary>
    public static readonly GnuGoOptions Bounds = new()
    {
        HandshakeTimeout = TimeSpan.FromSeconds(30),
        QuickCommandTimeout = TimeSpan.FromSeconds(10),
        CommandTimeout = TimeSpan.FromSeconds(10),
    };

    public static EngineCheckResult Run(EngineProgram program, GnuGoOptions bounds, Action<string> stderr)
    {
        if (program.Refusal() is { } refusal) return new("", "", null, refusal);
        using var module = GnuGoModule.For(program, bounds, stderr);
        module.initGTP(0);
        var protocol = GtpReply.Parse(module.playGTP("protocol_version"));
        if (!protocol.Ok) return new("", "", null, Trouble(program, module, stderr));

        string Ask(string command) => GtpReply.Parse(module.playGTP(command)) is { Ok: true } reply ? reply.Content.Trim() : "";
        var name = Ask("name");
        var version = Ask("version");
        var commands = GtpReply.Parse(module.playGTP("list_commands")).Lines.ToHashSet();
        var sizes = EngineAbilities.CheckedSizes
            .Where(lines => GtpReply.Parse(module.playGTP("boardsize " + lines.ToString(CultureInfo.InvariantCulture))).Ok)
            .ToArray();
        var abilities = EngineAbilities.From(commands, sizes);
        if (module.Problem is not null) return new(name, version, abilities, Trouble(program, module, stderr));
        if (!commands.Contains("genmove") || !commands.Contains("play"))
            return new(name, version, abilities, new(EngineProblem.CannotPlay, program.Name));
        return new(name, version, abilities, sizes.Length == 0 ? new(EngineProblem.NoSize, program.Name) : null);
    }

    // The module's own words (a system error, a bound that ran out) go to the engine's log; the page says which kind.
    private static EngineProblem Trouble(EngineProgram program, GnuGoModule module, Action<string> stderr)
    {
        var said = module.Problem ?? GnuGoModule.NotGtpAdded(program);
        stderr(said);
        return new(said == GnuGoModule.NotGtpAdded(program) ? EngineProblem.NotGtp : EngineProblem.NotStarted, program.Name);
    }
}
