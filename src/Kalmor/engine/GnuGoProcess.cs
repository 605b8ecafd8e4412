using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Kalmor.Platform;

namespace Kalmor.Engine;

/// <summary>GNU Go as a child process in GTP mode, started from an argument list, never a shell.</summary>
internal sealed class GnuGoProcess : IGtpProcess
{
    private readonly Process _process;
    private int _killed;

    private GnuGoProcess(Process process)
    {
        _process = process;
        Channel = new GtpChannel(process.StandardOutput.BaseStream, process.StandardInput.BaseStream, Log.Error);
    }

    public GtpChannel Channel { get; }

    public static GnuGoProcess Start(string executable, GnuGoLaunch launch)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        var inv = CultureInfo.InvariantCulture;
        start.ArgumentList.Add("--mode");
        start.ArgumentList.Add("gtp");
        start.ArgumentList.Add("--cache-size");
        start.ArgumentList.Add(launch.CacheSizeMb.ToString(inv));
        start.ArgumentList.Add(launch.ChineseRules ? "--chinese-rules" : "--japanese-rules");
        if (launch.Seed is { } seed)
        {
            start.ArgumentList.Add("--seed");
            start.ArgumentList.Add(seed.ToString(inv));
        }

        var process = new Process { StartInfo = start };
        // Always drained: a full stderr pipe would stall GNU Go mid-command.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) Log.Info("gnugo: " + e.Data);
        };
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            process.Dispose();
            throw new GnuGoUnavailableException($"GNU Go could not be started from {executable}: {e.Message}");
        }
        process.BeginErrorReadLine();
        if (launch.Background) GiveWay(process);
        Log.Info($"Started GNU Go {executable} (process {process.Id}, {(launch.ChineseRules ? "Chinese" : "Japanese")} rules).");
        return new GnuGoProcess(process);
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
        _process.Dispose();
    }
}
