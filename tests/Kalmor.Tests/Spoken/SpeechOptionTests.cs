/*
 * Checks when the game speaks, with a SpeechRecorder as the sink to keep what would be said. Two
 * tests play keyed moves in a two-player match and compare the recorded events, one choosing
 * speech in the options dialog and the other through Speech.Start. The third makes the recorder
 * unavailable and follows the banner on the menu until it goes.
 */
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Spoken;

/// <summary>The "Speech" option: off unless chosen, stored when chosen, on for a run the command line asks; a missing program said once.</summary>
[Collection("World")]
public sealed class SpeechOptionTests
{
    private static TestWorld TwoPlayerMatch(SpeechRecorder speech)
    {
        var world = new TestWorld();
        Speech.Sink = speech;
        GoData.Config.BoardSize = 0;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        return world;
    }

    private static void PlayAt(TestWorld world, string point)
    {
        // Counted beforehand so that the wait fits a move at any stage; a refused move never
        // raises the count and ends in a TimeoutException after 30 s.
        int moves = world.Board.Game.Moves.Count;
        world.Type(point.ToLowerInvariant() + "\n ");
        world.WaitForEngine(() => world.Board.Game.Moves.Count == moves + 1 && !world.Board.Flow.Busy);
    }

    [Fact]
    public void Speech_is_off_until_chosen_in_the_options_and_the_choice_is_stored()
    {
        var speech = new SpeechRecorder();
        using var world = TwoPlayerMatch(speech);
        world.Key(Key.Up);
        PlayAt(world, "C3");
        Assert.Empty(speech.Said);

        world.Press("OptionsButton");
        world.Press("SpeechToggle");
        // The dialog over the board takes Esc, not the cursor.
        world.Key(Key.Escape);
        world.SettleDialogs();
        PlayAt(world, "D4");

        // C3 was played with speech off, so D4 is the only event; Events leaves out focus
        // sentences.
        Assert.Equal(["White, D4"], speech.Events);
        // The file is read straight from disk below, so pending writes must have finished first.
        world.WaitForEngine(() => !world.Runtime.Preferences.WritesPending);
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(world.PathOf("prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty(Speech.PrefKey).GetInt32());
    }

    [Fact]
    public void The_command_line_turns_speech_on_for_the_run_without_storing_it()
    {
        var speech = new SpeechRecorder();
        using var world = TwoPlayerMatch(speech);
        Speech.Start(speech, askedForRun: true);
        world.Key(Key.Up);
        PlayAt(world, "C3");

        Assert.Equal(["Black, C3"], speech.Events);
        Assert.Equal(0, Prefs.GetInt(Speech.PrefKey));
    }

    [Fact]
    public void A_missing_speech_program_is_said_once_in_a_banner()
    {
        using var world = new TestWorld(boot: Kalmor.Scenes.StartTarget.Menu);
        var speech = new SpeechRecorder { Available = false };
        Speech.Start(speech, askedForRun: true);
        world.Step();
        var notice = world.Get<StorageNotice>("StorageNotice");
        Assert.Equal(Speech.MissingMessage, notice.Showing);

        // These 600 frames of 1/60 s see the banner out; the sentence after them must neither
        // bring it back nor reach the sink.
        world.StepSeconds(10);
        Assert.Null(notice.Showing);
        Speech.Say(SpeechUrgency.Event, "Black passes");
        world.Step();

        Assert.Null(notice.Showing);
        Assert.Empty(speech.Said);
    }
}
