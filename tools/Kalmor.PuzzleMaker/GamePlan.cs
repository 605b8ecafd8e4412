namespace Kalmor.PuzzleMaker;

/// <summary>One seeded self-play game: its board, GNU Go's level for both sides, and where to look for problems.</summary>
internal readonly record struct GamePlan(int Index, int Seed, int Size, int Level)
{
    private static readonly int[] Sizes = [9, 13, 19];

    public static GamePlan For(int index, int baseSeed) =>
        new(index, baseSeed + index, Sizes[index % Sizes.Length], 1 + index * 7 % 10);

    /// <summary>Self-play stops here: later positions are mostly settled endgame.</summary>
    public int MaxMoves => Size switch { 9 => 60, 13 => 120, _ => 200 };

    public int FirstLook => Size switch { 9 => 10, 13 => 20, _ => 30 };

    public int LookEvery => Size == 19 ? 2 : 1;
}
