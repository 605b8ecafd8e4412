/*
 * Runs the puzzle scene from one session at a time: while a problem is open there is a session and
 * a board view, and while the list shows both are null. A tile leads through OnTile to Open, which
 * starts the session and builds the board. Board taps and the keyboard cursor both end in OnPoint,
 * which hands the move to the session. Its verdict comes later, when the poll in Update reports
 * one, and AfterVerdict then records progress. Each of these steps ends in Redraw, which brings
 * the board, the status text and the spoken sentence in line with the session.
 */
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
/// The puzzle scene's controller: the list of problems by band with the solved ones marked, and one
/// problem at a time on its zoomed board, judged live by GNU Go. Escape goes from a problem back to
/// the list, and from the list back to the menu.
/// </summary>
public sealed class PuzzleManager : Behaviour
{
    public static PuzzleManager? instance => SceneInstance<PuzzleManager>.Value;
    public static readonly string[] BandNames = ["Easy", "Medium", "Hard"];

    public PuzzleListView List = null!;
    public PuzzleProblemView Problem = null!;
    /// <summary>Lays the problem view out for the scene's area and the part of the board in view; set by the scene builder.</summary>
    public Action<Vector2, PuzzleArea> LayOutProblem = (_, _) => { };

    private PuzzleProgress _progress = null!;
    private int _band = 1;
    /// <summary>
    /// Counted from 0 within the current band; the pager shows it from 1.
    /// </summary>
    private int _page;
    private PuzzleSession? _session;
    private PuzzleBoardView? _board;
    /// <summary>
    /// The area the present board was built for; when it differs from Area, Update builds the board
    /// again.
    /// </summary>
    private Vector2 _laidOutFor;
    /// <summary>
    /// An English message, also its localization key, that takes the place of the page number in
    /// the list until a problem is opened.
    /// </summary>
    private string _note = "";

    public PuzzleSession? Session => _session;
    /// <summary>The keyboard cursor over the problem's area.</summary>
    public BoardCursor Cursor { get; } = new();
    private Vector2 _pointer;
    private PuzzleArea ProblemArea => _session!.Puzzle.Area;

    // The scene's area, which ends above the banner: the layout follows it through every resize.
    private Vector2 Area => GetComponent<RectTransform>()!.Size;
    public PuzzleProgress Progress => _progress;

    protected override void Awake()
    {
        SceneInstance<PuzzleManager>.Set(this);
        _progress = PuzzleProgress.Load();
        // The cursor's callbacks look up the session each time they run, so one setup here serves
        // every problem opened later. With no session this gives 0 lines, while the bounds and the
        // home point need an open session.
        Cursor.Lines = () => _session?.Puzzle.Size ?? 0;
        Cursor.Bounds = () => (new Vertex(ProblemArea.Left, ProblemArea.Bottom), new Vertex(ProblemArea.Right, ProblemArea.Top));
        Cursor.ButtonTakes = KeyShortcut.WouldAct;
        // Integer division takes the lower middle: columns 0 to 7 give column 3.
        Cursor.Home = () => new Vertex((ProblemArea.Left + ProblemArea.Right) / 2, (ProblemArea.Bottom + ProblemArea.Top) / 2);
        Cursor.Play += OnPoint;
        Cursor.Moved += p => Speech.Say(SpeechUrgency.Focus, BoardSentences.Point(_session!.Position, p));
        Cursor.Reachable = () => _session != null && Problem.Root.ActiveInHierarchy;
    }

    protected override void Start()
    {
        // Notes are set before ShowList, which puts them on screen. An empty collection replaces
        // the note about progress, since only one can show.
        if (_progress.WasReset) _note = "The puzzle progress file was damaged; progress starts again.";
        if (PuzzleLibrary.All.Count == 0)
        {
            _note = PuzzleLibrary.DamagedMessage;
            GameFiles.SgfOpener.Say(LanguageUtils.L(_note));
        }
        ShowList();
    }

    protected override void Update()
    {
        // A resize rebuilds only the view; the session and the moves played in it stay. It comes
        // before the poll, so a verdict arriving in the same frame is drawn on the new board.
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
        // The cursor's see-through stone appears only where a move would be taken, and not after
        // the verdict, when OnPoint ignores moves.
        _board?.ShowCursor(at, at is { } p && _session.State is not (PuzzleState.Solved or PuzzleState.Failed) && _session.CanPlay(p));
    }

    protected override void OnDestroy()
    {
        _session?.Leave();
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

    public void OnBand(int band)
    {
        _band = band;
        // The old page number belonged to the band just left.
        _page = 0;
        RefreshList();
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
        var band = BandList();
        // Tiles count from 0 on their page: tile 3 on the third page (_page 2) is 2 * 20 + 3 = 43
        // in the band. The last page may have fewer problems than tiles, hence the check below.
        var i = _page * PuzzleListView.PerPage + index;
        if (i < band.Count) Open(band[i]);
    }

    /// <summary>Opens a problem: its board on the screen at once, its position on the engine after what the engine is still doing.</summary>
    public void Open(Puzzle puzzle)
    {
        // OnNext can cross into another band, so the list the person goes back to follows the
        // problem opened last.
        _band = puzzle.Band;
        List.Root.SetActive(false);
        Problem.Root.SetActive(true);
        _session?.Leave();
        _session = new PuzzleSession(puzzle);
        // Cleared before OpenBoard draws, so that the first status counts as an opening and the
        // goal is spoken, even when the last problem ended on the same status.
        _said = ("", null);
        _session.Start();
        _note = "";
        OpenBoard();
    }

    public void OnPoint(Vertex point)
    {
        if (_session == null) return;
        if (_session.State is PuzzleState.Solved or PuzzleState.Failed) return;
        // Only a move the session takes counts as a try. The redraw follows either way, because a
        // refused point, or one pressed during a reading, changes the status text.
        if (_session.Play(point)) _progress.MarkTried(_session.Puzzle.Id);
        Redraw();
    }

    public void OnRetry()
    {
        if (_session is null or { State: PuzzleState.Reading }) return;
        // The same session starts over, and _said is kept, so the goal is not spoken again as it
        // is on opening.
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
        var all = PuzzleLibrary.All;
        // NumberOf counts from 1 and the list from 0, so the number is already the index of the
        // next problem: number 5 sits at index 4, and all[5] is number 6. The last problem, or one
        // not in the collection (0), leads to the list.
        var at = PuzzleLibrary.NumberOf(_session.Puzzle);
        if (at >= 1 && at < all.Count) Open(all[at]);
        else ShowList();
    }

    private void OpenBoard()
    {
        // Noted first, or Update would rebuild the board every frame. The layout then runs before
        // the board is made, because the board takes its size from BoardArea.
        _laidOutFor = Area;
        LayOutProblem(_laidOutFor, PuzzleBoardView.ViewOf(_session!.Puzzle));
        if (_board != null) SceneObject.Destroy(_board.Root);
        var skin = "board/skin/" + GoData.Option.BoardSkin.ToString(CultureInfo.InvariantCulture);
        _board = new PuzzleBoardView(Problem.BoardArea.Owner, Problem.BoardArea.SizeDelta, _session!.Puzzle, skin, OnPoint);
        Redraw();
    }

    private void AfterVerdict()
    {
        // A solve is recorded together with whether the hint was used; a failed problem adds
        // nothing here.
        if (_session!.State == PuzzleState.Solved) _progress.MarkSolved(_session.Puzzle.Id, _session.HintUsed);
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
        // Bands count from 1 and BandNames from 0, so a problem shown here needs a band of 1 to 3.
        Problem.Title.Text = string.Format(CultureInfo.InvariantCulture, LanguageUtils.L("Problem {0}"), PuzzleLibrary.NumberOf(p))
            + " · " + LanguageUtils.L(BandNames[p.Band - 1]);
        Problem.Goal.Text = LanguageUtils.L(p.GoalText);
        Problem.Status.Text = LanguageUtils.L(StatusKey(s));
        SayStatus(s, StatusKey(s));
        Problem.Hint.SetUsable(s.HintAvailable && s.State != PuzzleState.Reading);
        Problem.Retry.SetUsable(s.State != PuzzleState.Reading);
        Problem.Next.SetUsable(s.State != PuzzleState.Reading);
    }

    // Said when it changes: the goal as a problem opens, GNU Go's answer with the status after it, the verdict.
    private void SayStatus(PuzzleSession s, string key)
    {
        // The answer is compared along with the key: two answers in a row give the same status
        // text, yet the second move must be spoken too.
        if ((key, s.Answer) == _said) return;
        bool opening = _said.Key == "";
        // Worked out before _said is overwritten on the next line, as is the opening flag above.
        var answered = s.Answer is { } answer && answer != _said.Answer;
        _said = (key, s.Answer);
        var sentence = Sentence.Of(key);
        var opponent = s.Puzzle.BlackToPlay ? Stone.White : Stone.Black;
        // Answers and refutations are moves against the solver, so they take the other colour. The
        // parts are heard in the order goal, answer, status, refutation, each only when it
        // applies.
        if (answered) sentence = BoardSentences.Move(new GameMove(opponent, s.Answer)).Then(sentence);
        if (s is { State: PuzzleState.Failed, Refutation: { } refutation }) sentence = sentence.Then(BoardSentences.Move(new GameMove(opponent, refutation)));
        if (opening) sentence = Sentence.Of(s.Puzzle.GoalText).Then(sentence);
        Speech.Say(SpeechUrgency.Event, sentence);
    }

    private (string Key, Vertex? Answer) _said = ("", null);

    /// <summary>
    /// The first arm that matches wins, so the order ranks the messages: a refused point hides a
    /// missing answer, which hides the hint, which hides the last answer. The narrower Reading,
    /// Solved and Failed arms must stand before their plain ones.
    /// </summary>
    private static string StatusKey(PuzzleSession s) => s.State switch
    {
        PuzzleState.Reading when s.PlayedWhileReading => "GNU Go is still reading your move. Wait for its answer.",
        PuzzleState.Reading => "GNU Go is reading…",
        PuzzleState.Solved when s.HintUsed => "Solved with the hint. Solve it without to count it.",
        PuzzleState.Solved => "Solved! The goal holds by GNU Go's reading.",
        PuzzleState.Failed when s.Refutation is null => "Failed: the goal can no longer be reached.",
        PuzzleState.Failed => "Failed: GNU Go's refutation is marked in red.",
        _ when s.Refused => "Play on an empty point inside the problem's area.",
        _ when s.NotRead => "GNU Go gave no answer. Play your move again.",
        _ when s.Hint != null => "Hint: the first correct move is marked in green.",
        _ when s.Answer != null => "GNU Go answered (marked). Your move.",
        _ => "Your move.",
    };

    private void ShowList()
    {
        if (_board != null) SceneObject.Destroy(_board.Root);
        _board = null;
        // The session is told to leave before it is dropped, which abandons a reading under way;
        // with it null, Update has nothing to poll and the cursor stays hidden.
        _session?.Leave();
        _session = null;
        Problem.Root.SetActive(false);
        List.Root.SetActive(true);
        RefreshList();
    }

    private List<Puzzle> BandList() => PuzzleLibrary.InBand(_band).ToList();

    /// <summary>
    /// Rounds up: 41 problems give (41 + 19) / 20 = 3 pages. An empty band still has one page,
    /// which keeps the upper limit of the clamp in RefreshList from falling below 0.
    /// </summary>
    private int PageCount => Math.Max(1, (BandList().Count + PuzzleListView.PerPage - 1) / PuzzleListView.PerPage);

    private void RefreshList()
    {
        for (var b = 1; b <= 3; b++)
        {
            var inBand = PuzzleLibrary.InBand(b).Select(p => p.Id).ToList();
            List.BandCounts[b - 1].Text = string.Format(CultureInfo.InvariantCulture, LanguageUtils.L("{0}/{1} solved"), _progress.SolvedCount(inBand), inBand.Count);
            // Set without notifying, so that showing the current band is not taken for a press on
            // its tab.
            List.Bands[b - 1].SetIsOnWithoutNotify(b == _band);
        }
        var band = BandList();
        // The band may have changed under the page number, as when Open switches it: _page 3 in a
        // band of 41 problems becomes 2.
        _page = Math.Clamp(_page, 0, PageCount - 1);
        for (var i = 0; i < List.Tiles.Length; i++)
        {
            var tile = List.Tiles[i];
            var at = _page * PuzzleListView.PerPage + i;
            tile.Root.SetActive(at < band.Count);
            if (at >= band.Count) continue;
            var p = band[at];
            tile.Number.Text = PuzzleLibrary.NumberOf(p).ToString(CultureInfo.InvariantCulture);
            tile.ToPlay.Sprite = p.BlackToPlay ? "stone/black/0" : "stone/white/0";
            var solved = _progress.IsSolved(p.Id);
            var hinted = _progress.IsSolvedWithHint(p.Id);
            tile.Solved.SetActive(solved);
            tile.SolvedWithHint.SetActive(hinted);
            // The tried mark gives way to either solved mark.
            tile.Tried.SetActive(!solved && !hinted && _progress.IsTried(p.Id));
        }
        List.PageStatus.Text = _note.Length > 0 ? LanguageUtils.L(_note) : (_page + 1).ToString(CultureInfo.InvariantCulture) + "/" + PageCount.ToString(CultureInfo.InvariantCulture);
        List.Previous.Interactable = _page > 0;
        List.NextPage.Interactable = _page + 1 < PageCount;
    }
}
