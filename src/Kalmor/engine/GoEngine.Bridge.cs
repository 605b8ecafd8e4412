namespace Kalmor.Engine;

public sealed partial class GoEngine
{
    private const float EngineMemoryMb = 8f;

    private static volatile bool _inited;
    private static Thread? _thread;
    private static readonly Queue<GoTask> _commandList = new();
    private static readonly Queue<GoTask> _completedCommand = new();
    // The queue's length, kept beside it under its lock, for a look without the lock.
    private static int _completedCount;
    // Held around every call into the module: it runs one command at a time. Queue locks are
    // never held while this one is taken or while a callback runs.
    private static readonly object _engineLock = new();
    private static IGtpModule? _module;
    // The match on the board: every queued request carries its token, cancelled when the match is left.
    private static CancellationTokenSource _match = new();
    // The module's start: every command waits for it, so none reaches the module before it is started.
    private static Task _started = Task.CompletedTask;

    /// <summary>The settings the engine module is created with.</summary>
    public static GnuGoOptions EngineOptions { get; set; } = new();

    internal static Func<IGtpModule> CreateModule = DefaultModule;

    /// <summary>
    /// Starts the engine and the worker; waits for an old worker first, so there is never more than one. The
    /// engine's first start and handshake run off the caller's thread: a broken engine may take seconds to be found
    /// out, and the host calls this at start-up so that the window never waits on it.
    /// </summary>
    public static void Init()
    {
        _thread?.Join();
        var module = _module ??= CreateModule();
        _started = Task.Run(() =>
        {
            lock (_engineLock) module.initGTP(EngineMemoryMb);
        });
        _inited = true;
        _thread = new Thread(WorkerLoop) { IsBackground = true, Name = "GoEngine worker" };
        _thread.Start();
    }

    /// <summary>Queues a command; the callback gets its reply on a later frame.</summary>
    public static void Command(string cmd, Action<GtpReply>? callback) => Enqueue(new GoTask { Command = cmd, Callback = callback });

    /// <summary>
    /// Queues the engine's synchronisation with <paramref name="game"/> (<see cref="EngineSync"/>) from what it holds
    /// when the worker gets to it; <paramref name="done"/> gets the outcome on a later frame.
    /// </summary>
    public static void Sync(EngineGame game, Action<SyncOutcome> done)
    {
        SyncOutcome? outcome = null;
        Enqueue(new GoTask
        {
            Command = "sync",
            Work = (module, leave) =>
            {
                outcome = EngineSync.Run(module.Held, game, command => Play(module, command, leave));
                return outcome.Complete ? "= \n\n" : "? the engine did not take the whole game\n\n";
            },
            Callback = _ => done(outcome!),
        });
    }

    /// <summary>The game the engine holds, as followed by its module; null when not known.</summary>
    public static EngineGame? HeldGame => _module?.Held;

    private static void Enqueue(GoTask task)
    {
        if (!_inited) Init();
        lock (_commandList)
        {
            task.Match = _match.Token;
            _commandList.Enqueue(task);
            Monitor.Pulse(_commandList);
        }
    }

    /// <summary>
    /// Sends a command now, ahead of queued ones that have not started, and returns its reply: for a worker of its own
    /// (the puzzles'), never the window's thread, which would wait for the engine. Waits while the worker runs a queued
    /// command, except for what the module answers from its own record (move_history, list_stones, captures).
    /// </summary>
    public static GtpReply CommandSync(string cmd)
    {
        if (Environment.CurrentManagedThreadId == _windowThread)
            throw new InvalidOperationException($"\"{cmd}\" would make the window wait for the engine: queue it with a callback.");
        if (!_inited) Init();
        var module = _module!;
        if (module.AnswerAtOnce(cmd) is { } known) return GtpReply.Parse(known);
        WaitForStart();
        lock (_engineLock) return GtpReply.Parse(Play(module, cmd, CancellationToken.None));
    }

    // The thread that runs the frames, once the bridge's component has been made there: it never waits for GNU Go.
    private static int _windowThread = -1;

    internal static void RunsOnWindowThread() => _windowThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Ends what the match on the board asked for, when it is left: its queued commands are dropped, a command of it
    /// that runs now ends at once (the engine running it is ended and started afresh by the next command) and no
    /// reply of it reaches a callback. So the next match's first command never waits for the old match's search.
    /// </summary>
    public static void LeaveMatch()
    {
        CancellationTokenSource left;
        lock (_commandList)
        {
            left = _match;
            _match = new CancellationTokenSource();
            _commandList.Clear();
        }
        left.Cancel();
        lock (_completedCommand)
        {
            _completedCommand.Clear();
            Volatile.Write(ref _completedCount, 0);
        }
    }

    /// <summary>
    /// Ends the long command the worker runs now as the person chose: a move search's callback gets PASS, any
    /// command may be asked again of a freshly started engine or given up. False when none is running.
    /// </summary>
    public static bool InterruptSearch(EngineInterrupt choice) => (_module?.Interrupt(choice) ?? false) || InterruptAdded(choice);

    /// <summary>The queued command the worker is running now, or null while it waits.</summary>
    public static string? RunningCommand => _running;

    private static volatile string? _running;

    /// <summary>Whether the worker is searching for the computer's move now.</summary>
    public static bool SearchingMove => _running?.StartsWith("genmove", StringComparison.Ordinal) == true;

    /// <summary>
    /// The engine's problem the person should know about (it does not speak GTP, it cannot be started), once
    /// the module has found it; null while all is well.
    /// </summary>
    public static string? EngineProblem => _engineProblem;

    private static volatile string? _engineProblem;

    internal static void ReportProblem(string problem) => _engineProblem = problem;

    // A fault inside the module must reach the caller as a refusal, not end the worker thread and the game with it.
    private static string? Play(IGtpModule module, string cmd, CancellationToken leave)
    {
        try
        {
            return module.playGTP(cmd, leave);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Platform.Log.Error($"The engine module failed on \"{cmd}\": {e}");
            return "? the engine failed\n\n";
        }
    }

    /// <summary>Marks the bridge stopped; the worker ends after the command it is running. Queued commands stay.</summary>
    public static void FreeEngine()
    {
        _inited = false;
        lock (_commandList) Monitor.PulseAll(_commandList);
    }

    /// <summary>Hands the oldest finished reply of the match on the board to its callback; false when none waits.</summary>
    internal static bool DeliverOne()
    {
        // Read without the lock first: a caller asking often (a pump, a wait) must not keep the worker from handing
        // its reply in. A reply that lands just after is found at the next call.
        if (!_inited || Volatile.Read(ref _completedCount) == 0) return false;
        GoTask task;
        lock (_completedCommand)
        {
            do
            {
                if (_completedCommand.Count == 0) return false;
                task = _completedCommand.Dequeue();
                Volatile.Write(ref _completedCount, _completedCommand.Count);
            } while (task.Match.IsCancellationRequested); // came in as its match was left
        }
        task.Callback?.Invoke(task.Reply);
        return true;
    }

    /// <summary>Finished replies not yet handed on: one waiting means the next frame's pump delivers it.</summary>
    internal static int RepliesWaiting
    {
        get { lock (_completedCommand) return _completedCommand.Count; }
    }

    private static void WorkerLoop()
    {
        while (true)
        {
            GoTask task;
            lock (_commandList)
            {
                while (_commandList.Count == 0 && _inited) Monitor.Wait(_commandList);
                if (!_inited) return;
                task = _commandList.Dequeue();
            }
            if (task.Command.Length == 0 || task.Match.IsCancellationRequested) continue;
            WaitForStart();

            string? raw;
            _running = task.Command;
            lock (_engineLock) raw = task.Work is { } work ? work(_module!, task.Match) : Play(_module!, task.Command, task.Match);
            _running = null;
            task.Reply = GtpReply.Parse(raw);
            lock (_completedCommand)
            {
                _completedCommand.Enqueue(task);
                Volatile.Write(ref _completedCount, _completedCommand.Count);
            }
        }
    }

    // A module that fails to start answers its commands as it can; the failure itself is only logged.
    private static void WaitForStart()
    {
        try
        {
            _started.Wait();
        }
        catch (AggregateException e)
        {
            Platform.Log.Error($"The engine module failed to start: {e.InnerException}");
            _started = Task.CompletedTask;
        }
    }

    private static IGtpModule DefaultModule() => new GnuGoModule(EngineOptions);

    /// <summary>Stops the worker, ends the engine process and forgets every queued command and reply.</summary>
    internal static void ResetForTests(Func<IGtpModule>? createModule)
    {
        FreeEngine();
        _module?.Dispose();
        EndAddedEngines();
        _thread?.Join();
        _thread = null;
        WaitForStart();
        _module = null;
        lock (_commandList) _commandList.Clear();
        lock (_completedCommand)
        {
            _completedCommand.Clear();
            Volatile.Write(ref _completedCount, 0);
        }
        _match = new CancellationTokenSource();
        _engineProblem = null;
        _timeLimited = false;
        _running = null;
        _windowThread = -1;
        IsDebug = false;
        EngineOptions = new GnuGoOptions();
        CreateModule = createModule ?? DefaultModule;
    }
}
