using System.Globalization;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Sgf;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.GameFiles;

/// <summary>
/// The games of a file that holds several, to choose the one to review: each by its players, event, date, board and
/// length, or by its name. A click or Enter opens one, Up and Down choose, Escape closes and opens nothing.
/// </summary>
public sealed class GameChooser : Behaviour
{
    public SceneObject Dialog = null!;
    public Label FileName = null!;
    public ScrollList List = null!;
    public RectTransform Content = null!;
    /// <summary>A hidden row that every row is cloned from; its "Text" child names the game.</summary>
    public SceneObject RowTemplate = null!;
    public float RowHeight = 96;
    public Color RowColour;
    public Color SelectedColour;

    private RowList? _rows;
    private IReadOnlyList<GameTree> _games = [];
    private Action<GameTree>? _chosen;
    private long _shownFrame = -1;

    /// <summary>The chooser over every scene, once the start scene has made it.</summary>
    public static GameChooser? instance => SceneInstance<GameChooser>.Value;

    public bool IsOpen => Dialog.ActiveSelf;
    public IReadOnlyList<GameTree> Games => _games;
    public int Selected => Rows.Selected;

    // Made at first use: a file named on the command line is shown before the first frame has started anything.
    private RowList Rows => _rows ??= new RowList(List, Content, RowTemplate, RowHeight, RowColour, SelectedColour, Choose);

    /// <summary>
    /// Lists the file's games with the first one chosen, and says how many could not be read; <paramref name="chosen"/>
    /// is given the one opened.
    /// </summary>
    public void Show(string path, SgfGames file, Action<GameTree> chosen)
    {
        var games = file.Games;
        _games = games;
        _chosen = chosen;
        _shownFrame = Time.FrameCount;
        FileName.Text = Path.GetFileName(path) + (file.Unreadable > 0 ? "\n" + FileMessages.Unreadable(file.Unreadable) : "");
        Dialog.SetActive(true);
        Rows.Show(games.Count, index => Caption(games[index], index), 0);
    }

    public void Choose(int index)
    {
        if (!IsOpen || index < 0 || index >= _games.Count) return;
        var chosen = _chosen;
        Close();
        chosen?.Invoke(_games[index]);
    }

    public void Close()
    {
        Dialog.SetActive(false);
        _chosen = null;
    }

    /// <summary>
    /// Two lines: who played (names and ranks), else the game's name, else its number; then the event, the date, the
    /// board and the number of moves, as far as the file gives them.
    /// </summary>
    public static string Caption(GameTree game, int index)
    {
        var info = game.Info;
        string who = info.BlackName.Length > 0 || info.WhiteName.Length > 0
            ? FileMessages.Format(L("{0} vs {1}"), Player(info.BlackName, info.BlackRank, "Black"), Player(info.WhiteName, info.WhiteRank, "White"))
            : info.GameName.Length > 0 ? info.GameName : FileMessages.Format(L("Game {0}"), (index + 1).ToString(CultureInfo.InvariantCulture));
        var details = new List<string>();
        if (who != info.GameName && info.GameName.Length > 0) details.Add(info.GameName);
        if (info.Event.Length > 0) details.Add(info.Event);
        if (info.Date.Length > 0) details.Add(info.Date);
        details.Add(L($"{info.Size} × {info.Size}"));
        var moves = game.MainLineMoves().Count;
        if (moves == 1) details.Add(L("1 move"));
        else if (moves > 1) details.Add(FileMessages.Format(L("{0} moves"), moves.ToString(CultureInfo.InvariantCulture)));
        return who + "\n" + string.Join(" · ", details);
    }

    protected override void Awake() => SceneInstance<GameChooser>.Set(this);

    protected override void Update()
    {
        if (!IsOpen) return;
        // The key that opened the file was not meant for its list.
        if (_shownFrame != Time.FrameCount) Rows.Keys();
        Rows.LayIfChanged();
    }

    private static string Player(string name, string rank, string colourKey) =>
        (name.Length > 0 ? name : L(colourKey)) + (rank.Length > 0 ? " " + rank : "");
}
