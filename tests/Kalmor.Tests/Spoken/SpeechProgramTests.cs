/*
 * Covers SpeechProgram from its argument lists to the order in which sentences are spoken. The
 * argument tests start no process, while the wav test runs the installed espeak-ng. The ordering
 * test instead puts a shell script under that program's name in a temporary folder. The script
 * logs start and end lines and holds each sentence until a release file exists, so the test
 * decides when speech may end.
 */
using System.Diagnostics;
using Kalmor.Services;

namespace Kalmor.Tests.Spoken;

/// <summary>The speech program: its voices, a real sentence rendered by espeak-ng, and what cuts off what.</summary>
public sealed class SpeechProgramTests
{
    [Theory]
    [InlineData("en", "Black, Q16", "en", "Black, Q16")]
    [InlineData("vi", "Đen, Q16", "vi", "Đen, Q16")]
    [InlineData("ja", "くろ、Q16", "ja", "くろ、Q16")]
    [InlineData("kr", "흑, Q16", "ko", "흑, Q16")]
    // Debian's espeak-ng reads Mandarin's tone numbers aloud in English: Chinese is said in English.
    [InlineData("cn", "黑棋，Q16", "en", "Black, Q16")]
    [InlineData("tw", "黑棋，Q16", "en", "Black, Q16")]
    public void A_sentence_is_said_in_its_language_where_espeak_ng_has_a_voice_and_in_English_elsewhere(
        string language, string text, string voice, string said)
    {
        // The third argument is the English sentence, which cn and tw fall back to: there the
        // expected voice is en and the text "Black, Q16".
        var u = new Utterance(text, language, "Black, Q16", SpeechUrgency.Event);

        // After "--" a sentence that begins with a dash is still text, not an option.
        Assert.Equal(["-v", voice, "--", said], SpeechProgram.EspeakArguments(u));
        Assert.Equal(["-w", "-l", voice, "--", said], SpeechProgram.SpeechDispatcherArguments(u));
    }

    [Theory]
    [InlineData("en", "Your group at D4 is in atari")]
    [InlineData("vi", "Nhóm quân của bạn ở D4 chỉ còn một khí")]
    [InlineData("ja", "あなたの D4の いしが アタリです")]
    [InlineData("kr", "D4의 돌이 단수입니다")]
    [InlineData("cn", "你在D4的棋子被叫吃")]
    public void Espeak_ng_renders_a_real_sentence_to_a_wav_file(string language, string text)
    {
        var espeak = Kalmor.Engine.GnuGoLocator.OnPath(SpeechProgram.EspeakNg, Environment.GetEnvironmentVariable("PATH"));
        Assert.True(espeak != null, "espeak-ng is not installed (scripts/setup installs it)");
        var wav = Path.Combine(Directory.CreateTempSubdirectory("kalmor-speech-").FullName, "said.wav");
        var u = new Utterance(text, language, "Your group at D4 is in atari", SpeechUrgency.Event);
        var start = new ProcessStartInfo(espeak!) { RedirectStandardError = true };
        foreach (var arg in SpeechProgram.EspeakArguments(u, wav)) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        // Standard error is drained before the wait: a full pipe would block espeak-ng, and
        // WaitForExit would never return.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.True(process.ExitCode == 0, errors);
        var bytes = File.ReadAllBytes(wav);
        // A WAV file opens with RIFF, then a four-byte size, then WAVE at offset 8.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // Well over a second of 22 kHz 16-bit sound: words, not an empty file.
        Assert.True(bytes.Length > 44_100, $"{bytes.Length} bytes");
        Directory.Delete(Path.GetDirectoryName(wav)!, recursive: true);
    }

    [Fact]
    public void An_event_cuts_off_a_focus_sentence_but_a_focus_sentence_waits_for_an_event()
    {
        using var fake = new FakeEspeak();
        var program = SpeechProgram.Find(fake.Folder);
        Assert.Equal(Path.Combine(fake.Folder, SpeechProgram.EspeakNg), program.Program);

        program.Say(new Utterance("A1: empty", "en", "A1: empty", SpeechUrgency.Focus));
        fake.WaitFor("start A1: empty");
        // The first sentence is still held here, so the event has to stop it: the log never gets
        // an end line for A1.
        program.Say(new Utterance("Black, B2", "en", "Black, B2", SpeechUrgency.Event));
        fake.WaitFor("start Black, B2");
        // Asked for before the release, while the event is still being said; asked later, the
        // order would prove nothing about waiting.
        program.Say(new Utterance("C3: empty", "en", "C3: empty", SpeechUrgency.Focus));
        fake.Release();
        fake.WaitFor("end C3: empty");

        Assert.Equal(["start A1: empty", "start Black, B2", "end Black, B2", "start C3: empty", "end C3: empty"], fake.Lines);
    }

    [Fact]
    public void Without_a_speech_program_nothing_is_available()
    {
        var empty = Directory.CreateTempSubdirectory("kalmor-nospeech-").FullName;
        var program = SpeechProgram.Find(empty);
        Assert.False(program.Available);
        // Must return without throwing, though there is nothing to run.
        program.Say(new Utterance("Black, B2", "en", "Black, B2", SpeechUrgency.Event));
        // A non-recursive delete throws on a folder with anything in it, so this also shows that
        // nothing was left there.
        Directory.Delete(empty);
    }

    /// <summary>An espeak-ng on a folder of its own that notes each sentence and says it until released.</summary>
    private sealed class FakeEspeak : IDisposable
    {
        public string Folder { get; } = Directory.CreateTempSubdirectory("kalmor-fakespeech-").FullName;
        private string Log => Path.Combine(Folder, "said.log");

        public FakeEspeak()
        {
            var script = Path.Combine(Folder, SpeechProgram.EspeakNg);
            // The sentence is the last argument.
            File.WriteAllText(script, $$"""
                #!/bin/sh
                for last in "$@"; do :; done
                echo "start $last" >> '{{Log}}'
                while [ ! -e '{{Folder}}/release' ]; do sleep 0.02; done
                echo "end $last" >> '{{Log}}'
                """);
            // WriteAllText gives no execute permission, and without it the script could not be
            // started.
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        /// <summary>
        /// No log exists until the first sentence starts, hence the empty array.
        /// </summary>
        public string[] Lines => File.Exists(Log) ? File.ReadAllLines(Log) : [];

        /// <summary>
        /// The file stays in place, so sentences started later end at once: C3 needs no second
        /// release.
        /// </summary>
        public void Release() => File.WriteAllText(Path.Combine(Folder, "release"), "");

        public void WaitFor(string line)
        {
            var clock = Stopwatch.StartNew();
            while (!Lines.Contains(line))
            {
                if (clock.Elapsed.TotalSeconds > 30) throw new TimeoutException($"never said: {line}; said: {string.Join(" | ", Lines)}");
                Thread.Sleep(10);
            }
        }

        public void Dispose()
        {
            // Lets a script still in its loop end, as when an assertion failed before the test's
            // own release.
            Release();
            Directory.Delete(Folder, recursive: true);
        }
    }
}
