using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>
/// One life-and-death problem: the stones (a frame outside <see cref="Area"/> included), the side to
/// move and its goal for the group at <see cref="Target"/>, and the solution lines GNU Go's reading gave.
/// <see cref="Band"/> is 1 (easy) to 3 (hard).
/// </summary>
public sealed record Puzzle(
    string Id,
    int Size,
    IReadOnlyList<Vertex> Black,
    IReadOnlyList<Vertex> White,
    PuzzleArea Area,
    bool BlackToPlay,
    PuzzleGoal Goal,
    Vertex Target,
    int Band,
    int Depth,
    long Nodes,
    IReadOnlyList<PuzzleMove> Solution)
{
    /// <summary>The goal in English, also the key of its localized text.</summary>
    public string GoalText => (BlackToPlay, Goal) switch
    {
        (true, PuzzleGoal.Live) => "Black to live",
        (true, PuzzleGoal.Kill) => "Black to kill",
        (false, PuzzleGoal.Live) => "White to live",
        _ => "White to kill",
    };

    public string SolverColor => BlackToPlay ? "black" : "white";
    public string OpponentColor => BlackToPlay ? "white" : "black";
}
