using Kalmor.Tests.Engine;

namespace Kalmor.Bench;

/// <summary>The fixed command scripts: the recorded 9×9 game replayed as the board would ask for it.</summary>
internal static class Scripts
{
    public const int Seed = 1;

    private static readonly string[] Reset = ["clear_board", "boardsize 9", "komi 6.5"];

    /// <summary>Each move, then both stone lists, as the board redraws after every move.</summary>
    public static readonly string[] StoneLists =
    [
        .. Reset,
        .. RecordedGame.Moves.SelectMany((vertex, i) => new[]
        {
            "play " + RecordedGame.Color(i) + " " + vertex, "list_stones black", "list_stones white",
        }),
    ];

    /// <summary>As <see cref="StoneLists"/>, but first a level-1 move search for each move, taken back.</summary>
    public static readonly string[] Genmoves =
    [
        .. Reset, "level 1",
        .. RecordedGame.Moves.SelectMany((vertex, i) => new[]
        {
            "genmove " + RecordedGame.Color(i), "undo",
            "play " + RecordedGame.Color(i) + " " + vertex, "list_stones black", "list_stones white",
        }),
    ];

    public const int StoneListsLength = 3 + 78 * 3;
    public const int GenmovesLength = 4 + 78 * 5;
}
