namespace Kalmor.Engine;

public sealed partial class GoEngine
{
    /// <summary>GTP column letters: A to T without I.</summary>
    public const string Letters = "ABCDEFGHJKLMNOPQRST";

    /// <summary>Column index of an upper-case column letter (A → 0, H → 7, J → 8, T → 18).</summary>
    public static int LatinToNumber(char letter) => letter <= 'I' ? letter - 65 : letter - 66;

    /// <summary>Column letter of 0–18; a space for any other number.</summary>
    public static char NumberToLatin(int number) => number is >= 0 and < 19 ? Letters[number] : ' ';

    /// <summary>The engine vertex of board point (x, y), x from the left and y from the bottom.</summary>
    public static string Vertex(int x, int y) => Letters[x] + (y + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
