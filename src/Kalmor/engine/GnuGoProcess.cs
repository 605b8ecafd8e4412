using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Kalmor.Platform;

namespace Kalmor.Engine;

/// <summary>GNU Go, or another GTP engine, as a child process, started from an argument list, never a shell.</summary>
internal sealed class GnuGoProcess : IGtpProcess
{
    private readonly Process _process;
    private int _killed;

    private GnuGoProcess(Process process, Action<string> stray)
    {
        _process = process;
        Channel = new GtpChannel(process.StandardOutput.BaseStream, process.StandardInput.BaseStream, stray);
    }

    public GtpChannel Channel { get; }

    public static GnuGoProcess Start(string executable, GnuGoLaunch launch)
    {
        var inv = CultureInfo.InvariantCulture;
        List<string> arguments = ["--mode", "gtp", "--cache-size", launch.CacheSizeMb.ToString(inv), launch.ChineseRules ? "--chinese-rules" : "--japanese-rules"];
        if (launch.Seed is { } seed) arguments.AddRange(["--seed", seed.ToString(inv)]);
        var process = Start("GNU Go", executable, arguments, null, line => Log.Info("gnugo: " + line), Log.Error);
        if (launch.Background) GiveWay(process._process);
        Log.Info($"Started GNU Go {executable} (process {process._process.Id}, {(launch.ChineseRules ? "Chinese" : "Japanese")} rules).");
        return process;
    }

    /// <summary>
    /// Any GTP engine: its program, its arguments one by one (no shell reads them) and the folder it runs in (null:
    /// the game's own). Each line it writes to stderr goes to <paramref name="stderr"/>, and what it writes on its output
    /// that is no GTP response to <paramref name="stray"/>.
    /// </summary>
    public static GnuGoProcess Start(
        string name, string executable, IEnumerable<string> arguments, string? workingFolder, Action<string> stderr, Action<string> stray)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (!string.IsNullOrEmpty(workingFolder)) start.WorkingDirectory = workingFolder;

        var process = new Process { StartInfo = start };
        // Always drained: a full stderr pipe would stall the engine mid-command.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) stderr(e.Data);
        };
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            process.Dispose();
            throw new GnuGoUnavailableException($"{name} could not be started from {executable}: {e.Message}");
        }
        process.BeginErrorReadLine();
        return new GnuGoProcess(process, stray);
    }

    private static void GiveWay(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            // Gone already, or not allowed here: it runs at normal priority, as the match's engine does.
        }
    }

    public void Kill()
    {
        // Once is enough: the first may come from leaving a match, with the window waiting on it.
        if (Interlocked.Exchange(ref _killed, 1) == 1) return;
        try
        {
            // A wrapper script keeps the engine as its child: ending only the wrapper would leave the pipes open.
            // Finding the children looks through every process on the machine (some 40 ms here), so it is skipped
            // when the kernel says there are none, as for GNU Go started directly.
            _process.Kill(entireProcessTree: !HasNoChildren());
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private bool HasNoChildren()
    {
        try
        {
            return File.ReadAllText($"/proc/{_process.Id}/task/{_process.Id}/children").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        Kill();
        try
        {
            // The last lines on stderr (why an engine could not start) are handed over before the process is let go.
            _process.WaitForExit(StderrDrainMs);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Never started or already released: nothing left to read.
        }
        _process.Dispose();
    }

    private const int StderrDrainMs = 2000;
}
