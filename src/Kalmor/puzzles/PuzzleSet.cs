namespace Kalmor.Puzzles;

/// <summary>The problems of one of the person's own files, named after it.</summary>
public sealed record PuzzleSet(string Name, string Path, IReadOnlyList<Puzzle> Problems);
