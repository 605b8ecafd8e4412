using Kalmor.Platform;

namespace Kalmor.Engine;

/// <summary>
/// The engine module: GNU Go 3.8, or a GTP engine the player added (<see cref="For"/>), as a child process. Besides passing commands on, it serves
/// chinese_rule (GNU Go fixes its rules at start-up), refuses lines that could smuggle a second
/// command, keeps the record of accepted moves, and survives the process dying or hanging by
/// restarting it and replaying the position, so the next command is answered on the same board.
/// A command of a match that has been left ends the process at once and leaves the record as it was.
/// </summary>
public sealed class GnuGoModule : IGtpModule
{
    /// <summary>What the person is told when the engine that was started does not speak GTP.</summary>
    public const string NotGtpMessage =
        "The Go engine does not answer as a GTP engine, so no match can be played. Check KALMOR_GNUGO or reinstall GNU Go (sudo apt-get install gnugo).";

    /// <summary>What the person is told when an added engine does not answer protocol_version in time, or not as GTP.</summary>
    public static string NotGtpAdded(EngineProgram program) => new EngineProblem(EngineProblem.NotGtp, program.Name).Text;

    /// <summary>What the person is told when an added engine has stopped answering even short commands.</summary>
    public static string NotAnsweringAdded(EngineProgram program) =>
        $"{program.Name} has stopped answering. Your saved match is kept; its log may say why.";

    /// <summary>What the person is told when the engine has stopped answering even short commands.</summary>
    public const string NotAnsweringMessage =
        "The Go engine has stopped answering, so the match cannot go on. Your saved match is kept; restart Kalmor to try again.";

    private const int Attempts = 2;
    // The level GNU Go plays at until told otherwise.
    private const string GnuGoDefaultLevel = "10";

    private readonly GnuGoOptions _options;
    private readonly Func<GnuGoLaunch, IGtpProcess> _start;
    // The added engine this module runs; null for GNU Go.
    private readonly EngineProgram? _added;
    private readonly GtpGameRecord _record = new();
    private readonly object _processLock = new();
    private IGtpProcess? _process;
    private float _cacheSizeMb = 8f;
    private string? _reportedProblem;
    // Set when a started engine does not speak GTP: every command then fails at once instead of waiting on it.
    private string? _notGtp;
    private int _stallsInARow;
    // The command in an exchange with GNU Go now, and what the person chose while it ran; both under the process lock.
    private string? _exchanging;
    private EngineInterrupt _interrupt;
    private bool _disposed;

    public GnuGoModule(GnuGoOptions options) : this(options, StartGnuGo) { }

    internal GnuGoModule(GnuGoOptions options, Func<GnuGoLaunch, IGtpProcess> start, EngineProgram? added = null)
    {
        _options = options;
        _start = start;
        _added = added;
        AppDomain.CurrentDomain.ProcessExit += EndOnProcessExit;
    }

    /// <summary>
    /// The module of an added engine, with the same bounds, restarts and checks of its replies as GNU Go's. Its
    /// stderr, and what it prints that is no GTP, go to <paramref name="stderr"/>; its troubles are kept in <see cref="Problem"/>, never shown as GNU Go's.
    /// </summary>
    public static GnuGoModule For(EngineProgram program, GnuGoOptions options, Action<string> stderr) =>
        new(options, _ =>
        {
            if (program.Refusal() is { } refusal) throw new GnuGoUnavailableException(refusal.Text);
            // A line on its output that is no GTP (an engine saying why it cannot start) belongs in its log too.
            var process = GnuGoProcess.Start(program.Name, program.Program, program.Arguments, program.WorkingFolder, stderr, line =>
            {
                Log.Error($"{program.Name}: {line}");
                stderr(line);
            });
            Log.Info($"Started the engine {program.Name} ({program.Program}).");
            return process;
        }, program);

    /// <summary>The last trouble this module met (no GTP, no answer, not started), or null.</summary>
    public string? Problem => _reportedProblem;

    private string EngineName => _added?.Name ?? "GNU Go";

    public void initGTP(float pMemory)
    {
        _cacheSizeMb = pMemory;
        TryStartNow();
    }

    /// <summary>What the record knows without asking GNU Go: the move history, and the stones and captures of the accepted position.</summary>
    public string? AnswerAtOnce(string pInput)
    {
        var words = pInput.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words switch
        {
            ["move_history"] => _record.MoveHistoryResponse(),
            ["list_stones" or "captures", _] => _record.PositionResponse(words),
            _ => null,
        };
    }

    public EngineGame? Held => _record.Held();

    /// <summary>The stones and captures of the engine's board as the module follows it, or null when not known.</summary>
    public Kalmor.Game.Position? HeldPosition => _record.HeldPosition();

    /// <summary>What a command of a match that has been left answers.</summary>
    public const string LeftResponse = "? the match that asked has been left\n\n";

    public string? playGTP(string pInput) => playGTP(pInput, CancellationToken.None);

    public string? playGTP(string pInput, CancellationToken leave)
    {
        if (GtpLine.Refusal(pInput) is { } refusal) return refusal;
        if (leave.IsCancellationRequested) return LeftResponse;
        var line = GtpLine.WithoutComment(pInput);
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (AnswerAtOnce(line) is { } known) return known;
        return words[0] switch
        {
            "chinese_rule" when _added != null => KeepRules(words),
            "chinese_rule" => SwitchRules(words),
            _ => Run(line, words, leave),
        };
    }

    public bool Interrupt(EngineInterrupt choice)
    {
        lock (_processLock)
        {
            if (_exchanging is not { } command || _process == null || choice == EngineInterrupt.None) return false;
            // Only a move search has a move to give instead of its answer.
            if (choice == EngineInterrupt.Pass && command != "genmove") return false;
            _interrupt = choice;
            // Ending the process ends the read that waits on it; the crash path then does the rest.
            _process.Kill();
            return true;
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= EndOnProcessExit;
        IGtpProcess? process;
        lock (_processLock)
        {
            _disposed = true;
            process = _process;
            _process = null;
        }
        // Ending the process also ends a command still waiting on it in another thread.
        process?.Dispose();
    }

    private string Run(string line, string[] words, CancellationToken leave)
    {
        if (_notGtp != null) return "? " + _notGtp + "\n\n";
        var atLevelOne = false;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            IGtpProcess? process = null;
            try
            {
                process = EnsureRunning();
                var level = atLevelOne ? "1" : _added == null ? ReadingLevel(words[0]) : null;
                return level != null ? AtLevel(process, level, line, words, leave) : Send(process, line, words, leave);
            }
            catch (GnuGoUnavailableException e)
            {
                return "? " + e.Message + "\n\n";
            }
            catch (GtpEngineGoneException e)
            {
                if (IsDisposed) return "? the engine has been closed\n\n";
                if (leave.IsCancellationRequested)
                {
                    // Not restarted here: the next match's first command starts an engine and clears it.
                    Log.Info($"\"{line}\" ended: the match that asked has been left.");
                    Discard(process);
                    return LeftResponse;
                }
                switch (TakeInterrupt())
                {
                    case EngineInterrupt.Pass:
                        Discard(process);
                        return PassInstead(line, words);
                    case EngineInterrupt.GiveUp:
                        Log.Info($"\"{line}\" given up on the person's word; the engine starts afresh.");
                        Discard(process);
                        return $"? {words[0]} was given up\n\n";
                    case EngineInterrupt.Restart:
                        Log.Info($"{EngineName} restarted on the person's word during \"{line}\"; replaying the position.");
                        Discard(process);
                        // The person's own restart costs no attempt.
                        attempt--;
                        atLevelOne = false;
                        continue;
                }
                Log.Error($"{EngineName} lost during \"{line}\": {e.Message} Restarting and replaying the position.");
                Discard(process);
                // A hung command would only hang again, except a move search tried as cheaply as possible.
                if (e.Stalled && words[0] != "genmove")
                {
                    // An engine that answers the handshake and then nothing would hold the window a few seconds
                    // per command, for ever: after a second stall in a row it is given up on.
                    if (++_stallsInARow >= 2) GiveUp(_added == null ? NotAnsweringMessage : NotAnsweringAdded(_added));
                    break;
                }
                // Only GNU Go has a cheaper level to search at.
                atLevelOne = e.Stalled && _added == null;
            }
        }
        return $"? the engine gave no answer to {words[0]}\n\n";
    }

    private string Send(IGtpProcess process, string line, string[] words, CancellationToken leave)
    {
        string response;
        // Leaving the match ends the engine, which ends the read that waits on it.
        using (leave.Register(process.Kill))
            response = Interruptible(process, line, words[0]);
        // An answer that came as the match was left is not taken in: the engine that gave it goes with it.
        if (leave.IsCancellationRequested) throw new GtpEngineGoneException("The match that asked has been left.");
        _stallsInARow = 0;
        if (words[0] == "genmove" && response.StartsWith('=') && !_record.IsMoveOnBoard(response[1..].Trim()))
        {
            Log.Error($"{EngineName} answered \"{line}\" with no move on the board: {Shortened(response)}. Restarting it.");
            // The engine may hold that move now: a fresh one replays only what the record kept.
            Discard(process);
            return "? the engine answered with no move on the board\n\n";
        }
        _record.Accept(words, response);
        return response;
    }

    // An exchange the person may end through Interrupt while it runs.
    private string Interruptible(IGtpProcess process, string line, string command)
    {
        lock (_processLock)
        {
            _exchanging = command;
            _interrupt = EngineInterrupt.None;
        }
        try
        {
            return ExchangeWatched(process, line);
        }
        finally
        {
            lock (_processLock) _exchanging = null;
        }
    }

    private EngineInterrupt TakeInterrupt()
    {
        lock (_processLock)
        {
            var choice = _interrupt;
            _interrupt = EngineInterrupt.None;
            return choice;
        }
    }

    /// <summary>The computer's pass, kept in the record so the engine started next has it too.</summary>
    private string PassInstead(string line, string[] words)
    {
        Log.Info($"\"{line}\" ended on the person's word: the computer passes.");
        const string pass = "= PASS\n\n";
        _record.Accept(words, pass);
        return pass;
    }

    private static string Shortened(string response)
    {
        var text = response.TrimEnd();
        return text.Length <= 80 ? text : text[..80] + "…";
    }

    /// <summary>
    /// The level some commands are worked out at, whatever the match's level. The status lists play the position
    /// out, at level 10 about five times as long as at level 1 (a 19×19 middle game: 31 s against 6 s for one
    /// territory). The dragons' statuses are read at full depth: lower levels cut the owl reading short, and on
    /// finished 9×9 and 13×13 games dragons that levels 10 and 12 settle came out undecided at levels 1 and 5.
    /// </summary>
    private static string? ReadingLevel(string command) => command switch
    {
        "final_status_list" => "1",
        "dragon_status" => GnuGoDefaultLevel,
        _ => null,
    };

    /// <summary>A command at a given level, the match's level restored after it; also a move search tried again after a stall.</summary>
    private string AtLevel(IGtpProcess process, string level, string line, string[] words, CancellationToken leave)
    {
        var matchLevel = _record.Level ?? GnuGoDefaultLevel;
        Send(process, "level " + level, ["level", level], CancellationToken.None);
        string response;
        try
        {
            response = Send(process, line, words, leave);
        }
        catch (GtpEngineGoneException)
        {
            // The engine started next replays the record: it must come back at the match's level.
            _record.Accept(["level", matchLevel], "= \n\n");
            throw;
        }
        Send(process, "level " + matchLevel, ["level", matchLevel], CancellationToken.None);
        return response;
    }

    // GNU Go counts every match: an added engine is only told the rules by the record, for the syncs that compare them.
    private string KeepRules(string[] words)
    {
        if (words.Length != 2 || (words[1] != "0" && words[1] != "1")) return "? chinese_rule takes 0 or 1\n\n";
        _record.ChineseRules = words[1] == "1";
        return "= \n\n";
    }

    private string SwitchRules(string[] words)
    {
        if (words.Length != 2 || (words[1] != "0" && words[1] != "1")) return "? chinese_rule takes 0 or 1\n\n";
        var chinese = words[1] == "1";
        if (chinese == _record.ChineseRules) return "= \n\n";

        // GNU Go's scoring rules are a start-up choice: restart it with them and replay the position.
        _record.ChineseRules = chinese;
        IGtpProcess? old;
        lock (_processLock)
        {
            old = _process;
            _process = null;
        }
        old?.Dispose();
        TryStartNow();
        return "= \n\n";
    }

    private void TryStartNow()
    {
        try
        {
            EnsureRunning();
        }
        catch (Exception e) when (e is GtpEngineGoneException or GnuGoUnavailableException)
        {
            // Starting early only shows a missing GNU Go at once; the next command tries again.
        }
    }

    private IGtpProcess EnsureRunning()
    {
        lock (_processLock)
        {
            if (_disposed) throw new GtpEngineGoneException("The engine has been closed.");
            if (_process != null) return _process;
        }

        IGtpProcess process;
        try
        {
            process = _start(new GnuGoLaunch(_cacheSizeMb, _record.ChineseRules, _options.Seed, _options.Background));
        }
        catch (GnuGoUnavailableException e)
        {
            ReportOnce(e.Message);
            throw;
        }
        lock (_processLock)
        {
            if (_disposed)
            {
                process.Dispose();
                throw new GtpEngineGoneException("The engine has been closed.");
            }
            _process = process;
        }
        Handshake(process);
        try
        {
            foreach (var line in _record.ReplayLines(_options.Seed))
            {
                var response = ExchangeWatched(process, line);
                if (!response.StartsWith('=')) Log.Error($"Replay refused \"{line}\": {response.TrimEnd()}");
            }
        }
        catch (GtpEngineGoneException)
        {
            Discard(process);
            throw;
        }
        return process;
    }

    /// <summary>
    /// A fresh engine must answer protocol_version within a short bound: a wrapper that never speaks GTP, or one that
    /// exits at once, is found out in seconds, and no later command waits on it.
    /// </summary>
    private void Handshake(IGtpProcess process)
    {
        try
        {
            if (ExchangeWatched(process, "protocol_version", _options.HandshakeTimeout).StartsWith('=')) return;
        }
        catch (GtpEngineGoneException e)
        {
            Log.Error("The engine failed the GTP handshake: " + e.Message);
        }
        Discard(process);
        var problem = _added == null ? NotGtpMessage : NotGtpAdded(_added);
        GiveUp(problem);
        throw new GnuGoUnavailableException(problem);
    }

    private void GiveUp(string problem)
    {
        _notGtp = problem;
        ReportOnce(problem);
    }

    private TimeSpan BoundOf(string line)
    {
        var command = line.AsSpan(0, line.IndexOf(' ') is var space and >= 0 ? space : line.Length);
        return command switch
        {
            "final_status_list" => _options.StatusListTimeout,
            "play" or "level" or "list_stones" or "boardsize" or "komi" or "clear_board" or "fixed_handicap"
                or "set_random_seed" or "last_move" or "undo" or "protocol_version" => _options.QuickCommandTimeout,
            _ => _options.CommandTimeout,
        };
    }

    private string ExchangeWatched(IGtpProcess process, string line) => ExchangeWatched(process, line, BoundOf(line));

    /// <summary>One exchange under the watchdog: no answer in time ends the process, which ends the read.</summary>
    private string ExchangeWatched(IGtpProcess process, string line, TimeSpan bound)
    {
        using var watchdog = new CancellationTokenSource(bound);
        var registration = watchdog.Token.Register(process.Kill);
        try
        {
            return process.Channel.Exchange(line);
        }
        catch (GtpEngineGoneException)
        {
            registration.Dispose(); // waits for a kill in progress, so the flag below is settled
            if (watchdog.IsCancellationRequested)
                throw new GtpEngineGoneException($"No answer within {bound.TotalSeconds:0.###} s; ended it.", stalled: true);
            throw;
        }
        finally
        {
            registration.Dispose();
        }
    }

    private void Discard(IGtpProcess? process)
    {
        if (process == null) return;
        lock (_processLock)
        {
            if (_process == process) _process = null;
        }
        process.Dispose();
    }

    private bool IsDisposed
    {
        get { lock (_processLock) return _disposed; }
    }

    private void ReportOnce(string problem)
    {
        if (_reportedProblem == problem) return;
        _reportedProblem = problem;
        if (_added == null) GoEngine.ReportProblem(problem);
        Log.Error(problem);
    }

    private void EndOnProcessExit(object? sender, EventArgs e) => Dispose();

    private static IGtpProcess StartGnuGo(GnuGoLaunch launch)
    {
        var location = GnuGoLocator.Locate();
        if (location.Path == null) throw new GnuGoUnavailableException(location.Problem!);
        return GnuGoProcess.Start(location.Path, launch);
    }
}
