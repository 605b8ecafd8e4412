using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Tests;

/// <summary>What the tests ask GNU Go directly, to check its board against the game's: the game itself never asks.</summary>
internal static class EngineAsk
{
    /// <summary>One line per move, newest first ("white E5\nblack D4"); "" before the first move.</summary>
    public static string MoveHistory() => GoEngine.CommandSync("move_history").Content;

    public static string ListStones(Player player) => GoEngine.CommandSync("list_stones " + player.GetColorString()).Content;

    /// <summary>Plays a move ("black", "D4" or "PASS") on GNU Go's board only; true when it took it.</summary>
    public static bool Play(string colour, string move) => GoEngine.CommandSync("play " + colour + " " + move).Ok;
}
