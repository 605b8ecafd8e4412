using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>
/// What went wrong, for the person. <see cref="Detail"/> is the offending text (a size, a point, a line
/// number, a path) and <see cref="MoveNumber"/> the move it belongs to (0 when none), so a localized
/// message can be made from <see cref="Kind"/>; <see cref="Message"/> is the English one.
/// </summary>
public sealed record SgfProblem(SgfProblemKind Kind, string Detail, int MoveNumber, string Message)
{
    private const int ShownDetailLength = 16;

    internal static SgfProblem NotSgf() =>
        new(SgfProblemKind.NotSgf, "", 0, "This file is not an SGF game record.");

    internal static SgfProblem TooLarge() =>
        new(SgfProblemKind.TooLarge, "", 0,
            $"This file is too large to review: at most {SgfReader.MaxBytes / (1024 * 1024)} MB and {SgfReader.MaxMoves} moves.");

    internal static SgfProblem Damaged(int line) =>
        new(SgfProblemKind.Damaged, Number(line), 0, $"The SGF file is damaged near line {Number(line)}.");

    internal static SgfProblem DamagedHistory(int line) =>
        new(SgfProblemKind.Damaged, Number(line), 0, $"The match's move history is damaged at line {Number(line)}.");

    internal static SgfProblem NotGo(string game) =>
        new(SgfProblemKind.NotGo, Shown(game), 0, $"This SGF file records a game other than Go (GM[{Shown(game)}]).");

    internal static SgfProblem UnsupportedSize(string size) =>
        new(SgfProblemKind.UnsupportedSize, Shown(size), 0,
            $"The board size {Shown(size)} is not supported: Kalmor plays 9×9, 13×13 and 19×19.");

    /// <summary>A malformed point of a move, or of the setup stones when <paramref name="moveNumber"/> is 0.</summary>
    internal static SgfProblem MalformedPoint(string point, int moveNumber) =>
        new(SgfProblemKind.MalformedPoint, Shown(point), moveNumber, moveNumber > 0
            ? $"Move {Number(moveNumber)} has a malformed point \"{Shown(point)}\"."
            : $"A setup stone has a malformed point \"{Shown(point)}\".");

    internal static SgfProblem OccupiedPoint(GameMove move, int moveNumber)
    {
        var vertex = move.Point?.ToGtp() ?? "";
        return new(SgfProblemKind.OccupiedPoint, vertex, moveNumber,
            $"Move {Number(moveNumber)} ({move.Colour} {vertex}) is played onto an occupied point.");
    }

    internal static SgfProblem CannotRead(string path, string reason) =>
        new(SgfProblemKind.CannotRead, path, 0, $"The file {path} could not be read: {reason}");

    internal static SgfProblem CannotWrite(string folder, string reason) =>
        new(SgfProblemKind.CannotWrite, folder, 0, $"The file could not be saved in {folder}: {reason}");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A damaged file's text may be huge; the message shows only its start.
    private static string Shown(string text) => text.Length <= ShownDetailLength ? text : text[..ShownDetailLength] + "…";
}
