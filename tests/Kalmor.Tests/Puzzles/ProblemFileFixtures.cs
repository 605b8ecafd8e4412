using Kalmor.Game;

namespace Kalmor.Tests.Puzzles;

/// <summary>One corner problem as problem files keep it: with its lines marked, and as the set-up alone.</summary>
internal static class ProblemFileFixtures
{
    /// <summary>White's corner group with a straight three for an eye space: the one who takes its middle point decides.</summary>
    public const string Stones = "AB[ea][eb][ec][dc][cc][bc][ac]AW[da][db][cb][bb][ab]";

    public const string Marked = "(;GM[1]FF[4]SZ[9]PL[B]C[Black to kill]" + Stones
        + "(;B[ba](;W[ca];B[aa]C[RIGHT, the group is captured])(;W[aa];B[ca]C[Correct.]))"
        + "(;B[aa]BM[1];W[ba]C[White lives.])"
        + "(;B[ca]C[Wrong];W[ba]))";

    public const string SetupOnly = "(;GM[1]FF[4]SZ[9]PL[B]" + Stones + ")";

    public static Vertex At(string sgf) => Vertex.TryParseSgf(sgf, 9, out var p) && p is { } v ? v : throw new ArgumentException(sgf);
}
