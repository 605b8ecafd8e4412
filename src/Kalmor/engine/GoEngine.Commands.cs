using System.Globalization;
using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Engine;

/// <summary>
/// The GTP vocabulary of the game. Every command goes through the worker queue with its own callback; the move
/// history, the stones and the captures are answered at once from the game's record.
/// </summary>
public sealed partial class GoEngine
{
    // GNU Go keeps its time settings through clear_board: a match without a limit after one with a limit lifts it.
    private static bool _timeLimited;

    /// <summary>Tells GNU Go the match's time control, or that there is none once it was told one.</summary>
    public static void TimeSettings(TimeControl control)
    {
        if (!control.IsTimed && !_timeLimited) return;
        Command(GtpTime.Settings(control), null);
        _timeLimited = control.IsTimed;
    }

    /// <summary>Passes for the player; the callback's reply is refused when the engine did not take it.</summary>
    public static void Pass(Player player, Action<GtpReply> callback) => Command("play " + player.GetColorString() + " pass", callback);

    /// <summary>Plays (x, y); the callback's reply is refused, with the engine's message, when the move does not stand.</summary>
    public static void Move(Player player, int x, int y, Action<GtpReply>? callback) =>
        Command("play " + player.GetColorString() + " " + new Vertex(x, y).ToGtp(), callback);

    /// <summary>
    /// Sets the side's strength first, so each computer side of a watch match plays at its own level; under a time
    /// limit GNU Go is told the side's time left, so it plays to the clock.
    /// </summary>
    public static void GenMove(Player player, Action<GtpReply>? callback, SideClock? clock = null)
    {
        Command("level " + Number(player.Level), null);
        if (clock is { Control.IsTimed: true }) Command(GtpTime.Left(player.GetColorString(), clock), null);
        Command("genmove " + player.GetColorString(), callback);
    }

    public static void GetBestMove(Player player, Action<GtpReply>? callback) =>
        Command("top_moves_" + player.GetColorString(), callback);

    public static void GetScore(Action<GtpReply>? callback) => Command("estimate_score", callback);

    public static void GetTerritory(Player player, Action<GtpReply>? callback) =>
        Command("final_status_list " + player.GetColorString() + "_territory", callback);


    /// <summary>Komi as GTP reads it whatever the person's language: 6.5, -9.5, 0, 7.</summary>
    public static string KomiText(double komi) => komi.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
