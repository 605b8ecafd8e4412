/*
 * Builds the engines dialog and its log dialog on one canvas and wires both to a single
 * EnginesDialog component, which holds the state and handles the buttons. Build creates the panel
 * first, then the component on its root, and then fills in the list, the fields, the status area
 * and the buttons. The helpers hand what they create to the component's fields, so the component
 * must exist before they run. Positions are worked out from the constants, measured from the
 * panel's top left corner.
 */
using System.Numerics;
using Kalmor.GameFiles;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The engines page over the options: the list of engines, the four fields of a new one, Add, and the log it shows.</summary>
internal static class EnginesDialogBuilder
{
    private const float Width = 680;
    private const float Height = 1000;
    private const float Margin = 40;
    private const float ListTop = 92;
    private const float ListHeight = 330;
    private const float RowHeight = 124;
    /// <summary>
    /// The list ends at 92 + 330 = 422, and the caption over the fields starts 44 above this value,
    /// at 446. A taller list needs this moved down too.
    /// </summary>
    private const float FieldTop = 490;
    private const float FieldStep = 70;
    private const float CaptionWidth = 170;
    private const float InnerWidth = Width - 2 * Margin;

    public static EnginesDialog Build(SceneObject canvas)
    {
        // The component sits on the root that PopDialog returns, yet PopDialog already wants the
        // close action. The lambda captures the variable and reads it only when run, so it must
        // not be called before the assignment below.
        EnginesDialog? dialog = null;
        var (root, panel) = MenuKit.PopDialog(canvas, "EnginesDialog", Width, Height, () => dialog!.Close());
        dialog = root.AddComponent<EnginesDialog>();
        // The browser is looked up at the moment of picking, so it may be built after this dialog.
        // If there is none, nothing opens and the callback is not called.
        dialog.PickFile = (title, picked) => FileBrowser.instance?.Pick(title, picked);

        Text(At(panel, "Title", 0, 24, Width, 56), "Engines", 44, Palette.Text);
        List(panel, dialog);
        Text(At(panel, "AddCaption", Margin, FieldTop - 44, InnerWidth, 32), "Add an engine", 26, Palette.TextSoft, TextAlign.Left);
        dialog.NameField = Field(panel, "Name", "Name", 0, InnerWidth - CaptionWidth, 40);
        // Gives up 150 units for the Browse button: the field runs from 210 to 490 and the button
        // starts at 500. The button's height is worked out from FieldStep, so it must follow this
        // field's index, 1.
        dialog.ProgramField = Field(panel, "Program", "Program", 1, InnerWidth - CaptionWidth - 150, 4096);
        TextButton(At(panel, "BrowseButton", Width - Margin - 140, FieldTop + FieldStep, 140, 60), "Browse…", false, dialog.OnBrowse);
        dialog.ArgumentsField = Field(panel, "Arguments", "Arguments", 2, InnerWidth - CaptionWidth, 4096);
        dialog.FolderField = Field(panel, "Folder", "Working folder", 3, InnerWidth - CaptionWidth, 4096);

        // Just under the four fields: 490 + 280 + 6 = 776. The status text is 106 high and ends at
        // 882, only 8 above the bottom buttons, so another field would need a taller panel.
        float statusTop = FieldTop + 4 * FieldStep + 6;
        dialog.Status = Plain(At(panel, "Status", Margin, statusTop, InnerWidth - 150, 106), "", 24, Palette.Text, TextAlign.TopLeft);
        dialog.StatusLogButton = TextButton(At(panel, "CheckedLogButton", Width - Margin - 140, statusTop, 140, 56), "Show log", false, dialog.ShowCheckedLog);
        dialog.StatusLogButton.Owner.SetActive(false);

        dialog.AddButton = TextButton(At(panel, "AddButton", Width / 2 - 290, Height - 110, 280, 80), "Add", true, dialog.OnAdd);
        TextButton(At(panel, "CloseButton", Width / 2 + 10, Height - 110, 280, 80), "Close", false, dialog.Close);

        LogDialog(canvas, dialog);
        return dialog;
    }

    private static void List(SceneObject panel, EnginesDialog dialog)
    {
        var view = At(panel, "EngineList", Margin, ListTop, InnerWidth, ListHeight);
        Round(view, Palette.Card);
        view.Owner.AddComponent<ClipArea>();
        var scroll = view.Owner.AddComponent<ScrollList>();
        // Hung from the top of the view and one row high to begin with, which is just the GNU Go
        // row.
        var content = RectTransform.Create("Content", view.Owner)
            .Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(InnerWidth, RowHeight), new Vector2(0.5f, 1));
        scroll.Content = content;
        dialog.Rows = content.Owner;
        dialog.RowHeight = RowHeight;

        // GNU Go first, always: the referee of every match, whoever plays it.
        var gnuGo = At(content.Owner, "GnuGo", 0, 0, InnerWidth, RowHeight).Owner;
        Plain(At(gnuGo, "Name", 24, 12, InnerWidth - 48, 40), "GNU Go", 30, Palette.Text, TextAlign.Left);
        Text(At(gnuGo, "Summary", 24, 54, InnerWidth - 48, 64),
            "Always there. It keeps the count, the hint, the territory and the puzzles, whoever plays.", 24, Palette.TextSoft, TextAlign.TopLeft);

        // The pattern for an engine's row. It belongs to no engine, so its texts are empty and its
        // buttons do nothing. It lies at the same spot as the GNU Go row and has to stay inactive
        // there.
        var row = At(content.Owner, "Row", 0, 0, InnerWidth, RowHeight).Owner;
        // The name gets 600 - 470 = 130 units and ends at 154, just before the first button at
        // 160; wrapping is off to keep it on one line.
        Plain(At(row, "Name", 24, 10, InnerWidth - 470, 44), "", 30, Palette.Text, TextAlign.Left).Wrap = false;
        Plain(At(row, "Summary", 24, 60, InnerWidth - 48, 60), "", 24, Palette.TextSoft, TextAlign.TopLeft);
        // Their words shrink to fit rather than break in a small window.
        foreach (var button in new[]
        {
            TextButton(At(row, "StrengthButton", InnerWidth - 440, 8, 130, 46), "Strength", false, () => { }),
            TextButton(At(row, "LogButton", InnerWidth - 300, 8, 130, 46), "Show log", false, () => { }),
            TextButton(At(row, "RemoveButton", InnerWidth - 160, 8, 140, 46), "Remove", false, () => { }),
        })
            button.Owner.GetComponentInChildren<Label>(includeInactive: true)!.Wrap = false;
        row.SetActive(false);
        dialog.RowTemplate = row;
    }

    /// <summary>
    /// Adds a caption and its text field on line index, counted from 0: index 2 lands at 490 + 140
    /// = 630. The last argument of TextLine is roughly how many characters fit, at 15 units each,
    /// so a width of 430 gives 28.
    /// </summary>
    private static TextField Field(SceneObject panel, string name, string caption, int index, float width, int maxLength)
    {
        float y = FieldTop + index * FieldStep;
        Text(At(panel, name + "Caption", Margin, y, CaptionWidth - 12, 60), caption, 24, Palette.TextSoft, TextAlign.Left);
        // "Engine…" so no other dialog's field (the leaderboard's NameField) shares the name.
        return TextLine(At(panel, "Engine" + name + "Field", Margin + CaptionWidth, y, width, 60), 26, Palette.Text, maxLength, (int)(width / 15));
    }

    /// <summary>
    /// Takes the finished component, since the close actions bind to its CloseLog directly and the
    /// root, heading and text are stored in its fields.
    /// </summary>
    private static void LogDialog(SceneObject canvas, EnginesDialog dialog)
    {
        const float width = 680, height = 760;
        var (root, panel) = MenuKit.PopDialog(canvas, "EngineLogDialog", width, height, dialog.CloseLog);
        dialog.LogDialog = root;
        dialog.LogHeading = Plain(At(panel, "Title", 0, 24, width, 50), "", 34, Palette.Text);
        var text = At(panel, "LogView", Margin, 90, width - 2 * Margin, height - 220);
        Round(text, Palette.Card);
        var inner = RectTransform.Create("Text", text.Owner).Stretch();
        inner.OffsetMin = new Vector2(14, 10);
        inner.OffsetMax = new Vector2(-14, -10);
        dialog.LogText = Plain(inner, "", 24, Palette.TextSoft, TextAlign.TopLeft);
        // A log can hold any characters, so markup is off and tags in it are shown as written.
        dialog.LogText.RichText = false;
        TextButton(At(panel, "CloseButton", (width - 240) / 2, height - 108, 240, 76), "Close", false, dialog.CloseLog);
    }
}
