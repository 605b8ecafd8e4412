using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Tests;

/// <summary>
/// What the tests ask GNU Go directly, to set its board up or check it against the game's: the game itself never
/// asks. From a thread of its own, since the window's thread never waits for GNU Go (<see cref="GoEngine.CommandSync"/>
/// refuses it).
/// </summary>
internal static class EngineAsk
{
    public static GtpReply Command(string command)
    {
        GtpReply reply = default;
        var thread = new Thread(() => reply = GoEngine.CommandSync(command)) { IsBackground = true };
        thread.Start();
        thread.Join();
        return reply;
    }

    /// <summary>One line per move, newest first ("white E5\nblack D4"); "" before the first move.</summary>
    public static string MoveHistory() => Command("move_history").Content;

    public static string ListStones(Player player) => Command("list_stones " + player.GetColorString()).Content;

    /// <summary>Plays a move ("black", "D4" or "PASS") on GNU Go's board only; true when it took it.</summary>
    public static bool Play(string colour, string move) => Command("play " + colour + " " + move).Ok;
}
