/*
 * Checks that the count panel's result button appears only after the filled game-over dialog has
 * been closed, and that it reopens the dialog with the same text. The test passes twice, accepts
 * the count, watches the button until the dialog opens, then closes and reopens it.
 */
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class CountResultButtonTests
{
    // Pressed during the result effect, it opened the dialog before it was filled: no winner, no margin.
    [Fact]
    public void The_count_panel_offers_the_result_only_once_the_filled_dialog_has_been_closed()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForCount(world);
        world.Press("AcceptButton");
        bool offeredEarly = false;
        world.WaitForEngine(() =>
        {
            // The condition runs repeatedly while waiting, so |= remembers even a brief appearance
            // of the button.
            offeredEarly |= world.Shown("CountResultButton");
            return world.Shown("GameOverDialog");
        });
        Assert.False(offeredEarly);
        string status = Ending.Dialog(world).Status.Text;
        Assert.NotEmpty(status);

        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("GameOverDialog"));
        Assert.True(world.Shown("CountResultButton"));
        world.Press("CountResultButton");
        Assert.True(world.Shown("GameOverDialog"));
        Assert.Equal(status, Ending.Dialog(world).Status.Text);
    }
}
