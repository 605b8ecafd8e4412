namespace Kalmor.Tests.Engine;

/// <summary>
/// A 9×9 game, komi 6.5, that GNU Go 3.8 played against itself at level 1 (seed 44) to two
/// passes: 78 moves with captures and a ko fight, Black first.
/// </summary>
internal static class RecordedGame
{
    public static readonly string[] Moves =
        ("G6 D7 D5 G3 C7 C8 C6 E8 B8 B9 E3 B7 H3 H4 E6 H2 B6 A8 A6 F2 E2 G8 F1 G1 E1 H6 H7 G7 H5 F6 " +
         "G5 F5 H8 G4 J6 E4 C2 D4 B4 D6 H9 C5 B5 C4 F3 F4 G2 H1 G9 F9 C3 A7 D3 J4 J5 F2 D8 E7 G2 B3 " +
         "B2 F2 F8 F7 G2 A5 A4 F2 E9 D9 G2 A3 A2 F2 PASS G2 PASS PASS").Split(' ');

    public static string Color(int move) => move % 2 == 0 ? "black" : "white";

    public static IEnumerable<string> PlayLines(int count) =>
        Moves.Take(count).Select((vertex, i) => "play " + Color(i) + " " + vertex);
}
