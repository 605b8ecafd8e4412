/*
 * Builds the dialogs that set up a match, each from fixed coordinates inside a panel. A public
 * method opens a dialog, adds its component to the root, then lays out the controls, passing the
 * component's handlers to them and storing the controls the component needs in its fields. The
 * component has to exist before the controls, because their callbacks are bound to it. Nothing
 * here keeps state of its own: the returned component holds the references, and the private
 * helpers only place pieces the dialogs have in common.
 */
using System.Numerics;
using Kalmor.Hud;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

using Kalmor.Localization;

/// <summary>The match setup dialogs: the settings, the opponent choice and the two computer players' choice.</summary>
internal static class SetupDialogsBuilder
{
    /// <summary>
    /// The space left at each side of a panel, and the default x of a caption, so captions line up
    /// with the controls under them.
    /// </summary>
    private const float Pad = 36;

    /// <summary>
    /// Lays rows downward with y, each row 128 high: the caption takes the top 34, the control
    /// starts at 38 and ends at 114, which leaves 14 before the next caption. The mode decides
    /// whether the colour row is shown and how it is worded; pieceStyle only completes the paths of
    /// the two stone pictures.
    /// </summary>
    public static ConfigMatchDialog ConfigMatch(SceneObject canvas, GoMode mode, string pieceStyle)
    {
        // Five rows of a caption and its controls, close enough to fit a wide window's height unshrunk.
        const float width = 680, inner = width - 2 * Pad, top = 116, row = 128;
        // Two computers need no colour from the person: the players' choice names each one's colour.
        bool colours = mode != GoMode.WatchMatch;
        // With the colour row the buttons start at 116 + 5 * 128 + 12 = 768, and without it at
        // 640. The panel height follows from this, so a new row must be counted here as well as
        // added to y.
        float buttonsTop = top + (colours ? 5 : 4) * row + 12;
        var (root, panel) = Dialog(canvas, "ConfigMatchDialog", new Vector2(width, buttonsTop + 116));
        var dialog = root.AddComponent<ConfigMatchDialog>();
        var p = panel.Owner;
        Text(At(p, "Title", 0, 34, width, 60), "Match Settings", 44, Palette.Text);

        float y = top;
        Caption(p, "BoardSizeLabel", y, "Board size", inner);
        // Each segmented row gets its own group, which keeps the choice of board size, rules and
        // colour apart from one another.
        var boards = Group(p);
        // Three segments with two gaps of 14 fill the inner width: (608 - 28) / 3 is about 193.
        var third = (inner - 2 * 14) / 3;
        dialog.Board9 = Segment(At(p, "Board9", Pad, y + 38, third, 76), "9 × 9", boards, dialog.OnBoard9);
        dialog.Board13 = Segment(At(p, "Board13", Pad + third + 14, y + 38, third, 76), "13 × 13", boards, dialog.OnBoard13);
        dialog.Board19 = Segment(At(p, "Board19", Pad + 2 * (third + 14), y + 38, third, 76), "19 × 19", boards, dialog.OnBoard19);

        y += row;
        Caption(p, "RulesLabel", y, "Rules", inner);
        var rules = Group(p);
        // Two columns of (608 - 14) / 2 = 297. The second starts at 36 + 297 + 14 = 347 and ends
        // at 644, which is the right margin. The later two-column rows and the bottom buttons
        // reuse this width.
        var half = (inner - 14) / 2;
        dialog.JapaneseRule = Segment(At(p, "JapaneseRule", Pad, y + 38, half, 76), "Japanese", rules, dialog.OnJapaneseRule);
        dialog.ChineseRule = Segment(At(p, "ChineseRule", Pad + half + 14, y + 38, half, 76), "Chinese", rules, dialog.OnChineseRule);

        y += row;
        Caption(p, "HandicapLabel", y, "Handicap", half);
        Caption(p, "KomiLabel", y, "Komi", half, Pad + half + 14);
        dialog.Handicap = DropdownBox(At(p, "Handicap", Pad, y + 38, half, 76), dialog.OnHandicap);
        dialog.Komi = DropdownBox(At(p, "Komi", Pad + half + 14, y + 38, half, 76), dialog.OnKomi);

        y += row;
        Caption(p, "TimeLabel", y, "Time limit", inner);
        dialog.Time = DropdownBox(At(p, "TimeLimit", Pad, y + 38, inner, 76), dialog.OnTime);

        y += row;
        // The colour row is built in every mode, so the dialog's Black and White are set even when
        // two computers play.
        Caption(p, "PlayAsLabel", y, mode == GoMode.SinglePlayer ? "Play as" : "Player 1 plays", inner);
        var colourGroup = Group(p);
        dialog.Black = Segment(At(p, "Black", Pad, y + 38, half, 76), "Black", colourGroup, dialog.OnBlack, "stone/black/" + pieceStyle);
        dialog.White = Segment(At(p, "White", Pad + half + 14, y + 38, half, 76), "White", colourGroup, dialog.OnWhite, "stone/white/" + pieceStyle);
        // Hides the row when no colour is asked for. The buttons then start at 640, over the place
        // the row occupies from 628, so it must not stay visible. The names have to match those
        // given to the three pieces above, since they are looked up by name.
        foreach (var name in new[] { "PlayAsLabel", "Black", "White" }) p.Find(name)!.SetActive(colours);

        TextButton(At(p, "DefaultButton", Pad, buttonsTop, half, 84), "Default", false, dialog.OnDefaultButton);
        TextButton(At(p, "OKButton", Pad + half + 14, buttonsTop, half, 84), "OK", true, dialog.OnOKButton);
        return dialog;
    }

    /// <summary>The person's own time limit: the kind, then main time, then the kind's overtime in two rows.</summary>
    public static TimeLimitDialog TimeLimit(SceneObject canvas)
    {
        const float width = 680, inner = width - 2 * Pad, top = 116, row = 128;
        // Four rows, then the button: 116 + 4 * 128 + 12 + 116 = 756. The button's top, y + 12
        // after the last row, comes to the same 640 that this sum allows for.
        var (root, panel) = Dialog(canvas, "TimeLimitDialog", new Vector2(width, top + 4 * row + 12 + 116));
        var dialog = root.AddComponent<TimeLimitDialog>();
        var p = panel.Owner;
        Text(At(p, "Title", 0, 34, width, 60), "Time limit", 44, Palette.Text);
        StepBack(root, p, "TimeLimitBackButton", dialog.OnBack);

        float y = top;
        Caption(p, "KindLabel", y, "Kind", inner);
        dialog.Kind = DropdownBox(At(p, "TimeKind", Pad, y + 38, inner, 76), dialog.OnKind);
        y += row;
        Caption(p, "MainLabel", y, "Main time", inner);
        dialog.Main = DropdownBox(At(p, "MainTime", Pad, y + 38, inner, 76), dialog.OnMain);
        y += row;
        // Its caption names what the kind adds: periods, moves in a period, or seconds each move.
        dialog.OvertimeCaption = Plain(At(p, "OvertimeLabel", Pad, y, inner, 34), "", 28, Palette.TextSoft, TextAlign.Left);
        dialog.Overtime = DropdownBox(At(p, "Overtime", Pad, y + 38, inner, 76), dialog.OnOvertime);
        y += row;
        // The caption and box of this row share one parent, so they can be switched as a unit.
        // Their positions are relative to it, hence 0 and 38 instead of y and y + 38.
        dialog.PeriodRow = At(p, "PeriodRow", 0, y, width, row).Owner;
        Caption(dialog.PeriodRow, "PeriodLabel", 0, "Period", inner);
        dialog.Period = DropdownBox(At(dialog.PeriodRow, "PeriodLength", Pad, 38, inner, 76), dialog.OnPeriod);
        y += row;
        TextButton(At(p, "TimeLimitOKButton", (width - 320) / 2, y + 12, 320, 84), "OK", true, dialog.OnOKButton);
        return dialog;
    }

    /// <summary>
    /// Lays one card for each entry of opponents, with the engine row beneath. The heights are
    /// reckoned from Opponents.Count while the cards follow the array, so the array should hold
    /// that many entries for the layout to fit.
    /// </summary>
    public static SelectOpponentDialog SelectOpponent(SceneObject canvas, AIPerson[] opponents)
    {
        const float width = 680, row = 96, gap = 8, top = 120, badgeWidth = 150, engineRow = 124;
        // With seven opponents this is 120 + 7 * 104 + 8 = 856, and the panel is 980 high.
        float enginesTop = top + Opponents.Count * (row + gap) + 8;
        var (root, panel) = Dialog(canvas, "SelectOpponentDialog", new Vector2(width, enginesTop + engineRow));
        var dialog = root.AddComponent<SelectOpponentDialog>();
        // Sized to the array because the loop stores each card's time label under its opponent's
        // index.
        dialog.ThinkingTime = new Localization[opponents.Length];
        var p = panel.Owner;
        Text(At(p, "Title", 0, 22, width, 56), "Choose Your Opponent", 44, Palette.Text);
        StepBack(root, p, "OpponentBackButton", dialog.OnBack);
        // The dialog words it and each card's time for the board size each time it opens.
        dialog.BoardSize = Plain(At(p, "ThinkingSize", Pad, 78, width - 2 * Pad, 32), "", 24, Palette.TextSoft).Owner.AddComponent<Localization>();
        for (int i = 0; i < opponents.Length; i++)
        {
            // The click handler needs a copy for each pass. A lambda over i would share the one
            // loop variable, and every card would pass opponents.Length when pressed.
            int index = i;
            float cardWidth = width - 2 * (Pad - 8);
            var card = At(p, "Opponent" + i, Pad - 8, top + i * (row + gap), cardWidth, row);
            Round(card, Palette.Card);
            Clickable(card, () => dialog.OnPlayButton(index));
            var c = card.Owner;
            AtCentre(c, "Avatar", 52, row / 2, 74, 74).Owner.AddComponent<RawImage>().Texture = new Texture(opponents[i].Avatar);
            // What is left between the avatar and the badge: 624 - 104 - 150 - 24 = 346.
            float textWidth = cardWidth - 104 - badgeWidth - 24;
            Text(At(c, "Name", 104, 8, textWidth, 42), opponents[i].Name, 32, Palette.Text, TextAlign.Left);
            Text(At(c, "Style", 104, 52, textWidth, 34), opponents[i].Option, 26, Palette.TextSoft, TextAlign.Left).Wrap = false;
            var badge = At(c, "Level", cardWidth - badgeWidth - 14, 10, badgeWidth, 44);
            // The badge lies on top of the clickable card, so it is kept from catching the pointer
            // itself.
            Round(badge, Palette.AccentDeep).RaycastTarget = false;
            Text(RectTransform.Create("Text", badge.Owner).Stretch(), "Level {0}|" + GoData.AIIndex[i], 26, Palette.Text);
            var thinking = At(c, "ThinkingTime", cardWidth - badgeWidth - 14, 56, badgeWidth, 32);
            Plain(thinking, "", 24, Palette.Accent);
            dialog.ThinkingTime[i] = thinking.Owner.AddComponent<Localization>();
        }
        // The added engines, under the seven: one drop-down and its play button, or a word on where to add them.
        const float playWidth = 200;
        // The box runs from 28 to 438 and the play button from 452 to 652, so together they span
        // the same width as the cards above, with 14 between them.
        dialog.Engines.Box = DropdownBox(At(p, "EngineChoice", Pad - 8, enginesTop, width - 2 * Pad + 16 - playWidth - 14, 68), _ => dialog.EngineChanged());
        dialog.EnginePlay = TextButton(At(p, "EnginePlayButton", width - Pad + 8 - playWidth, enginesTop, playWidth, 68), "Play", true, dialog.OnPlayEngine);
        dialog.Engines.Reason = Plain(At(p, "EngineReason", Pad, enginesTop + 74, width - 2 * Pad, 40), "", 24, Palette.TextSoft, TextAlign.Left);
        return dialog;
    }

    /// <summary>
    /// Lays two equal lists side by side, one for each player, with an engine choice under each.
    /// Needs at least two opponents, since the second entry is marked at the start.
    /// </summary>
    public static SelectPlayersDialog SelectPlayers(SceneObject canvas, AIPerson[] opponents)
    {
        // Each column is (700 - 48 - 16) / 2 = 318 wide; the second begins at 24 + 318 + 16 = 358
        // and ends 24 short of the panel's edge.
        const float width = 700, row = 78, gap = 8, listTop = 170, column = (width - 2 * 24 - 16) / 2, engineRow = 116;
        // The last row has no gap after it, so one is taken off: seven rows give 7 * 86 - 8 = 594.
        float listHeight = Opponents.Count * (row + gap) - gap;
        var (root, panel) = Dialog(canvas, "SelectPlayersDialog", new Vector2(width, listTop + listHeight + engineRow + 136));
        var dialog = root.AddComponent<SelectPlayersDialog>();
        var p = panel.Owner;
        Text(At(p, "Title", 0, 30, width, 60), "Choose the Players", 44, Palette.Text);
        StepBack(root, p, "PlayersBackButton", dialog.OnBack);
        (dialog.Stone1, dialog.Colour1) = ColumnHeader(p, "Header1", 24, column);
        (dialog.Stone2, dialog.Colour2) = ColumnHeader(p, "Header2", 24 + column + 16, column);
        dialog.PlayerSet1 = Rows(p, dialog, opponents, 1, 24, listTop, column, row, gap);
        dialog.PlayerSet2 = Rows(p, dialog, opponents, 2, 24 + column + 16, listTop, column, row, gap);
        // The first two opponents face each other unless the person picks others.
        dialog.Char1 = 0;
        dialog.Char2 = 1;
        // Rows come back unmarked, so the marks are set here to agree with Char1 and Char2. Change
        // the starting pair in both places.
        dialog.PlayerSet1[0].SetMarked(true);
        dialog.PlayerSet2[1].SetMarked(true);
        EngineSide(p, dialog, dialog.Engine1, "Set1Engine", 24, listTop + listHeight + 14, column);
        EngineSide(p, dialog, dialog.Engine2, "Set2Engine", 24 + column + 16, listTop + listHeight + 14, column);
        dialog.PlayButton = TextButton(At(p, "WatchPlayButton", (width - 320) / 2, listTop + listHeight + engineRow + 28, 320, 84), "Play", true, dialog.OnPlayButton);
        return dialog;
    }

    // Under a set of the watch match: GNU Go as its row chosen, or an added engine instead, and why it cannot play.
    private static void EngineSide(SceneObject panel, SelectPlayersDialog dialog, Hud.EngineChoice choice, string name, float x, float y, float width)
    {
        // Both sides report to the same handler without the picked value, so the dialog has to
        // read the choices itself.
        choice.Box = DropdownBox(At(panel, name, x, y, width, 64), _ => dialog.EngineChanged());
        choice.Reason = Plain(At(panel, name + "Reason", x + 8, y + 68, width - 16, 44), "", 24, Palette.TextSoft, TextAlign.TopLeft);
    }

    // A chooser steps back to the match settings, by its back arrow or by Escape.
    private static void StepBack(SceneObject root, SceneObject panel, string name, Action back)
    {
        IconButton(At(panel, name, 24, 30, 60, 60), "icon/back", back);
        root.AddComponent<EscapeBack>().Back = back;
    }

    /// <summary>
    /// Places a stone picture and a label around the middle of a column and returns both without a
    /// picture or wording, for the dialog to hold. In a column of 318 the stone ends at 115 and the
    /// label starts at 123.
    /// </summary>
    private static (Image Stone, Label Colour) ColumnHeader(SceneObject panel, string name, float x, float width)
    {
        var header = At(panel, name, x, 106, width, 48).Owner;
        var stone = Fill(AtCentre(header, "Stone", width / 2 - 62, 24, 36, 36), "", Color.White);
        var colour = Plain(At(header, "Colour", width / 2 - 36, 4, 140, 40), "", 30, Palette.Text, TextAlign.Left);
        return (stone, colour);
    }

    /// <summary>
    /// Builds one player's list and returns it in the order of opponents, so a row's place in the
    /// array equals its CharacterIndex. The set number, 1 or 2, goes into the object names and into
    /// PlayerIndex, which tells the two lists apart when a row is pressed.
    /// </summary>
    private static PlayerRow[] Rows(SceneObject panel, SelectPlayersDialog dialog, AIPerson[] opponents, int set,
        float x, float top, float width, float height, float gap)
    {
        var rows = new PlayerRow[opponents.Length];
        for (int i = 0; i < opponents.Length; i++)
        {
            var rect = At(panel, $"Set{set}Row{i}", x, top + i * (height + gap), width, height);
            var row = rect.Owner.AddComponent<PlayerRow>();
            row.Row = Round(rect, PlayerRow.Unmarked);
            row.SelectPlayersDialog = dialog;
            row.PlayerIndex = set;
            row.CharacterIndex = i;
            // The handler is bound to this row, which carries its own indices, so no copy of the
            // loop variable is needed.
            Clickable(rect, row.OnButtonClick);
            var r = rect.Owner;
            AtCentre(r, "Avatar", 44, height / 2, 60, 60).Owner.AddComponent<RawImage>().Texture = new Texture(opponents[i].Avatar);
            Text(At(r, "Name", 86, 8, width - 140, 36), opponents[i].Name, 28, Palette.Text, TextAlign.Left);
            Text(At(r, "Level", 86, 42, width - 140, 30), "Level {0}|" + GoData.AIIndex[i], 26, Palette.TextSoft, TextAlign.Left);
            var check = Fill(AtCentre(r, "Check", width - 32, height / 2, 34, 34), "icon/check", Palette.Accent);
            check.RaycastTarget = false;
            row.Check = check.Owner;
            // Comes after Row and Check are assigned, and gives every row the same unmarked start
            // before the caller marks its choice.
            row.SetMarked(false);
            rows[i] = row;
        }
        return rows;
    }

    private static void Caption(SceneObject panel, string name, float y, string key, float width, float x = Pad) =>
        Text(At(panel, name, x, y, width, 34), key, 28, Palette.TextSoft, TextAlign.Left);

    /// <summary>
    /// Makes a new object under the panel at each call, so segments share a group only when they
    /// are passed the same result.
    /// </summary>
    private static ToggleGroup Group(SceneObject panel) => new SceneObject("Group", panel).AddComponent<ToggleGroup>();
}
