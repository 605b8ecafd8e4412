using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Kalmor.Engine;

/// <summary>GNU Go as a child process in GTP mode, started from an argument list, never a shell.</summary>
internal sealed class GnuGoProcess : IGtpProcess
{
    private readonly Process _process;

    private GnuGoProcess(Process process)
    {
        _process = process;
        Channel = new GtpChannel(process.StandardOutput.BaseStream, process.StandardInput.BaseStream, GoEngine.Log);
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
            if (e.Data != null) GoEngine.Log("gnugo: " + e.Data);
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
        GoEngine.Log($"Started GNU Go {executable} (process {process.Id}, {(launch.ChineseRules ? "Chinese" : "Japanese")} rules).");
        return new GnuGoProcess(process);
    }

    public void Kill()
    {
        try
        {
            // A wrapper script keeps the engine as its child: ending only the wrapper would leave the pipes open.
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
