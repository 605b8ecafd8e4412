using System.Globalization;
using System.Text.RegularExpressions;
using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>
/// A time control as SGF keeps it, TM (main time in seconds) and OT ("5x30 byo-yomi", "25/300 Canadian",
/// "10 fischer"), and the clocks at each move: BL and WL the seconds left, OB and OW the periods or stones left in overtime.
/// </summary>
public static partial class SgfTime
{
    /// <summary>TM and OT of a control, as a game's information holds them; empty without a limit (and OT without overtime).</summary>
    public static (string TimeLimit, string Overtime) Info(TimeControl control)
    {
        if (!control.IsTimed) return ("", "");
        var overtime = control.Kind switch
        {
            TimeKind.ByoYomi => $"{Number(control.Periods)}x{Number(control.PeriodSeconds)} byo-yomi",
            TimeKind.Canadian => $"{Number(control.PeriodStones)}/{Number(control.PeriodSeconds)} Canadian",
            TimeKind.Fischer when control.CapSeconds > 0 => $"{Number(control.IncrementSeconds)} fischer {Number(control.CapSeconds)} max",
            TimeKind.Fischer => $"{Number(control.IncrementSeconds)} fischer",
            _ => "",
        };
        return (Number(control.MainSeconds), overtime);
    }

    /// <summary>BL or WL, and OB or OW in overtime, of a move that left its side <paramref name="left"/>.</summary>
    public static IEnumerable<GameProperty> Move(Stone colour, TimeLeft left)
    {
        var side = colour == Stone.Black ? "B" : "W";
        yield return new GameProperty(side + "L", [left.Seconds.ToString("0.#", CultureInfo.InvariantCulture)]);
        if (left.Overtime > 0) yield return new GameProperty("O" + side, [Number(left.Overtime)]);
    }

    /// <summary>The control a game's TM and OT give; null without TM or with an OT that names no control read here.</summary>
    public static TimeControl? Control(GameInfo info)
    {
        if (!double.TryParse(info.TimeLimit.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var main) || main <= 0) return null;
        int seconds = (int)Math.Round(main);
        var ot = info.Overtime.Trim();
        TimeControl? read = null;
        if (ot.Length == 0) read = TimeControl.Absolute(seconds);
        else if (ByoYomiText().Match(ot) is { Success: true } byo)
            read = TimeControl.ByoYomi(seconds, Whole(byo.Groups[1]), Whole(byo.Groups[2]));
        else if (CanadianText().Match(ot) is { Success: true } canadian)
            read = TimeControl.Canadian(seconds, Whole(canadian.Groups[1]), Whole(canadian.Groups[2]));
        else if (FischerText().Match(ot) is { Success: true } fischer)
            read = TimeControl.Fischer(seconds, Whole(fischer.Groups[1]), fischer.Groups[2].Success ? Whole(fischer.Groups[2]) : 0);
        // Only what a setting could be: no periods of nought seconds, no days of main time.
        return read is null ? null : TimeControl.Parse(read.ToText());
    }

    /// <summary>What the move of a node left its side, as its BL or WL and OB or OW say; null without them.</summary>
    public static TimeLeft? Left(GameNode node)
    {
        if (node.Move is not { } move) return null;
        var side = move.Colour == Stone.Black ? "B" : "W";
        if (Value(node, side + "L") is not { } left || !double.TryParse(left, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)) return null;
        int overtime = Value(node, "O" + side) is { } text && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return new TimeLeft(seconds, overtime);
    }

    private static string? Value(GameNode node, string id) => node.Properties.Find(p => p.Id == id) is { Values.Count: > 0 } property ? SgfText.Unescape(property.Values[0]) : null;

    private static int Whole(Group group) => int.Parse(group.Value, CultureInfo.InvariantCulture);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\d{1,3})\s*x\s*(\d{1,5})\s*byo-?yomi$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ByoYomiText();

    [GeneratedRegex(@"^(\d{1,4})\s*/\s*(\d{1,5})\s*canadian$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex CanadianText();

    [GeneratedRegex(@"^(\d{1,5})\s*fischer(?:\s+(\d{1,6})\s*max)?$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex FischerText();
}
