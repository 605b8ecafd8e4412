using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using Kalmor.Sgf;

namespace Kalmor.GameFiles;

/// <summary>
/// Opens SGF files for review, the one named on the command line and any dropped on the window, and says
/// over every scene, for a few seconds, what it could not open or where an export went.
/// </summary>
public sealed class SgfOpener : Behaviour
{
    private const double ShownSeconds = 6;
    // A scene without a language manager must not keep the message back for long.
    private const int LanguageWaitFrames = 120;

    private SequenceHandle? _shown;

    public SceneObject Banner = null!;
    public Label Text = null!;

    /// <summary>The opener of the current runtime, or none when the start scene was not used.</summary>
    public static SgfOpener? instance => SceneInstance<SgfOpener>.Value;

    /// <summary>
    /// Reads the file named at start: a game becomes the first scene's review; a file that is none is
    /// told once the first scene is up, and the app opens as it always does.
    /// </summary>
    public static bool TryOpenAtStart(string path)
    {
        var read = ReadBounded(path);
        if (read.Ok)
        {
            ReviewFile.FromGame(read.Value).Prepare();
            return true;
        }
        instance?.Tell(() => FileMessages.CannotReview(read.Problem));
        return false;
    }

    /// <summary>Opens the file's review, or says why not and changes nothing; false when it could not.</summary>
    public static bool Open(string path)
    {
        var read = ReadBounded(path);
        if (!read.Ok)
        {
            instance?.Tell(() => FileMessages.CannotReview(read.Problem));
            return false;
        }
        // Leaving a match for the review keeps it, as leaving it with the back button does.
        if (Runtime.Current.Scenes.FindObjectOfType<GoBoard>() is { WillSaveGame: true } board) board.SaveGame();
        ReviewFile.FromGame(read.Value).Open();
        return true;
    }

    // Opening a named pipe (or a device) waits for a writer that may never come: the window must not wait with it.
    private static readonly TimeSpan ReadBound = TimeSpan.FromSeconds(3);

    private static SgfOutcome<SgfGame> ReadBounded(string path)
    {
        var reading = Task.Run(() => SgfFile.Read(path));
        return reading.Wait(ReadBound)
            ? reading.Result
            : SgfProblem.CannotRead(path, "nothing came from it; it is no ordinary file");
    }

    /// <summary>Shows the message over every scene for a few seconds, when the start scene made the opener.</summary>
    public static void Say(string message) => instance?.Tell(() => message);

    /// <summary>Shows the message over every scene for a few seconds.</summary>
    public void Tell(Func<string> message)
    {
        StopSequence(_shown);
        _shown = StartSequence(_Show(message));
    }

    protected override void Awake()
    {
        SceneInstance<SgfOpener>.Set(this);
    }

    protected override void Update()
    {
        foreach (var path in Input.DroppedFiles) Open(path);
    }

    private IEnumerator<Wait> _Show(Func<string> message)
    {
        // Told at start, the words are looked up once the first scene has loaded its language.
        int frames = 0;
        yield return Wait.Until(() => Kalmor.Localization.LanguageManager.instance != null || ++frames > LanguageWaitFrames);
        Text.Text = message();
        Banner.SetActive(true);
        yield return Wait.Seconds(ShownSeconds);
        Banner.SetActive(false);
    }
}
