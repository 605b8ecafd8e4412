namespace Kalmor.Engine;

/// <summary>
/// A GTP engine the player added: the name it goes by, its program, the arguments it is started with (each one
/// word of its own: no shell ever reads them) and the folder it runs in (null: wherever the game runs).
/// </summary>
public sealed record EngineProgram(string Name, string Program, IReadOnlyList<string> Arguments, string? WorkingFolder)
{
    /// <summary>Why the engine cannot be started as described, or null when it may be tried.</summary>
    public EngineProblem? Refusal()
    {
        if (Name.Trim().Length == 0) return new(EngineProblem.NoName);
        if (new[] { Name, Program, WorkingFolder ?? "" }.Concat(Arguments).Any(HasControl)) return new(EngineProblem.ControlCharacters);
        if (!GnuGoLocator.IsExecutable(Program)) return new(EngineProblem.NotExecutable, Program);
        if (WorkingFolder is { Length: > 0 } folder && !Directory.Exists(folder)) return new(EngineProblem.NoFolder, folder);
        return null;
    }

    /// <summary>The file its stderr is kept in, in the data folder's "engines" folder: the name with only letters, digits, '-' and '_'.</summary>
    public string LogFileName => new string(Name.Trim().Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray()) + ".log";

    /// <summary>
    /// The arguments as typed in one box: split at spaces; double quotes keep spaces inside one argument. Nothing else
    /// is special, so what is typed is what the program gets.
    /// </summary>
    public static IReadOnlyList<string> SplitArguments(string typed)
    {
        var arguments = new List<string>();
        var current = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        foreach (var c in typed)
        {
            if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (c == ' ' && !quoted)
            {
                if (any) arguments.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else
            {
                current.Append(c);
                any = true;
            }
        }
        if (any) arguments.Add(current.ToString());
        return arguments;
    }

    /// <summary>The arguments as one box shows them, an argument with a space in quotes; <see cref="SplitArguments"/> reads it back.</summary>
    public static string JoinArguments(IEnumerable<string> arguments) =>
        string.Join(' ', arguments.Select(a => a.Length == 0 || a.Contains(' ') ? "\"" + a + "\"" : a));

    private static bool HasControl(string text) => text.Any(char.IsControl);
}
