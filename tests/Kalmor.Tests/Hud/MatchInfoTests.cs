/*
 * Checks the line of match information and the capture counts on the player panels. One test plays
 * out a capture by taps, the other has the engine answer with a pass and follows how long the line
 * says so.
 */
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Hud;

[Collection("World")]
public sealed class MatchInfoTests
{
    private static string Info(TestWorld world) => world.Hud.MatchInfo.Text;

    [Fact]
    public void Captures_of_each_side_and_komi_and_rules_show_during_play()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Step();
        Assert.Equal("Komi 6.5 · Japanese", Info(world));
        Assert.True(world.Shown("MatchInfo"));

        // Black surrounds White's stone at E5 and takes it.
        (int, int)[] moves = [(3, 4), (4, 4), (5, 4), (0, 0), (4, 3), (0, 1), (4, 5)];
        // White's other two stones go to the corner, out of the way, so the seventh move closes
        // the last side of E5. Each tap waits for its stone to show, because the next one belongs
        // to the other side.
        for (int i = 0; i < moves.Length; i++)
        {
            world.TapBoard(moves[i].Item1, moves[i].Item2);
            world.WaitForEngine(() => world.Board.View.LastMove.Owner.ActiveSelf && world.Board.View.StoneColourAt(new Kalmor.Game.Vertex(moves[i].Item1, moves[i].Item2).ToGtp()) != null);
        }
        Assert.Equal("1", world.Hud.PlayerUI1.Captures.Text);
        Assert.Equal("0", world.Hud.PlayerUI2.Captures.Text);
        // Black's panel shows a captured white stone, White's a black one.
        Assert.Equal(world.Hud.PlayerUI2.Piece.Sprite, world.Hud.PlayerUI1.CapturedStone.Sprite);
        Assert.Equal(world.Hud.PlayerUI1.Piece.Sprite, world.Hud.PlayerUI2.CapturedStone.Sprite);
    }

    [Fact]
    public void A_computer_pass_is_said_until_the_next_move()
    {
        using var world = new TestWorld();
        // Makes the engine's answer to genmove a pass, in the form of a GTP reply: an equals sign,
        // the answer and an empty line.
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => Info(world).StartsWith("White passed", StringComparison.Ordinal));
        // The flash and the line say it in the same words.
        Assert.Equal("White passed", world.Hud.MsgText.text.Text);
        Assert.StartsWith(world.Hud.MsgText.text.Text + " · ", Info(world));

        // Long after the flash has faded, the line still says it.
        world.StepSeconds(5);
        Assert.StartsWith("White passed · Komi 6.5", Info(world));
        Assert.Equal(world.Hud.PassedColour, world.Hud.MatchInfo.Color);

        world.TapBoard(2, 2);
        // White has only passed so far, so two stones on the board are Black's first and its new
        // one.
        world.WaitForEngine(() => world.ShownStones == 2);
        world.Step();
        Assert.Equal("Komi 6.5 · Japanese", Info(world));
    }
}
