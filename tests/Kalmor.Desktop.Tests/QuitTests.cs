/*
 * Starts the real game, asks it to end by SIGTERM or by a window close request, and checks the
 * exit status and the log. Both tests wait for the window first, so the request meets a running
 * game, and both leave the order of the log lines to AssertPausedThenQuit.
 */
namespace Kalmor.Desktop.Tests;

/// <summary>Ending the game from outside goes through pause, then quit, and exits with status 0.</summary>
[Collection("desktop")]
public sealed class QuitTests(DesktopApp app)
{
    private const int SIGTERM = 15;

    [Fact]
    public void SIGTERM_pauses_then_quits()
    {
        using var game = app.Launch();
        game.WaitForWindow(app);
        game.Signal(SIGTERM);
        Assert.Equal(0, game.WaitForExit());
        AssertPausedThenQuit(game.Log);
    }

    [Fact]
    public void Closing_the_window_pauses_then_quits()
    {
        using var game = app.Launch();
        var window = game.WaitForWindow(app);
        WindowClose.Request(app.Display, window);
        Assert.Equal(0, game.WaitForExit());
        AssertPausedThenQuit(game.Log);
    }

    private static void AssertPausedThenQuit(string log)
    {
        var lines = log.Split('\n');
        // FindLastIndex gives -1 when no line matches, so a missing quit line fails the comparison
        // as well.
        int paused = Array.FindLastIndex(lines, l => l.EndsWith("info: paused"));
        int quit = Array.FindLastIndex(lines, l => l.EndsWith("info: quit"));
        Assert.True(paused >= 0 && quit > paused, "expected a paused line, then a quit line, in:\n" + log);
    }
}
