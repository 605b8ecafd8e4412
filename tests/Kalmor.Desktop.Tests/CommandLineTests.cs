/*
 * Starts the game as a child process with chosen arguments and judges it from outside, by its exit
 * status, printed output and log.
 */
namespace Kalmor.Desktop.Tests;

[Collection("desktop")]
public sealed class CommandLineTests(DesktopApp app)
{
    [Theory]
    [InlineData("--start", "nowhere")]
    [InlineData("--no-such-option")]
    public void A_wrong_command_line_says_what_is_valid_and_ends_with_status_2(params string[] args)
    {
        using var game = new GameProcess(app, args);
        Assert.Equal(2, game.WaitForExit());
        // Output joins stdout and stderr, so the usage text may arrive on either.
        Assert.Contains("usage:", game.Output);
        if (args[0] == "--start") Assert.Contains("menu, game:single, game:two, game:watch", game.Output);
    }

    [Fact]
    public void Speak_turns_speech_on_and_a_missing_speech_program_is_said()
    {
        // This empty folder becomes the game's whole PATH, so no speech program can be found
        // through it.
        var noPrograms = Directory.CreateTempSubdirectory("kalmor-nospeech-").FullName;
        var shot = Path.Combine(noPrograms, "shot.png");
        using var game = new GameProcess(app, ["--speak", "--screenshot", shot, "--frames", "30"],
            new Dictionary<string, string> { ["PATH"] = noPrograms });

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("No speech program was found", game.Log);
        Directory.Delete(noPrograms, recursive: true);
    }
}
