using System.Globalization;
using Kalmor.Sgf;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.GameFiles;

/// <summary>The person's words for what happened to a game file, in the current language.</summary>
public static class FileMessages
{
    /// <summary>Why a file cannot be reviewed.</summary>
    public static string CannotReview(SgfProblem problem) => problem.Kind switch
    {
        SgfProblemKind.TooLarge => L("This file is too large to review."),
        SgfProblemKind.Damaged => Format(L("The SGF file is damaged near line {0}."), problem.Detail),
        SgfProblemKind.NotGo => L("This SGF file records a game other than Go."),
        SgfProblemKind.UnsupportedSize => Format(L("The board size {0} is not supported: Kalmor plays 9×9, 13×13 and 19×19."), problem.Detail),
        SgfProblemKind.MalformedPoint => Format(L("The SGF file has a malformed point: {0}."), problem.Detail),
        SgfProblemKind.OccupiedPoint => Format(L("Move {0} is played onto an occupied point."), Number(problem.MoveNumber)),
        SgfProblemKind.CannotRead => L("The file could not be read."),
        _ => L("This file is not an SGF game record."),
    };

    /// <summary>Why a match could not be exported.</summary>
    public static string CannotExport(SgfProblem problem) => problem.Kind == SgfProblemKind.CannotWrite
        ? Format(L("The SGF file could not be saved in {0}."), problem.Detail)
        : L("The match could not be exported.");

    public static string Saved(string path) => Format(L("Saved as {0}"), path);

    /// <summary>The games of a file that could not be read, beside those that could.</summary>
    public static string Unreadable(int games) => Format(L("Games of this file that could not be read: {0}"), Number(games));

    /// <summary>A typed path that leads nowhere.</summary>
    public static string NoSuchPath(string path) => Format(L("There is no folder or file at {0}."), path);

    // The text is put in after the lookup, so a path or a file's text holding "|" stays whole.
    internal static string Format(string format, params string[] details)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, details);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
