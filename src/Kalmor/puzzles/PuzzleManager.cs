using Kalmor.Services;
using System.Globalization;
using System.Numerics;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Localization;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Puzzles;

/// <summary>
/// The puzzle scene's controller: the list of problems by band with the solved ones marked, the problems due
/// again today first, the sets of the person's own problem files (opened or dropped here), and one problem at a
/// time on its zoomed board, judged live by GNU Go or by its file's lines. Escape goes from a problem back to the
/// list, and from the list back to the menu.
/// </summary>
public sealed class PuzzleManager : Behaviour
{
    public static PuzzleManager? instance => SceneInstance<PuzzleManager>.Value;
    public static readonly string[] BandNames = ["Easy", "Medium", "Hard"];
    /// <summary>The list's first shelf: the problems due again today; the bands follow it, 1 to 3.</summary>
    public const int DueShelf = 0;
    /// <summary>The shelf of one of the person's own sets, the one <see cref="ShownSet"/> names.</summary>
    public const int OwnShelf = 4;

    public PuzzleListView List = null!;
    public PuzzleProblemView Problem = null!;
    /// <summary>Lays the problem view out for the scene's area and the part of the board in view; set by the scene builder.</summary>
    public Action<Vector2, PuzzleArea> LayOutProblem = (_, _) => { };

    private PuzzleProgress _progress = null!;
    private int _shelf = 1;
    private int _page;
    // What Next goes through: the shelf the problem was opened from, as it was then.
    private IReadOnlyList<Puzzle> _nextFrom = [];
    private readonly List<PuzzleSet> _sets = [];
    private int _setShown;
    private Task<List<PuzzleSet>>? _loadingSets;
    // A tab the person chose stays when the kept sets come in with problems due.
    private bool _shelfChosen;
    private PuzzleSession? _session;
    private PuzzleBoardView? _board;
    private Vector2 _laidOutFor;
    private string _note = "";

    public PuzzleSession? Session => _session;
    /// <summary>The keyboard cursor over the problem's area.</summary>
    public BoardCursor Cursor { get; } = new();
    private Vector2 _pointer;
    private PuzzleArea ProblemArea => _session!.Puzzle.Area;

    // The scene's area, which ends above the banner: the layout follows it through every resize.
    private Vector2 Area => GetComponent<RectTransform>()!.Size;
    public PuzzleProgress Progress => _progress;

    /// <summary>The person's own sets, in the order of their names.</summary>
    public IReadOnlyList<PuzzleSet> Sets => _sets;

    /// <summary>The own set the list's set tab shows, if there is one.</summary>
    public PuzzleSet? ShownSet => _setShown < _sets.Count ? _sets[_setShown] : null;

    /// <summary>Whether the person's own sets are still being read.</summary>
    public bool LoadingSets => _loadingSets != null;

    protected override void Awake()
    {
        SceneInstance<PuzzleManager>.Set(this);
        _progress = PuzzleProgress.Load();
        _loadingSets = Task.Run(PuzzleFiles.LoadAll);
        Cursor.Lines = () => _session?.Puzzle.Size ?? 0;
        Cursor.Bounds = () => (new Vertex(ProblemArea.Left, ProblemArea.Bottom), new Vertex(ProblemArea.Right, ProblemArea.Top));
        Cursor.ButtonTakes = KeyShortcut.WouldAct;
        Cursor.Home = () => new Vertex((ProblemArea.Left + ProblemArea.Right) / 2, (ProblemArea.Bottom + ProblemArea.Top) / 2);
        Cursor.Play += OnPoint;
        Cursor.Moved += p => Speech.Say(SpeechUrgency.Focus, BoardSentences.Point(_session!.Position, p));
        Cursor.Reachable = () => _session != null && Problem.Root.ActiveInHierarchy;
    }

    protected override void Start()
    {
        if (_progress.WasReset) _note = "The puzzle progress file was damaged; progress starts again.";
        if (PuzzleLibrary.All.Count == 0)
        {
            _note = PuzzleLibrary.DamagedMessage;
            GameFiles.SgfOpener.Say(LanguageUtils.L(_note));
        }
        if (GameFiles.SgfOpener.instance is { } opener) opener.TakeFiles = TakeFile;
        if (DueList().Count > 0) _shelf = DueShelf;
        ShowList();
    }

    protected override void Update()
    {
        if (_loadingSets is { IsCompleted: true } loading) TakeSets(loading);
        if (_session != null && Area != _laidOutFor) OpenBoard();
        if (_session?.Poll() == true) AfterVerdict();
        UpdateCursor();
    }

    // Keys move the cursor over the problem on view; the mouse or a finger hides it.
    private void UpdateCursor()
    {
        if (Input.TouchCount > 0 || Input.PointerPosition != _pointer) Cursor.Hide();
        _pointer = Input.PointerPosition;
        if (_session == null || !Problem.Root.ActiveSelf)
        {
            Cursor.Hide();
            return;
        }
        Cursor.Read(Input.KeysDown);
        if (Cursor.Point is { } asked)
        {
            if (Input.GetKeyDown(MatchAnnouncer.GroupKey)) Speech.Say(SpeechUrgency.Focus, BoardSentences.Group(_session.Position, asked));
            if (Input.GetKeyDown(MatchAnnouncer.PointKey)) Speech.Say(SpeechUrgency.Focus, BoardSentences.Point(_session.Position, asked));
        }
        var at = Cursor.Point;
        _board?.ShowCursor(at, at is { } p && _session.State is not (PuzzleState.Solved or PuzzleState.Failed) && _session.CanPlay(p));
    }

    protected override void OnDestroy()
    {
        _session?.Leave();
        if (GameFiles.SgfOpener.instance is { } opener && opener.TakeFiles == TakeFile) opener.TakeFiles = null;
        SceneInstance<PuzzleManager>.Forget(this);
    }

    /// <summary>Whether the person is waiting for GNU Go's reading of their move.</summary>
    public bool WaitsForReading => _session is { State: PuzzleState.Reading } && Problem.Root.ActiveSelf;

    /// <summary>Escape and the back buttons: from a problem to the list (a reading under way is abandoned), from the list to the menu.</summary>
    public void OnBack()
    {
        if (Problem.Root.ActiveSelf)
        {
            ShowList();
            return;
        }
        VoruLoader.LoadScene(SceneName.menu);
    }

    /// <summary>Shows a shelf of the list: <see cref="DueShelf"/> or a band.</summary>
    public void OnShelf(int shelf)
    {
        _shelf = shelf;
        _shelfChosen = true;
        _page = 0;
        RefreshList();
    }

    /// <summary>The file browser, for a problem file of the person's own.</summary>
    public void OnOpenFile() => GameFiles.FileBrowser.instance?.Show();

    /// <summary>The set tab goes to another of the person's own sets, and shows it.</summary>
    public void OnOtherSet(int by)
    {
        if (_sets.Count == 0) return;
        _setShown = (_setShown + by + _sets.Count) % _sets.Count;
        OnShelf(OwnShelf);
    }

    // On the worker: the file read and kept; then on the window's thread its set shown, or said why there is none.
    private Func<bool> TakeFile(string path)
    {
        var set = PuzzleFiles.Add(path);
        return () =>
        {
            if (set == null)
            {
                GameFiles.SgfOpener.Say(LanguageUtils.L("This file holds no problem Kalmor can play."));
                return false;
            }
            if (IsDestroyed) return true;
            AddSet(set);
            _setShown = _sets.IndexOf(set);
            _shelf = OwnShelf;
            _page = 0;
            ShowList();
            return true;
        };
    }

    private void TakeSets(Task<List<PuzzleSet>> loading)
    {
        _loadingSets = null;
        if (loading.IsCompletedSuccessfully)
            foreach (var set in loading.Result) AddSet(set);
        if (Problem.Root.ActiveSelf) return;
        if (!_shelfChosen && DueList().Count > 0) _shelf = DueShelf;
        RefreshList();
    }

    // A set read again from the same kept file takes the old one's place.
    private void AddSet(PuzzleSet set)
    {
        var shown = ShownSet;
        _sets.RemoveAll(s => s.Path == set.Path);
        _sets.Add(set);
        _sets.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
        _setShown = shown == null ? 0 : Math.Max(0, _sets.FindIndex(s => s.Path == shown.Path));
    }

    public void OnPreviousPage()
    {
        if (_page > 0) _page--;
        RefreshList();
    }

    public void OnNextPage()
    {
        if (_page + 1 < PageCount) _page++;
        RefreshList();
    }

    public void OnTile(int index)
    {
        var shelf = ShelfList();
        var i = _page * PuzzleListView.PerPage + index;
        if (i < shelf.Count) Open(shelf[i], _shelf is DueShelf or OwnShelf ? shelf : null);
    }

    /// <summary>
    /// Opens a problem: its board on the screen at once, its position on the engine after what the engine is still
    /// doing. Next goes on through <paramref name="nextFrom"/>, else through the problem's set.
    /// </summary>
    public void Open(Puzzle puzzle, IReadOnlyList<Puzzle>? nextFrom = null)
    {
        var own = SetOf(puzzle);
        if (_shelf != DueShelf) _shelf = own == null ? puzzle.Band : OwnShelf;
        if (own != null && _shelf == OwnShelf) _setShown = _sets.IndexOf(own);
        _nextFrom = nextFrom ?? own?.Problems ?? PuzzleLibrary.All;
        List.Root.SetActive(false);
        Problem.Root.SetActive(true);
        _session?.Leave();
        _session = new PuzzleSession(puzzle);
        _said = ("", null);
        _session.Start();
        _note = "";
        OpenBoard();
    }

    public void OnPoint(Vertex point)
    {
        if (_session == null) return;
        if (_session.State is PuzzleState.Solved or PuzzleState.Failed) return;
        if (_session.Play(point)) _progress.MarkTried(_session.Puzzle.Id);
        Redraw();
    }

    public void OnRetry()
    {
        if (_session is null or { State: PuzzleState.Reading }) return;
        _session.Start();
        Redraw();
    }

    public void OnHint()
    {
        if (_session is null or { State: PuzzleState.Reading } || !_session.HintAvailable) return;
        _session.ShowHint();
        Redraw();
    }

    public void OnNext()
    {
        if (_session is null or { State: PuzzleState.Reading }) return;
        var at = IndexIn(_nextFrom, _session.Puzzle) + 1;
        if (at >= 1 && at < _nextFrom.Count) Open(_nextFrom[at], _nextFrom);
        else ShowList();
    }

    private void OpenBoard()
    {
        _laidOutFor = Area;
        LayOutProblem(_laidOutFor, PuzzleBoardView.ViewOf(_session!.Puzzle));
        if (_board != null) SceneObject.Destroy(_board.Root);
        var skin = "board/skin/" + GoData.Option.BoardSkin.ToString(CultureInfo.InvariantCulture);
        _board = new PuzzleBoardView(Problem.BoardArea.Owner, Problem.BoardArea.SizeDelta, _session!.Puzzle, skin, OnPoint);
        Redraw();
    }

    private void AfterVerdict()
    {
        if (_session!.State == PuzzleState.Solved) _progress.MarkSolved(_session.Puzzle.Id, _session.HintUsed);
        else if (_session.State == PuzzleState.Failed) _progress.MarkFailed(_session.Puzzle.Id);
        Redraw();
    }

    private void Redraw()
    {
        if (_session == null) return;
        _board?.Show(_session);
        ShowStatus();
    }

    private void ShowStatus()
    {
        var s = _session!;
        var p = s.Puzzle;
        Problem.Title.Text = string.Format(CultureInfo.InvariantCulture, LanguageUtils.L("Problem {0}"), NumberOf(p))
            + " · " + (SetOf(p)?.Name ?? LanguageUtils.L(BandNames[p.Band - 1]));
        Problem.Goal.Text = LanguageUtils.L((s.Judged ?? p).GoalText);
        Problem.Status.Text = LanguageUtils.L(StatusKey(s));
        SayStatus(s, StatusKey(s));
        Problem.Hint.SetUsable(s.HintAvailable && s.State != PuzzleState.Reading);
        Problem.Retry.SetUsable(s.State != PuzzleState.Reading);
        Problem.Next.SetUsable(s.State != PuzzleState.Reading);
    }

    // Said when it changes: the goal as a problem opens, GNU Go's answer with the status after it, the verdict.
    private void SayStatus(PuzzleSession s, string key)
    {
        if ((key, s.Answer) == _said) return;
        bool opening = _said.Key == "";
        var answered = s.Answer is { } answer && answer != _said.Answer;
        _said = (key, s.Answer);
        var sentence = Sentence.Of(key);
        var opponent = s.Puzzle.BlackToPlay ? Stone.White : Stone.Black;
        if (answered) sentence = BoardSentences.Move(new GameMove(opponent, s.Answer)).Then(sentence);
        if (s is { State: PuzzleState.Failed, Refutation: { } refutation }) sentence = sentence.Then(BoardSentences.Move(new GameMove(opponent, refutation)));
        if (opening) sentence = Sentence.Of((s.Judged ?? s.Puzzle).GoalText).Then(sentence);
        Speech.Say(SpeechUrgency.Event, sentence);
    }

    private (string Key, Vertex? Answer) _said = ("", null);

    private static string StatusKey(PuzzleSession s) => s.State switch
    {
        _ when s.NoStake => "GNU Go finds no group here whose fate turns on the next move, so it cannot judge this problem.",
        PuzzleState.Reading when s.PlayedWhileReading => "GNU Go is still reading your move. Wait for its answer.",
        PuzzleState.Reading => "GNU Go is reading…",
        PuzzleState.Solved when s.HintUsed => "Solved with the hint. Solve it without to count it.",
        PuzzleState.Solved when s.Puzzle.Judge == PuzzleJudge.File => "Solved! This is the file's answer.",
        PuzzleState.Solved => "Solved! The goal holds by GNU Go's reading.",
        PuzzleState.Failed when s.Puzzle.Judge == PuzzleJudge.File && s.Refutation is null => "Failed: the file does not give this move as an answer.",
        PuzzleState.Failed when s.Puzzle.Judge == PuzzleJudge.File => "Failed: the file's refutation is marked in red.",
        PuzzleState.Failed when s.Refutation is null => "Failed: the goal can no longer be reached.",
        PuzzleState.Failed => "Failed: GNU Go's refutation is marked in red.",
        _ when s.Refused => "Play on an empty point inside the problem's area.",
        _ when s.NotRead => "GNU Go gave no answer. Play your move again.",
        _ when s.FindingStake => "GNU Go is looking for the group at stake…",
        _ when s.Hint != null => "Hint: the first correct move is marked in green.",
        _ when s.Answer != null => "GNU Go answered (marked). Your move.",
        _ => "Your move.",
    };

    private void ShowList()
    {
        if (_board != null) SceneObject.Destroy(_board.Root);
        _board = null;
        _session?.Leave();
        _session = null;
        Problem.Root.SetActive(false);
        List.Root.SetActive(true);
        RefreshList();
    }

    private List<Puzzle> DueList() =>
        _progress.Due(PuzzleLibrary.All.Concat(_sets.SelectMany(s => s.Problems)).DistinctBy(p => p.Id), p => p.Id);

    private List<Puzzle> ShelfList() => _shelf switch
    {
        DueShelf => DueList(),
        OwnShelf => ShownSet?.Problems.ToList() ?? [],
        _ => PuzzleLibrary.InBand(_shelf).ToList(),
    };

    // What a tile's corner and the set tab have room for.
    private const int TileSourceLength = 9;
    private const int SetNameLength = 30;

    private static string Cut(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";

    private PuzzleSet? SetOf(Puzzle puzzle) => puzzle.Band != 0 ? null : _sets.Find(s => IndexIn(s.Problems, puzzle) >= 0);

    // Its place in its own set, or in the whole built-in collection, from 1.
    private int NumberOf(Puzzle puzzle) => SetOf(puzzle) is { } set ? IndexIn(set.Problems, puzzle) + 1 : PuzzleLibrary.NumberOf(puzzle);

    private static int IndexIn(IReadOnlyList<Puzzle> puzzles, Puzzle puzzle)
    {
        for (var i = 0; i < puzzles.Count; i++)
            if (ReferenceEquals(puzzles[i], puzzle)) return i;
        return -1;
    }

    private int PageCount => Math.Max(1, (ShelfList().Count + PuzzleListView.PerPage - 1) / PuzzleListView.PerPage);

    private void RefreshList()
    {
        for (var b = 1; b <= 3; b++)
        {
            var inBand = PuzzleLibrary.InBand(b).Select(p => p.Id).ToList();
            List.BandCounts[b - 1].Text = string.Format(CultureInfo.InvariantCulture, LanguageUtils.L("{0}/{1} solved"), _progress.SolvedCount(inBand), inBand.Count);
            List.Bands[b - 1].SetIsOnWithoutNotify(b == _shelf);
        }
        var due = DueList();
        List.DueCount.Text = due.Count == 0 ? LanguageUtils.L("Nothing due")
            : string.Format(CultureInfo.InvariantCulture, LanguageUtils.L("{0} due"), due.Count);
        List.Due.SetIsOnWithoutNotify(_shelf == DueShelf);
        ShowSetTab();
        var band = _shelf == DueShelf ? due : ShelfList();
        _page = Math.Clamp(_page, 0, PageCount - 1);
        for (var i = 0; i < List.Tiles.Length; i++)
        {
            var tile = List.Tiles[i];
            var at = _page * PuzzleListView.PerPage + i;
            tile.Root.SetActive(at < band.Count);
            if (at >= band.Count) continue;
            var p = band[at];
            tile.Number.Text = NumberOf(p).ToString(CultureInfo.InvariantCulture);
            tile.Source.Text = _shelf != DueShelf ? "" : Cut(SetOf(p)?.Name ?? LanguageUtils.L(BandNames[p.Band - 1]), TileSourceLength);
            tile.ToPlay.Sprite = p.BlackToPlay ? "stone/black/0" : "stone/white/0";
            var solved = _progress.IsSolved(p.Id);
            var hinted = _progress.IsSolvedWithHint(p.Id);
            tile.Solved.SetActive(solved);
            tile.SolvedWithHint.SetActive(hinted);
            tile.Tried.SetActive(!solved && !hinted && _progress.IsTried(p.Id));
            tile.Due.SetActive(_shelf != DueShelf && _progress.IsDue(p.Id));
        }
        List.Empty.Owner.SetActive(_shelf == DueShelf && band.Count == 0);
        List.PageStatus.Text = _note.Length > 0 ? LanguageUtils.L(_note) : (_page + 1).ToString(CultureInfo.InvariantCulture) + "/" + PageCount.ToString(CultureInfo.InvariantCulture);
        List.Previous.Interactable = _page > 0;
        List.NextPage.Interactable = _page + 1 < PageCount;
    }

    // The set tab: the set shown, its count and the arrows to the others, or only the way to open a file.
    private void ShowSetTab()
    {
        var set = ShownSet;
        if (_shelf == OwnShelf && set == null) _shelf = 1;
        List.Set.Owner.SetActive(set != null);
        List.OtherSets.ForEach(arrow => arrow.Owner.SetActive(_sets.Count > 1));
        List.DropHint.Owner.SetActive(set == null);
        if (set == null) return;
        List.SetName.Text = Cut(set.Name, SetNameLength);
        List.SetCount.Text = string.Format(CultureInfo.InvariantCulture, LanguageUtils.L("{0}/{1} solved"),
            _progress.SolvedCount(set.Problems.Select(p => p.Id)), set.Problems.Count);
        List.Set.SetIsOnWithoutNotify(_shelf == OwnShelf);
    }
}
