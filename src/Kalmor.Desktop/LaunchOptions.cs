/*
 * Turns the command line words into one settings object that the rest of the start-up reads.
 * Program.Main calls TryParse before it makes a folder or a window, prints the error and ends with
 * status 2 on false. TryParse walks the words once from left to right and fills the object through
 * its private setters, so callers can only read it. The first bad word ends the walk through Fail.
 */
using System.Globalization;
using Kalmor.Scenes;

namespace Kalmor.Desktop;

/// <summary>What the command line asks of this run.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: Kalmor [--screenshot FILE [--frames N | --delay S]] [--data-dir DIR] " +
        "[--start menu|game:single|game:two|game:watch|puzzles] [--layout-dump FILE] [--speak] [--] [FILE.sgf]";

    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null unless given; TryParse lets only 1 or more through.
    /// </summary>
    public int? Frames { get; private set; }
    public double? DelaySeconds { get; private set; }
    public string? DataDir { get; private set; }
    public StartTarget Start { get; private set; } = StartTarget.Default;
    /// <summary>A file kept up to date with where the shown buttons and the board are, for scripts that drive the window.</summary>
    public string? LayoutDumpPath { get; private set; }
    /// <summary>A record file named on the command line, for the game to open.</summary>
    public string? OpenFile { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Speech is on for this run, whatever the option says.</summary>
    public bool Speak { get; private set; }

    /// <summary>
    /// Keep in step with the switch in TryParse: a name only here would have its value swallowed
    /// without effect, and a case only there would be refused as unknown.
    /// </summary>
    private static readonly HashSet<string> ValueOptions = ["--screenshot", "--frames", "--delay", "--data-dir", "--start", "--layout-dump"];

    /// <summary>
    /// On false, options holds whatever was read before the bad word. A value option given twice
    /// keeps its last value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        bool optionsEnded = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // After "--" every word is a file, so a file whose name starts with '-' can be opened.
            if (!optionsEnded && arg == "--")
            {
                optionsEnded = true;
                continue;
            }
            if (optionsEnded || !arg.StartsWith('-'))
            {
                if (options.OpenFile != null) return Fail($"only one file can be opened, got '{options.OpenFile}' and '{arg}'", out error);
                options.OpenFile = arg;
                continue;
            }
            if (arg is "--help" or "-h")
            {
                // The walk goes on, so "--help --bogus" still fails instead of showing the help.
                options.ShowHelp = true;
                continue;
            }
            if (arg == "--speak")
            {
                options.Speak = true;
                continue;
            }
            if (!ValueOptions.Contains(arg))
                return Fail($"unknown option '{arg}' (a file whose name starts with '-' goes after --)", out error);
            if (i + 1 >= args.Count) return Fail($"{arg} needs a value", out error);
            // Stepping i here keeps the value from being read again as a file or option. It is
            // taken as it stands, so "--data-dir -x" names the folder "-x".
            string value = args[++i];
            switch (arg)
            {
                case "--screenshot":
                    options.ScreenshotPath = value;
                    break;
                case "--frames":
                    // NumberStyles.None allows digits only: "+5", "-5" and " 5" fail to parse,
                    // while "0" parses and is stopped by the lower bound.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, got '{value}'", out error);
                    options.Frames = frames;
                    break;
                case "--delay":
                    // Written as !(delay >= 0) because each comparison with NaN is false, so delay
                    // < 0 would let "NaN" through. "0" and "1.5" pass under any system language.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double delay) || !(delay >= 0) || double.IsInfinity(delay))
                        return Fail($"--delay needs a number of seconds, got '{value}'", out error);
                    options.DelaySeconds = delay;
                    break;
                case "--data-dir":
                    if (value.Length == 0) return Fail("--data-dir needs a folder", out error);
                    options.DataDir = value;
                    break;
                case "--start":
                    if (!StartTargets.TryParse(value, out var target))
                        return Fail($"unknown --start '{value}'; valid values: {StartTargets.Valid}", out error);
                    options.Start = target;
                    break;
                case "--layout-dump":
                    if (value.Length == 0) return Fail("--layout-dump needs a file", out error);
                    options.LayoutDumpPath = value;
                    break;
            }
        }
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = $"Kalmor: {message}\n{Usage}";
        return false;
    }
}
