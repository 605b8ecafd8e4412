using Kalmor.Game;
using Kalmor.Services;

namespace Kalmor.Board;

/// <summary>
/// The review as a study board: the variations of the tree, switched between and stepped along, moves of one's own
/// tried as new variations, and variations deleted or made the main line.
/// </summary>
public sealed partial class BoardReview
{
    /// <summary>Whether the tree changed since the review began or was last saved (a move tried, a variation deleted or promoted).</summary>
    public bool Changed => Changes != _savedChanges;

    /// <summary>How many changes the tree has had in this review.</summary>
    public int Changes { get; private set; }

    private int _savedChanges;

    /// <summary>The tree has been written as it stood after <paramref name="changes"/> changes.</summary>
    public void SavedAt(int changes) => _savedChanges = changes;

    private void Change() => Changes++;

    /// <summary>
    /// Whether the game is studied, with its panel and marks: a file (its variations and comments), or a match
    /// once a move of one's own has made a variation of it.
    /// </summary>
    public bool Studying => _line.Count > 0 && (_reviewFile != null || Changes > 0);

    /// <summary>The game under review, its tree and information.</summary>
    public GameTree Game => Cursor.Tree;

    /// <summary>The move the last fork on the way to the board chose at; null when the way never forked.</summary>
    public int? ForkMove => Fork()?.Depth;

    /// <summary>The node the board shows.</summary>
    public GameNode Node => Cursor.Node;

    /// <summary>Whether the line under review is the game's main line.</summary>
    public bool OnMainLine => _line.All(IsFirstChild);

    /// <summary>
    /// The move on the board as the analysis judged it a mistake; null when it is none, not valued yet, or on a
    /// variation (the analysis values the game's own moves, not those tried), or no longer the move the analysis saw.
    /// </summary>
    public Analysis.Mistake? ShownMistake =>
        OnMainLine && Graph.Analysis is { } analysis && Analysis.Mistake.At(analysis, ReviewShown) is { } mistake
        && mistake.Played == _board.Game.Newest?.Point ? mistake : null;

    /// <summary>The choice taken at the last fork on the way to the board (2 of 3); null when the way never forked.</summary>
    public (int Index, int Count)? Variation
    {
        get
        {
            if (Fork() is not { Parent: { } parent } fork) return null;
            return (IndexOf(fork) + 1, parent.Children.Count);
        }
    }

    /// <summary>The move that follows in each variation from here, in the order of their letters (A, B, C …).</summary>
    public IReadOnlyList<GameNode> NextMoves => _ended ? [] : Cursor.Node.Children;

    /// <summary>Whether a click on the board would try a move now.</summary>
    public bool TakesMoves => _line.Count > 0 && !_ended && !_board.CatchUp.EngineCatchingUp;

    /// <summary>Whether a variation off the main line is under the board, which could be deleted or made the main line.</summary>
    public bool InVariation => !Cursor.Path.All(IsFirstChild);

    /// <summary>Up (-1) or down (+1) to the neighbouring variation at the last fork, as deep into it as the board stood.</summary>
    public void OtherVariation(int step)
    {
        if (_ended || _board.CatchUp.EngineCatchingUp) return;
        TakeOverFinalPosition();
        // Before a fork and in none: down enters its second variation, one move on.
        if (Cursor.Path.All(node => node.Parent is not { Children.Count: > 1 }))
        {
            var children = Cursor.Node.Children;
            if (step <= 0 || children.Count < 2) return;
            Show(children[1]);
            return;
        }
        var fork = Fork()!;
        var siblings = fork.Parent!.Children;
        int index = IndexOf(fork) + step;
        if (index < 0 || index >= siblings.Count) return;
        var target = siblings[index];
        while (target.Depth < Cursor.Node.Depth && target.Children.Count > 0) target = target.Children[0];
        Show(target);
    }

    /// <summary>
    /// A click on the board: the move of the side to play there, by the rules; it follows the variation that plays it
    /// or starts a new one. A refused move is said why and changes nothing.
    /// </summary>
    public void PlayAt(int x, int y)
    {
        if (!TakesMoves) return;
        TakeOverFinalPosition();
        var from = Cursor.Node;
        int variations = from.Children.Count;
        var refusal = Cursor.Play(Cursor.ToPlay, new Vertex(x, y));
        if (RefusedMove.Reason(refusal) is { } reason)
        {
            AudioManager.Play(AudioListing.Click);
            Hud.Flash(reason, MatchFlow.RefusedSeconds);
            return;
        }
        if (from.Children.Count > variations) Change();
        FollowLine();
        ProcessReview();
    }

    /// <summary>Deletes the variation the board stands in, from where it leaves its line; the board goes back there.</summary>
    public void DeleteVariation()
    {
        if (_ended || _board.CatchUp.EngineCatchingUp || Cursor.Path.LastOrDefault(node => !IsFirstChild(node)) is not { Parent: { } parent } branch) return;
        Cursor.GoTo(parent);
        parent.RemoveChild(branch);
        Change();
        FollowLine();
        ShowReviewPosition();
        CatchUpEngine();
    }

    /// <summary>The comment of the node on the board; an empty text takes it away.</summary>
    public void SetComment(string comment)
    {
        if (comment == Cursor.Node.Comment) return;
        Cursor.Node.Comment = comment;
        Change();
    }

    /// <summary>Makes the line the board stands on the main line, each of its forks taking it first.</summary>
    public void PromoteVariation()
    {
        if (_ended || !InVariation) return;
        foreach (var node in Cursor.Path)
            if (!IsFirstChild(node)) node.Parent!.MakeFirst(node);
        Change();
        FollowLine();
    }

    // The final position on view when the review began is where a move tried or a variation chosen starts from.
    private void TakeOverFinalPosition()
    {
        if (_hasCleanBoard) return;
        _hasCleanBoard = true;
        _onFinalPosition = false;
        _board.Preview.Hide();
    }

    private void Show(GameNode node)
    {
        Cursor.GoTo(node);
        FollowLine();
        AudioManager.Play(AudioListing.Drop);
        ShowReviewPosition();
        CatchUpEngine();
    }

    // The path to the cursor, then its first children to the end.
    private void FollowLine()
    {
        var line = Cursor.Path.ToList();
        for (var node = Cursor.Node; node.Children.Count > 0; node = node.Children[0]) line.Add(node.Children[0]);
        _line = line;
    }

    // The last node on the way to the cursor that is one of several choices.
    private GameNode? Fork() => Cursor.Path.LastOrDefault(node => node.Parent is { Children.Count: > 1 });

    private static bool IsFirstChild(GameNode node) => node.Parent is null || node.Parent.Children[0] == node;

    private static int IndexOf(GameNode node) => node.Parent!.Children.ToList().IndexOf(node);
}
