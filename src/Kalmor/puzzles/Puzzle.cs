using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>
/// One life-and-death problem: the stones (a frame outside <see cref="Area"/> included), the side to
/// move and its goal for the group at <see cref="Target"/>, and the solution lines GNU Go's reading gave.
/// <see cref="Band"/> is 1 (easy) to 3 (hard), 0 for a problem of the person's own files.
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
    public PuzzleJudge Judge { get; init; } = PuzzleJudge.Reading;

    /// <summary>The first move of a line that reaches the goal, if one is known.</summary>
    public Vertex? FirstCorrectMove => Solution.FirstOrDefault(m => !m.Wrong)?.Point;

    /// <summary>The goal in English, also the key of its localized text.</summary>
    public string GoalText => (BlackToPlay, Goal) switch
    {
        (true, PuzzleGoal.Live) => "Black to live",
        (true, PuzzleGoal.Kill) => "Black to kill",
        (false, PuzzleGoal.Live) => "White to live",
        (false, PuzzleGoal.Kill) => "White to kill",
        (true, _) => "Black to play",
        _ => "White to play",
    };

    public string SolverColor => BlackToPlay ? "black" : "white";
    public string OpponentColor => BlackToPlay ? "white" : "black";
}
