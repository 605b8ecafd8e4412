using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class ResumeAfterCountTests
{
    // The two passes that ended the count are still the newest moves after Resume play: one new pass must not
    // make three in a row and end the match again.
    [Fact]
    public void After_resume_play_a_single_new_pass_does_not_end_the_match()
    {
        using var world = new TestWorld();
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.Press("PassButton");
        Ending.WaitForCount(world);
        world.Press("ResumeButton");
        world.WaitForEngine(() => GoData.Game.GoPlayerToAction == GoData.Game.Player1);

        world.Press("PassButton");

        Assert.False(world.Board.IsCounting || world.Board.isLost);
        // The computer's pass is the second new one.
        Ending.WaitForCount(world);
    }
}
