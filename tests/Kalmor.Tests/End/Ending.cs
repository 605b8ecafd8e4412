using System.Numerics;
using Kalmor.Board;
using Kalmor.History;
using Kalmor.Hud;
using Kalmor.Menus;

namespace Kalmor.Tests.End;

/// <summary>Watching the end of a match from the outside: the result texts, the dialog and the history.</summary>
internal static class Ending
{
    /// <summary>
    /// Steps until the end-of-match dialog opens, accepting the count on the way; tells which result texts were
    /// shown on the way.
    /// </summary>
    public static (bool Win, bool Lose) WaitForDialog(TestWorld world)
    {
        bool win = false, lose = false;
        world.WaitForEngine(() =>
        {
            if (world.Shown("AcceptButton")) world.Press("AcceptButton");
            win |= world.Hud.WinText.Owner.ActiveSelf;
            lose |= world.Hud.LoseText.Owner.ActiveSelf;
            return world.Shown("GameOverDialog");
        });
        return (win, lose);
    }

    /// <summary>Steps until the count of the finished position is on the board and waits for Accept.</summary>
    public static BoardCount WaitForCount(TestWorld world)
    {
        world.WaitForEngine(() => world.Board.Counting.IsCounting);
        return world.Board.Counting.Count!;
    }

    public static GameOverDialog Dialog(TestWorld world) => world.Hud.GameOverDialog;

    public static HistoryData[] History() => SqliteManager.instance.GetData<HistoryData>(0, 30, "createDate", "DESC").ToArray();

    /// <summary>Where a vertex such as "E5" lies on the board.</summary>
    public static Vector3 At(TestWorld world, string vertex)
    {
        var p = world.PointOf(vertex);
        return world.Board.View.PositionOf(p.X, p.Y);
    }
}
