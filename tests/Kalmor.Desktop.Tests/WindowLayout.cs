using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Desktop.Tests;

/// <summary>
/// The game's own account of where its buttons and board points are (the file it keeps with --layout-dump),
/// so that a click lands on the named thing whatever layout the window has, once that thing takes clicks.
/// </summary>
public sealed class WindowLayout(GameProcess game, string file)
{
    // Generous, so that a busy machine only makes the wait longer; a game that never gets there fails.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>Waits until the button is shown and a click would reach it; returns its centre ("x y").</summary>
    public string Button(string name)
    {
        var line = WaitFor(lines => lines.FirstOrDefault(l => l.StartsWith($"button {name} ", StringComparison.Ordinal)), $"the button {name}");
        // A name may hold spaces ("Point E5"): the rectangle is the last four numbers.
        var f = Numbers(line, line.Split(' ').Length - 4);
        return $"{f[0] + f[2] / 2} {f[1] + f[3] / 2}";
    }

    /// <summary>Waits until some button whose name starts with <paramref name="prefix"/> takes clicks; returns their names.</summary>
    public string[] ButtonNames(string prefix)
    {
        string[] names = [];
        WaitFor(lines =>
        {
            names = lines.Where(l => l.StartsWith("button " + prefix, StringComparison.Ordinal))
                .Select(l => string.Join(' ', l.Split(' ')[1..^4])).ToArray();
            return names.Length > 0 ? "" : null;
        }, $"a button named {prefix}…");
        return names;
    }

    /// <summary>Waits until a tap on the board would reach it; returns where a point ("E5") is ("x y").</summary>
    public string Point(string vertex)
    {
        var line = WaitFor(lines => lines.FirstOrDefault(l => l.StartsWith("board ", StringComparison.Ordinal)), "a board that takes taps");
        var f = Numbers(line, 1);
        int lines = (int)f[0];
        if (!Vertex.TryParseGtp(vertex, lines, out var move) || move is not { } p) throw new FormatException(vertex);
        double x = f[1] + (f[3] - f[1]) * p.X / (lines - 1);
        double y = f[2] + (f[4] - f[2]) * (lines - 1 - p.Y) / (lines - 1);
        return $"{(int)Math.Round(x)} {(int)Math.Round(y)}";
    }

    /// <summary>Waits until the game sees the pointer pressed, or released.</summary>
    public void WaitForPointer(bool down) =>
        WaitFor(lines => lines.Contains("pointer down") == down ? "" : null, down ? "the pointer pressed" : "the pointer released");

    /// <summary>Waits until the game lays out for a window of this size.</summary>
    public void WaitForWindowSize(int width, int height) =>
        WaitFor(lines => lines.FirstOrDefault(l => l == $"window {width} {height}"), $"a {width} × {height} layout");

    private string WaitFor(Func<string[], string?> find, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        string[] lines = [];
        while (DateTime.UtcNow < deadline)
        {
            lines = Lines();
            if (find(lines) is { } found) return found;
            Thread.Sleep(50);
        }
        Assert.Fail($"the game never showed {what}; its layout:\n{string.Join('\n', lines)}\nits output:\n{game.Output}");
        return "";
    }

    // The game replaces the file whole, so a read sees one layout or the one before it.
    private string[] Lines() =>
        File.Exists(file) ? File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries) : [];

    private static double[] Numbers(string line, int skip) =>
        line.Split(' ').Skip(skip).Select(n => double.Parse(n, CultureInfo.InvariantCulture)).ToArray();
}
