using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>
/// The engine asked directly as a test sets a position up or checks it: from a thread of its own, since the
/// window's thread never waits for GNU Go (<see cref="GoEngine.CommandSync"/> refuses it).
/// </summary>
internal static class OffWindow
{
    public static GtpReply Command(string command)
    {
        GtpReply reply = default;
        var thread = new Thread(() => reply = GoEngine.CommandSync(command)) { IsBackground = true };
        thread.Start();
        thread.Join();
        return reply;
    }

    /// <summary>Plays a move ("black", "D4" or "PASS"); true when the engine took it.</summary>
    public static bool Play(string colour, string move) => Command("play " + colour + " " + move).Ok;
}
