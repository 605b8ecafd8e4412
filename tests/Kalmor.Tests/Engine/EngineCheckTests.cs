/*
 * Runs EngineCheck against real programs: GNU Go, the tests' own Nineteen engine, shell scripts
 * that misbehave, and Leela Zero where it is installed. Check passes the shared time bounds and
 * gathers the stderr lines, and each test then reads the result's Usable, Abilities or Problem.
 * Descriptions that cannot be started are expected to be refused with a reason naming the faulty
 * part. The last test covers how typed arguments are split into words and joined again.
 */
using Kalmor.Engine;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Engine;

/// <summary>Checking an engine the player adds: real programs started as they would be, each given up on within its bounds.</summary>
[Collection("World")] // the module writes to the log of the current runtime
public sealed class EngineCheckTests
{
    /// <summary>
    /// Filled from the stderr reader's thread while the test reads it, so each access takes the
    /// lock on the list itself.
    /// </summary>
    private readonly List<string> _stderr = [];

    private EngineCheckResult Check(EngineProgram program) => EngineCheck.Run(program, AddedEngines.Bounds, line =>
    {
        lock (_stderr) _stderr.Add(line);
    });

    [Theory]
    [InlineData("--level", "1")]
    [InlineData("--chinese-rules", "--level", "3")]
    public void GnuGoUnderAnotherNameWithOtherArgumentsTakesEverySizeAndHasEveryCommand(params string[] arguments)
    {
        var result = Check(AddedEngines.GnuGo("Weak GNU", arguments));

        Assert.True(result.Usable, result.Problem?.Text);
        Assert.Equal("GNU Go", result.ReportedName);
        // A prefix is compared, so any release in the 3.8 series passes.
        Assert.StartsWith("3.8", result.Version);
        Assert.Equal(EngineAbilities.GnuGo, result.Abilities);
    }

    [Fact]
    public void TheTestsOwnEngineTakesOnlyNineteenLinesAndHasNoUndoNorHandicap()
    {
        var result = Check(AddedEngines.Nineteen());

        // The problem's text is the failure message, so a refused engine says why in the test
        // output.
        Assert.True(result.Usable, result.Problem?.Text);
        Assert.Equal("Nineteen", result.ReportedName);
        var abilities = result.Abilities!;
        // Nineteen is the only size left after the check, so a game on 9 or 13 lines is not for
        // this engine.
        Assert.Equal([19], abilities.Sizes);
        Assert.False(abilities.Undo);
        Assert.False(abilities.FixedHandicap);
        Assert.False(abilities.FreeHandicap);
        Assert.True(abilities.Komi);
    }

    /// <summary>
    /// Each script fails at a different stage: before GTP, at the start, after one good answer, or
    /// after three commands, when head closes the pipe to the engine. The doubled backslashes reach
    /// printf as \n, giving the empty line that ends a response. With exec, sleep takes the shell's
    /// place, so stopping that one process leaves no child behind.
    /// </summary>
    public static TheoryData<string, string> Misbehaving => new()
    {
        { "no GTP at all", "echo 'Welcome to my shell'\nexec sleep 600" },
        { "exits at once", "echo 'A network weights file is required' >&2\nexit 1" },
        { "silent after the handshake", "read line\nprintf '= 2\\n\\n'\nexec sleep 600" },
        { "dies every 3 commands", "head -n 3 | GNUGO --mode gtp" },
    };

    [Theory]
    [MemberData(nameof(Misbehaving))]
    public void AMisbehavingEngineIsGivenUpOnWithAReasonNotWaitedOn(string kind, string script)
    {
        using var engine = FakeEngine.Added(script);

        var result = Check(new EngineProgram("Broken", engine.Path, [], null));

        Assert.False(result.Usable, kind);
        // The problem carries the engine's display name, not its path.
        Assert.Equal("Broken", result.Problem?.Argument);
        // Either key is accepted, since a program may exit before or after it is seen to speak no
        // GTP.
        Assert.Contains(result.Problem!.Key, new[] { EngineProblem.NotGtp, EngineProblem.NotStarted });
    }

    [Fact]
    public void WhatAnEngineWritesToStderrIsHandedToItsLog()
    {
        using var engine = FakeEngine.Added("echo 'A network weights file is required' >&2\nexit 1");

        // The result is ignored here; only the lines handed over matter.
        Check(new EngineProgram("Weightless", engine.Path, [], null));

        // The stderr reader hands lines over on its own thread: wait for the line, never read at once.
        Assert.True(SpinWait.SpinUntil(() => { lock (_stderr) return _stderr.Contains("A network weights file is required"); }, TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void LeelaZeroWithoutItsNetworkGivesAClearMessage()
    {
        // Debian's leela-zero ships no network: started, it says so (on its output, not as GTP) and exits.
        if (!File.Exists(AddedEngines.LeelaZero)) return;
        // Reached only where the program is installed; elsewhere the test passes without checking
        // anything.
        var result = Check(new EngineProgram("Leela Zero", AddedEngines.LeelaZero, ["--gtp"], null));

        Assert.False(result.Usable);
        Assert.Equal(new EngineProblem(EngineProblem.NotGtp, "Leela Zero"), result.Problem);
        // Any line mentioning weights, in any letter case, is enough, so the program's exact
        // wording may vary.
        Assert.True(SpinWait.SpinUntil(() => { lock (_stderr) return _stderr.Any(l => l.Contains("weights", StringComparison.OrdinalIgnoreCase)); }, TimeSpan.FromSeconds(30)));
    }

    /// <summary>
    /// The last column is what the problem points at: the path for a missing program or folder,
    /// nothing for a bad name. /bin/sh exists, so in its three rows only the name or the folder is
    /// wrong.
    /// </summary>
    [Theory]
    [InlineData("", "/bin/sh", null, EngineProblem.NoName, "")]
    [InlineData("Missing", "/nonexistent/engine", null, EngineProblem.NotExecutable, "/nonexistent/engine")]
    [InlineData("Nowhere", "/bin/sh", "/nonexistent/folder", EngineProblem.NoFolder, "/nonexistent/folder")]
    [InlineData("Two\nlines", "/bin/sh", null, EngineProblem.ControlCharacters, "")]
    public void AnEngineThatCannotBeStartedAsDescribedIsRefusedBeforeItIsTried(string name, string program, string? folder, string reason, string argument)
    {
        var result = Check(new EngineProgram(name, program, [], folder));

        Assert.False(result.Usable);
        Assert.Equal(new EngineProblem(reason, argument), result.Problem);
    }

    [Fact]
    public void AFileThatIsNoProgramIsRefusedBeforeItIsTried()
    {
        // GetTempFileName creates an empty file without execute permission, so it exists yet gets
        // the same reason as a missing program.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(new EngineProblem(EngineProblem.NotExecutable, file), Check(new EngineProgram("Text", file, [], null)).Problem);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Runs of spaces separate once, quotes keep a space inside a word, and shell signs stay
    /// ordinary characters. A quoted empty string is one empty argument, while blanks alone give
    /// none.
    /// </summary>
    [Theory]
    [InlineData("--mode gtp  --level 1", new[] { "--mode", "gtp", "--level", "1" })]
    [InlineData("-w \"/my nets/best.gz\" --noponder", new[] { "-w", "/my nets/best.gz", "--noponder" })]
    [InlineData("$(rm -rf ~) ; `x` | y", new[] { "$(rm", "-rf", "~)", ";", "`x`", "|", "y" })]
    [InlineData("\"\"", new[] { "" })]
    [InlineData("   ", new string[0])]
    public void TypedArgumentsAreWordsNoShellReadsAndRoundTrip(string typed, string[] expected)
    {
        var arguments = EngineProgram.SplitArguments(typed);

        Assert.Equal(expected, arguments);
        // Joining has to put quotes back: without them "/my nets/best.gz" would return as two
        // words and an empty argument would vanish.
        Assert.Equal(expected, EngineProgram.SplitArguments(EngineProgram.JoinArguments(arguments)));
    }
}
