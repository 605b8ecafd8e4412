using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using Kalmor.Sgf;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.GameFiles;

/// <summary>
/// Opens SGF files for review, the one named on the command line and any dropped on the window or chosen in the
/// file browser (those read on a worker thread, so a slow disk never holds the window); of a file that holds several
/// games the person chooses one first. Says over every scene, for a few seconds, what it could not open or where an
/// export went.
/// </summary>
public sealed class SgfOpener : Behaviour
{
    private const double ShownSeconds = 6;
    // A scene without a language manager must not keep the message back for long.
    private const int LanguageWaitFrames = 120;

    private readonly List<Reading> _reading = new();
    private SequenceHandle? _shown;

    private sealed record Reading(string Path, Task<SgfOutcome<SgfGames>> Read, Action? Opened);

    private readonly List<Taking> _taking = new();

    // A file a scene takes: what to do with it on the window's thread, which says whether it was opened.
    private sealed record Taking(string Path, Task<Func<bool>> Take, Action? Opened);

    public SceneObject Banner = null!;
    public Label Text = null!;
    public GameChooser Chooser = null!;

    /// <summary>The opener of the current runtime, or none when the start scene was not used.</summary>
    public static SgfOpener? instance => SceneInstance<SgfOpener>.Value;

    /// <summary>
    /// Reads the file named at start: a game becomes the first scene's review; the games of a collection are listed
    /// to choose from, and a file that is none is told, once the first scene is up, and the app opens as it always does.
    /// </summary>
    public static bool TryOpenAtStart(string path)
    {
        var read = SgfFile.ReadGames(path);
        if (read is { Ok: true, Value.Games: [var game] })
        {
            // Only a file of one game, all of it read, is one the game can be written back into.
            ReviewFile.FromGame(game, read.Value.Unreadable == 0 ? path : null).Prepare();
            if (read.Value.Unreadable > 0) instance?.Tell(() => FileMessages.Unreadable(read.Value.Unreadable));
            return true;
        }
        if (read.Ok) instance?.StartSequence(instance._ChooseAtStart(path, read.Value));
        else instance?.Tell(() => FileMessages.CannotReview(read.Problem));
        return false;
    }

    /// <summary>Whether a file asked for is still being read.</summary>
    public bool IsReading => _reading.Count > 0 || _taking.Count > 0;

    /// <summary>
    /// Reads the file on a worker thread, then opens its review and runs <paramref name="opened"/>, or says why
    /// not and changes nothing.
    /// </summary>
    public void Open(string path, Action? opened = null)
    {
        if (TakeFiles is { } take) _taking.Add(new Taking(path, Task.Run(() => take(path)), opened));
        else _reading.Add(new Reading(path, Task.Run(() => SgfFile.ReadGames(path)), opened));
    }

    /// <summary>
    /// While set, a scene takes the files dropped and chosen instead of their review (the puzzle list takes problem
    /// files): it reads one on the worker thread and gives what to do then on the window's thread, which says whether
    /// the file was opened.
    /// </summary>
    public Func<string, Func<bool>>? TakeFiles { get; set; }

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
        // In the order asked for: of files dropped together, the last one's review is the one left open.
        while (_reading.Count > 0 && _reading[0].Read.IsCompleted)
        {
            var reading = _reading[0];
            _reading.RemoveAt(0);
            Review(reading);
        }
        while (_taking.Count > 0 && _taking[0].Take.IsCompleted)
        {
            var taking = _taking[0];
            _taking.RemoveAt(0);
            // A take that failed on the worker has said nothing yet: the file could not be read.
            if (!taking.Take.IsCompletedSuccessfully) Tell(() => FileMessages.CannotReview(SgfProblem.CannotRead(taking.Path, taking.Take.Exception?.GetBaseException().Message ?? "")));
            else if (taking.Take.Result()) taking.Opened?.Invoke();
        }
    }

    private void Review(Reading reading)
    {
        var read = reading.Read.IsCompletedSuccessfully
            ? reading.Read.Result
            : SgfProblem.CannotRead(reading.Path, reading.Read.Exception?.GetBaseException().Message ?? "");
        if (!read.Ok)
        {
            Tell(() => FileMessages.CannotReview(read.Problem));
            return;
        }
        // A review with changes not saved is left only when the person says so, as by its back button.
        if (Runtime.Current.Scenes.FindObjectOfType<GoBoard>() is { Sides.Mode: GoMode.Review, Review.Changed: true }
            && Runtime.Current.Scenes.FindObjectOfType<Hud.UIManager>() is { } hud)
        {
            hud.MsgDialog.Show(L("Leave without saving your changes?"), L("Leave the review"), yes =>
            {
                if (yes) Choose(reading, read.Value);
            });
            return;
        }
        Choose(reading, read.Value);
    }

    // A file of one game opens at once; of several the person chooses one, which is never written back over them all.
    private void Choose(Reading reading, SgfGames games)
    {
        if (games.Games is [var game])
        {
            Open(game, games.Unreadable == 0 ? reading.Path : null, reading.Opened);
            if (games.Unreadable > 0) Tell(() => FileMessages.Unreadable(games.Unreadable));
        }
        else Chooser.Show(reading.Path, games, chosen => Open(chosen, null, reading.Opened));
    }

    /// <param name="path">The file the game may be written back into, or null when it may not.</param>
    private static void Open(GameTree game, string? path, Action? opened)
    {
        // Leaving a match for the review keeps it, as leaving it with the back button does.
        if (Runtime.Current.Scenes.FindObjectOfType<GoBoard>() is { Saving.WillSaveGame: true } board) board.Saving.SaveGame();
        ReviewFile.FromGame(game, path).Open();
        opened?.Invoke();
    }

    // Told at start, the words are looked up once the first scene has loaded its language.
    private static Wait FirstSceneUp()
    {
        int frames = 0;
        return Wait.Until(() => Kalmor.Localization.LanguageManager.instance != null || ++frames > LanguageWaitFrames);
    }

    private IEnumerator<Wait> _ChooseAtStart(string path, SgfGames games)
    {
        yield return FirstSceneUp();
        Chooser.Show(path, games, game => Open(game, null, null));
    }

    private IEnumerator<Wait> _Show(Func<string> message)
    {
        yield return FirstSceneUp();
        Text.Text = message();
        Banner.SetActive(true);
        yield return Wait.Seconds(ShownSeconds);
        Banner.SetActive(false);
    }
}
