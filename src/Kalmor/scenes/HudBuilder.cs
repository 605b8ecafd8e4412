using System.Numerics;
using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The HUD canvas: back and restart, the two player panels, the match buttons, the flash and result texts.</summary>
internal static class HudBuilder
{
    private const float Margin = 16;
    private const float CornerButton = 72;
    private const float PanelWidth = 272;
    private const float PanelHeight = 150;
    private const float FieldButtonWidth = 160;
    private const float FieldButtonHeight = 124;
    private const float FieldGap = 16;
    private const float FieldBottom = 24;
    private const float TextInset = 20;
    /// <summary>The size of the match buttons' captions, the least any text standing in for them has.</summary>
    public const float FieldLabelSize = 28;
    private const float ReviewButtonWidth = 120;
    private const float ReviewButtonGap = 12;
    private const float ReviewTextHeight = 38;
    private const float ReviewScrubHeight = 44;
    private const float ReviewRowGap = 8;
    private const float OptionsGap = 12;
    private const float GraphGap = 8;
    private const float GraphHeight = 116;
    private const float ReviewStatusHeight = ReviewTextHeight + ReviewScrubHeight + ReviewRowGap;

    /// <summary>
    /// From the HUD's top edge to the bottom of the review's score graph under the player panels, which reaches
    /// lower than the options button under restart. Play and review keep one board place, so it never jumps.
    /// </summary>
    public const float HeaderHeight = Margin + PanelHeight + GraphGap + GraphHeight;
    /// <summary>From the HUD's top edge to the free middle under the corner buttons, where a landscape column has room.</summary>
    public const float UnderCornerButtons = Margin + PanelHeight + OptionsGap + CornerButton + GraphGap;
    /// <summary>The HUD's width less its side margins.</summary>
    public const float InnerWidth = 750 - 2 * Margin;
    /// <summary>From the HUD's bottom edge to the top of the review's move line, over the match and review buttons.</summary>
    public const float FooterHeight = FieldBottom + ReviewStatusHeight + FieldButtonHeight;

    public static UIManager Build(GoBoard board, AIPerson[] opponents, string pieceStyle)
    {
        var canvas = Canvas.Create("HUD");
        var root = canvas.Owner;
        var hud = root.AddComponent<UIManager>();
        hud.Board = board;
        hud.AiPersons = opponents;
        hud.PlaySprite = "icon/play";
        hud.PauseSprite = "icon/pause";

        float buttonTop = Margin + (PanelHeight - CornerButton) / 2;
        hud.BackButton = IconButton(At(root, "BackButton", Margin, buttonTop, CornerButton, CornerButton), "icon/back", hud.OnBackButton);
        hud.RestartButton = IconButton(At(root, "RestartButton", 750 - Margin - CornerButton, buttonTop, CornerButton, CornerButton),
            "icon/restart", hud.OnRestartButton);
        // Under the back button, level with the options button under restart: clear of the board.
        hud.ResignButton = IconButton(At(root, "ResignButton", Margin, Margin + PanelHeight + 12, CornerButton, CornerButton),
            "icon/resign", hud.OnResignButton);
        hud.ResignButton.Owner.SetActive(false);
        float left = Margin + CornerButton + 10;
        hud.PlayerUI1 = PlayerPanel(root, "Player1", left, "avatar/person", "stone/black/" + pieceStyle);
        hud.PlayerUI2 = PlayerPanel(root, "Player2", left + PanelWidth + 10, "avatar/person2", "stone/white/" + pieceStyle);

        hud.MatchInfo = Plain(At(root, "MatchInfo", 130, Margin + PanelHeight + 12, 750 - 260, 40), "", 26, Palette.TextSoft);
        hud.MatchInfo.Wrap = false;
        // It may name a file's rule set, which is shown as written, never as markup.
        hud.MatchInfo.RichText = false;
        hud.InfoColour = Palette.TextSoft;
        hud.PassedColour = Palette.Accent;
        hud.ScoreGraph = ScoreGraph(root, board.Review);
        hud.PlayingField = PlayingField(root, board);
        ReviewField(root, hud, board.Review);
        ReviewBarBuilder.Attach(root, hud);
        hud.StudyPanel = StudyPanelBuilder.Build(root, board.Review);
        hud.CountPanel = CountPanelBuilder.Build(root, pieceStyle);
        hud.CountPanel.Counting = board.Counting;
        hud.CountPanel.ReopenResult = () => hud.GameOverDialog.OnReopenButton();
        hud.ClockColor = Palette.Text;
        hud.ClockWarningColor = Palette.Warning;
        // Under the messages over the board, which the layout keeps in this order.
        hud.BoardMarks = RectTransform.Create("BoardMarks", root).Stretch().Owner.AddComponent<BoardMarks>();
        hud.BoardMarks.Board = board;
        hud.MsgText = OverBoardMessage(root, "MsgText", new Vector2(600, 130), 60, Palette.Text);
        // On the same dark pill as the flash, so the word reads over stones of either colour.
        hud.WinText = OverBoardMessage(root, "WinText", new Vector2(700, 150), 96, Palette.Win);
        hud.LoseText = OverBoardMessage(root, "LoseText", new Vector2(700, 150), 96, Palette.Text);
        hud.CalculatingDialog = Calculating(root);
        Tip(hud.RestartButton, () => hud.ReviewField.ActiveSelf ? "Back to the first move" : "Restart the match");
        return hud;
    }

    /// <summary>The options button, under the restart button.</summary>
    public static void OptionsButton(UIManager hud, Action open) =>
        IconButton(At(hud.Owner, "OptionsButton", 750 - Margin - CornerButton, Margin + PanelHeight + OptionsGap, CornerButton, CornerButton),
            "icon/settings", open);

    private static PlayerInfo PlayerPanel(SceneObject parent, string name, float x, string avatar, string stone)
    {
        var panel = Panel(parent, name, new Vector2(0, 1), new Vector2(x, -Margin), new Vector2(PanelWidth, PanelHeight), Palette.Panel).Owner;
        var flash = Fill(AtCentre(panel, "Flash", 64, 75, 64, 64), "ui/circle", Palette.Glow);
        flash.RaycastTarget = false;
        flash.Owner.AddComponent<AvatarFlash>();
        flash.Owner.SetActive(false);
        var info = new PlayerInfo { Flash = flash };
        info.Avatar = AtCentre(panel, "Avatar", 64, 75, 96, 96).Owner.AddComponent<RawImage>();
        info.Avatar.Texture = new Texture(avatar);
        info.Name = Plain(At(panel, "Name", 122, 14, 142, 40), "", 28, Palette.Text, TextAlign.Left);
        info.Name.Wrap = false;
        info.Piece = Fill(AtCentre(panel, "Piece", 138, 80, 30, 30), stone, Color.White);
        info.Time = Plain(At(panel, "Time", 160, 61, 104, 38), "00:00", 32, Palette.Text, TextAlign.Left);
        Fill(AtCentre(panel, "Trophy", 138, 118, 28, 28), "icon/trophy", Palette.Accent);
        info.Score = Plain(At(panel, "Score", 160, 100, 48, 36), "0", 28, Palette.TextSoft, TextAlign.Left);
        // The stones this side has taken: a small stone of the other colour and their number.
        info.CapturedStone = Fill(AtCentre(panel, "CapturedStone", 218, 118, 24, 24), stone, Color.White);
        info.CapturedStone.RaycastTarget = false;
        info.Captures = Plain(At(panel, "Captures", 234, 100, 38, 36), "0", 28, Palette.TextSoft, TextAlign.Left);
        info.Captures.Wrap = false;
        return info;
    }

    private static SceneObject PlayingField(SceneObject parent, GoBoard board)
    {
        var field = BottomRow(parent, "PlayingField", 4);
        FieldButton(field, 0, "PassButton", "icon/pass", "Pass").OnClick += () => board.Flow.OnPassButton();
        FieldButton(field, 1, "UndoButton", "icon/undo", "Undo").OnClick += () => board.Undo.OnUndoButton();
        FieldButton(field, 2, "HintButton", "icon/hint", "Hint").OnClick += () => board.Hint.OnHintButton();
        FieldButton(field, 3, "TerritoryButton", "icon/territory", "Territory").OnClick += () => board.Preview.OnTerritoryButton();
        return field;
    }

    // Where the review stands and a bar to any move, over first / back / play / forward / last.
    private static void ReviewField(SceneObject parent, UIManager hud, BoardReview review)
    {
        const float status = ReviewStatusHeight;
        float width = 5 * ReviewButtonWidth + 4 * ReviewButtonGap;
        // Like the match buttons, it stays where it is when the banner shows: the column already stands above it.
        var field = RectTransform.Create("ReviewField", parent)
            .Place(new Vector2(0.5f, 0), new Vector2(0, FieldBottom), new Vector2(width, status + FieldButtonHeight)).Owner;
        hud.ReviewFirstButton = ReviewIcon(field, 0, status, "ReviewFirstButton", "icon/first").Button;
        hud.ReviewPreviousButton = ReviewIcon(field, 1, status, "ReviewPreviousButton", "icon/stepback").Button;
        (hud.ReviewPlayButton, hud.PlayButton) = ReviewIcon(field, 2, status, "ReviewPlayButton", hud.PlaySprite);
        hud.reviewNextButton = ReviewIcon(field, 3, status, "ReviewNextButton", "icon/stepforward").Button;
        hud.ReviewLastButton = ReviewIcon(field, 4, status, "ReviewLastButton", "icon/last").Button;
        hud.ReviewFirstButton.OnClick += () => review.OnReviewFirstButton();
        hud.ReviewLastButton.OnClick += () => review.OnReviewLastButton();

        var text = Plain(At(field, "ReviewMoveText", 0, 0, width, ReviewTextHeight), "", 28, Palette.Text);
        text.Wrap = false;
        var statusLine = field.AddComponent<ReviewStatus>();
        statusLine.Review = review;
        statusLine.MoveText = text;
        statusLine.Scrub = Scrub(field, ReviewTextHeight, width);
        statusLine.Scrub.OnScrub += review.JumpTo;
        hud.ReviewField = field;
        field.SetActive(false);
    }

    // In a review, in the match line's place under the panels: the margin after every move, and the move on the board.
    private static ScoreGraph ScoreGraph(SceneObject parent, BoardReview review)
    {
        var rect = At(parent, "ScoreGraph", 112, Margin + PanelHeight + GraphGap, 750 - 2 * 112, GraphHeight);
        Round(rect, Palette.Panel);
        var plot = RectTransform.Create("Plot", rect.Owner).Stretch(8);
        var graph = rect.Owner.AddComponent<ScoreGraph>();
        graph.Review = review;
        graph.Plot = plot.Owner.AddComponent<RawImage>();
        graph.Plot.RaycastTarget = false;
        Text(At(rect.Owner, "BlackUp", 14, 8, 200, 26), "Black", 20, Palette.OnAccent, TextAlign.Left);
        // Held to the bottom edge and the plot's height, so the match layout may make the graph taller.
        Text(RectTransform.Create("WhiteDown", rect.Owner).Place(Vector2.Zero, new Vector2(14, 8), new Vector2(200, 26)), "White", 20, Palette.OnAccent, TextAlign.Left);
        graph.ScaleUp = Plain(RectTransform.Create("ScaleUp", rect.Owner).Place(Vector2.One, new Vector2(-14, -38), new Vector2(120, 26), Vector2.One), "", 20, Palette.OnAccent, TextAlign.Right);
        graph.ScaleDown = Plain(RectTransform.Create("ScaleDown", rect.Owner).Place(Vector2.UnitX, new Vector2(-14, 8), new Vector2(120, 26), Vector2.UnitX), "", 20, Palette.OnAccent, TextAlign.Right);
        graph.ValueText = Plain(RectTransform.Create("ValueText", rect.Owner).Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(260, 26), new Vector2(0.5f, 1)), "", 20, Palette.OnAccent);
        graph.ValueText.Wrap = false;
        graph.GraphParts = new[] { "Plot", "BlackUp", "WhiteDown", "ScaleUp", "ScaleDown", "ValueText" }.Select(n => rect.Owner.Find(n)!).ToArray();
        graph.MistakeView = MistakeList(rect.Owner, review);
        graph.WhyText = WhyStrip(rect.Owner);
        var toggle = RectTransform.Create("MistakesButton", rect.Owner).Place(Vector2.One, new Vector2(-8, -6), new Vector2(130, 30), Vector2.One);
        Round(toggle, Palette.Accent);
        graph.ToggleText = Plain(RectTransform.Create("Text", toggle.Owner).Stretch(), "", 20, Palette.OnAccent);
        Clickable(toggle, graph.ToggleMistakes);
        var knob = RectTransform.Create("Now", plot.Owner);
        knob.AnchorMin = Vector2.Zero;
        knob.AnchorMax = new Vector2(0, 1);
        knob.Pivot = new Vector2(0.5f, 0.5f);
        knob.SizeDelta = new Vector2(4, 0);
        // Blue, apart from the wood, both stones' colours and the red curve.
        Fill(knob, "ui/white", Color.FromBytes(0x2F, 0x7D, 0xF0)).RaycastTarget = false;
        var scrub = rect.Owner.AddComponent<ScrubBar>();
        scrub.Track = plot;
        scrub.Knob = knob;
        scrub.OnScrub += review.JumpTo;
        graph.Scrub = scrub;
        rect.Owner.SetActive(false);
        return graph;
    }

    // Along the box's foot, over the graph or the list, while the move on the board is a mistake: why the better move
    // was better. Clicks go through to the rows under it.
    private static Label WhyStrip(SceneObject box)
    {
        var strip = RectTransform.Create("Why", box);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.AnchoredPosition = new Vector2(0, 6);
        strip.SizeDelta = new Vector2(-12, 54);
        Round(strip, Palette.Panel).RaycastTarget = false;
        var text = Plain(RectTransform.Create("Text", strip.Owner).Stretch(6), "", 18, Palette.Text);
        text.RaycastTarget = false;
        strip.Owner.SetActive(false);
        return text;
    }

    private const int MistakeRows = 10;
    private const float MistakeRowHeight = 30;
    private const float MistakeTop = 40;

    // In the graph's box instead of the graph, on the person's word: Black's mistakes left, White's right.
    private static SceneObject MistakeList(SceneObject box, BoardReview review)
    {
        var view = RectTransform.Create("MistakeList", box).Stretch(8);
        var list = view.Owner.AddComponent<MistakeList>();
        list.Review = review;
        list.Box = view;
        list.SizeColours = Hud.ScoreGraph.MistakeColours;
        list.BlackTitle = ColumnTitle(view, "BlackTitle", 0);
        list.WhiteTitle = ColumnTitle(view, "WhiteTitle", 0.5f);
        list.Note = Plain(RectTransform.Create("Note", view.Owner).Stretch(), "", 22, Palette.Text);
        list.BlackRows = Enumerable.Range(0, MistakeRows).Select(i => MistakeRow(view, list, "BlackMistake", 0, i)).ToArray();
        list.WhiteRows = Enumerable.Range(0, MistakeRows).Select(i => MistakeRow(view, list, "WhiteMistake", 0.5f, i)).ToArray();
        view.Owner.SetActive(false);
        return view.Owner;
    }

    private static Label ColumnTitle(RectTransform view, string name, float column)
    {
        var rect = RectTransform.Create(name, view.Owner);
        rect.AnchorMin = new Vector2(column, 1);
        rect.AnchorMax = new Vector2(column + 0.5f, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(6, -4);
        rect.SizeDelta = new Vector2(-12, 28);
        var title = Plain(rect, "", 20, Palette.Text, TextAlign.Left);
        title.Wrap = false;
        return title;
    }

    private static MistakeRow MistakeRow(RectTransform view, MistakeList list, string name, float column, int index)
    {
        var rect = RectTransform.Create(name + index.ToString(System.Globalization.CultureInfo.InvariantCulture), view.Owner);
        rect.AnchorMin = new Vector2(column, 1);
        rect.AnchorMax = new Vector2(column + 0.5f, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(0, -(MistakeTop + index * MistakeRowHeight));
        rect.SizeDelta = new Vector2(-6, MistakeRowHeight - 2);
        Fill(rect, "ui/white", Color.Clear);
        var row = new MistakeRow { Button = Clickable(rect, () => { }) };
        row.Button.OnClick += () => list.Open(row);
        row.Dot = Fill(RectTransform.Create("Dot", rect.Owner).Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(12, 12), new Vector2(0.5f, 0.5f)), "ui/circle", Color.White);
        row.Dot.RaycastTarget = false;
        row.Text = Plain(RectTransform.Create("Text", rect.Owner).Place(new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(320, MistakeRowHeight), new Vector2(0, 0.5f)), "", 20, Palette.Text, TextAlign.Left);
        row.Text.Wrap = false;
        rect.Owner.SetActive(false);
        return row;
    }

    // A thin track across the field, the part up to the current move in amber, and a round knob.
    private static ScrubBar Scrub(SceneObject field, float y, float width)
    {
        var hit = At(field, "ReviewScrub", 0, y, width, ReviewScrubHeight);
        Fill(hit, "ui/white", Color.Clear);
        var track = RectTransform.Create("Track", hit.Owner).Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(width - 24, 8), new Vector2(0, 0.5f));
        Round(track, Palette.Card).RaycastTarget = false;
        var filled = RectTransform.Create("Filled", track.Owner).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 8), new Vector2(0, 0.5f));
        Fill(filled, "ui/white", Palette.AccentDeep).RaycastTarget = false;
        var knob = RectTransform.Create("Knob", track.Owner).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26), new Vector2(0.5f, 0.5f));
        Fill(knob, "ui/circle", Palette.Accent).RaycastTarget = false;
        var scrub = hit.Owner.AddComponent<ScrubBar>();
        scrub.Track = track;
        scrub.Filled = filled;
        scrub.Knob = knob;
        return scrub;
    }

    private static (Button Button, Image Icon) ReviewIcon(SceneObject field, int index, float y, string name, string icon)
    {
        var rect = At(field, name, index * (ReviewButtonWidth + ReviewButtonGap), y, ReviewButtonWidth, FieldButtonHeight);
        Round(rect, Palette.Panel);
        var image = Fill(AtCentre(rect.Owner, "Icon", ReviewButtonWidth / 2, FieldButtonHeight / 2, 60, 60), icon, Palette.Text);
        image.RaycastTarget = false;
        return (rect.Owner.AddComponent<Button>(), image);
    }

    private static SceneObject BottomRow(SceneObject parent, string name, int buttons)
    {
        float width = buttons * FieldButtonWidth + (buttons - 1) * FieldGap;
        // The match layout keeps the whole HUD above the banner, so the row need not rise for it.
        return RectTransform.Create(name, parent)
            .Place(new Vector2(0.5f, 0), new Vector2(0, FieldBottom), new Vector2(width, FieldButtonHeight)).Owner;
    }

    private static Button FieldButton(SceneObject field, int index, string name, string icon, string key)
    {
        var rect = At(field, name, index * (FieldButtonWidth + FieldGap), 0, FieldButtonWidth, FieldButtonHeight);
        Round(rect, Palette.Panel);
        Fill(AtCentre(rect.Owner, "Icon", FieldButtonWidth / 2, 46, 56, 56), icon, Palette.Text).RaycastTarget = false;
        Text(At(rect.Owner, "Text", 0, 80, FieldButtonWidth, 36), key, FieldLabelSize, Palette.TextSoft);
        return rect.Owner.AddComponent<Button>();
    }

    private static MsgText OverBoardMessage(SceneObject parent, string name, Vector2 size, float fontSize, Color colour)
    {
        var rect = Centred(parent, name, Vector2.Zero, size);
        var backing = Fill(RectTransform.Create("Backing", rect.Owner).Stretch(), "ui/round", Color.Black, 60);
        backing.RaycastTarget = false;
        var msg = rect.Owner.AddComponent<MsgText>();
        msg.Backing = backing;
        // Inset, so a message that wraps keeps clear of the pill's rounded ends.
        msg.text = Plain(RectTransform.Create("Text", rect.Owner).Stretch(TextInset), "", fontSize, colour);
        rect.Owner.SetActive(false);
        return msg;
    }

    private static SceneObject Calculating(SceneObject parent)
    {
        var root = RectTransform.Create("CalculatingDialog", parent).Stretch();
        Fill(root, "ui/white", Palette.Dim.WithAlpha(0.35f));
        var pill = Panel(root.Owner, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 110), Palette.Panel);
        Text(RectTransform.Create("Text", pill.Owner).Stretch(), "Calculating...", 34, Palette.Text);
        root.Owner.SetActive(false);
        return root.Owner;
    }
}
