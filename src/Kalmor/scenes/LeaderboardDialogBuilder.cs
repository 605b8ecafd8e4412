/*
 * Assembles the leaderboard screen and returns its dialog component, leaving the score rows to be
 * filled in from a template. The pop-up frame comes first, since the component is attached to its
 * root; the profile and the board are then built into the panel and hand their controls to that
 * component. One column table sets the positions of both the header captions and the row cells, so
 * a change there moves them together. Vertical positions are measured from the panel's top and
 * depend on each other through the constants.
 */
using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>
/// The local leaderboard screen, on its own canvas of the current scene: the profile (picture, name field,
/// how to change the picture), the board's columns and rows, and a close button.
/// </summary>
internal static class LeaderboardDialogBuilder
{
    // Over the scene's own dialogs and the house banner, under the house card and the loader's overlay.
    private const int SortOrder = 600;
    private const float Width = 680;
    private const float Height = 940;
    private const float Margin = 40;
    private const float AvatarSize = 128;
    private const float ProfileTop = 100;
    private const float ListTop = 300;
    /// <summary>
    /// The list starts 44 below ListTop, so it runs from 344 to 824 and ends 12 above the close
    /// button at 836. At 60 a row, 8 rows fit in view.
    /// </summary>
    private const float ListHeight = 480;
    private const float RowHeight = 60;
    /// <summary>
    /// 680 less two margins of 40 is 600; the last column ends at 588, inside it.
    /// </summary>
    private const float RowWidth = Width - 2 * Margin;
    // Columns across a row: rank, name, best total, date.
    private static readonly (string Name, float X, float Width, TextAlign Align)[] Columns =
    [
        ("Rank", 0, 64, TextAlign.Center),
        ("Name", 76, 264, TextAlign.Left),
        ("Total", 344, 120, TextAlign.Right),
        ("Date", 476, 112, TextAlign.Right),
    ];

    public static LeaderboardDialog Build(LocalPlayServices services)
    {
        var canvas = Canvas.Create("Leaderboard", SortOrder).Owner;
        // The frame wants its close action before the root that carries the component exists. The
        // lambda captures this variable and reads it only when called, so it must be assigned
        // before the dialog can be closed.
        LeaderboardDialog? dialog = null;
        var (root, panel) = MenuKit.PopDialog(canvas, "LeaderboardDialog", Width, Height, () => dialog!.OnCloseButton());
        dialog = root.AddComponent<LeaderboardDialog>();
        dialog.Services = services;
        dialog.OwnRowColor = Palette.AccentDeep.WithAlpha(0.45f);

        Text(At(panel, "Title", 0, 24, Width, 56), "Leaderboard", 44, Palette.Text);
        Profile(panel, dialog);
        Board(panel, dialog);
        TextButton(At(panel, "LeaderboardCloseButton", (Width - 300) / 2, Height - 104, 300, 80), "Close", true, dialog.OnCloseButton);
        return dialog;
    }

    private static void Profile(SceneObject panel, LeaderboardDialog dialog)
    {
        float centre = ProfileTop + AvatarSize / 2;
        // Made before the picture and 12 larger, it shows as a rim 6 wide around it.
        Fill(AtCentre(panel, "AvatarFrame", Margin + AvatarSize / 2, centre, AvatarSize + 12, AvatarSize + 12), "ui/circle", Palette.Card);
        dialog.Avatar = AtCentre(panel, "Avatar", Margin + AvatarSize / 2, centre, AvatarSize, AvatarSize).Owner.AddComponent<RawImage>();
        dialog.Avatar.Texture = new Texture("avatar/person");
        dialog.Avatar.RaycastTarget = false;

        // The text column starts at 200 and is 440 wide, which keeps the right margin at 40.
        float x = Margin + AvatarSize + 32, width = Width - x - Margin;
        Text(At(panel, "NameCaption", x, ProfileTop - 4, width, 32), "Your name", 26, Palette.TextSoft, TextAlign.Left);
        var box = At(panel, "NameField", x, ProfileTop + 32, width, 68);
        Round(box, Palette.Card);
        var text = RectTransform.Create("Text", box.Owner).Stretch();
        // Insets the text by 20 on either side of the box; the right offset is negative because it
        // is measured from the right edge.
        text.OffsetMin = new Vector2(20, 0);
        text.OffsetMax = new Vector2(-20, 0);
        var label = Plain(text, "", 32, Palette.Text, TextAlign.Left);
        label.Wrap = false;
        dialog.NameField = box.Owner.AddComponent<TextField>();
        dialog.NameField.TextLabel = label;
        dialog.NameField.MaxLength = PlayerNames.MaxLength;
        dialog.NameField.OnEndEdit += dialog.OnNameEdited;
        Text(At(panel, "PictureHint", x, ProfileTop + 110, width, 64),
            "Drop a PNG or JPEG picture on this window to make it your avatar.", 22, Palette.TextSoft, TextAlign.TopLeft);
    }

    private static void Board(SceneObject panel, LeaderboardDialog dialog)
    {
        var header = At(panel, "Header", Margin, ListTop, RowWidth, 36).Owner;
        // Matched to Columns by index, so both need the same length and order. The names in
        // Columns are object names, which is why "Total" can be headed "Best total".
        string[] keys = ["Rank", "Name", "Best total", "Date"];
        for (int i = 0; i < Columns.Length; i++)
        {
            var (name, x, width, align) = Columns[i];
            Text(At(header, name, x, 0, width, 36), keys[i], 24, Palette.TextSoft, align);
        }

        var view = At(panel, "List", Margin, ListTop + 44, RowWidth, ListHeight);
        var scroll = view.Owner.AddComponent<ScrollList>();
        // Pinned to the top of the view at full width, with no height yet. With the pivot on the
        // top edge, added height extends downwards.
        var rows = RectTransform.Create("Rows", view.Owner);
        rows.AnchorMin = new Vector2(0, 1);
        rows.AnchorMax = Vector2.One;
        rows.Pivot = new Vector2(0.5f, 1);
        rows.SizeDelta = Vector2.Zero;
        scroll.Content = rows;
        dialog.Rows = rows;
        // The template lives among the rows it is copied for, so code that walks or clears the
        // children of Rows has to allow for it.
        dialog.RowTemplate = Row(rows.Owner);
        // A child of the view and not of Rows, so it stays centred when the content moves. It is
        // left active here.
        dialog.Empty = Text(Centred(view.Owner, "Empty", Vector2.Zero, new Vector2(RowWidth - 40, 120)),
            "No scores yet. Win a match against the computer to get on the board.", 28, Palette.TextSoft).Owner;
    }

    private static SceneObject Row(SceneObject rows)
    {
        var row = RectTransform.Create("Row", rows);
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(0, RowHeight);
        var back = RectTransform.Create("Back", row.Owner).Stretch(4);
        Round(back, Palette.Card.WithAlpha(0.6f));
        foreach (var (name, x, width, align) in Columns)
        {
            // Cells are named after their columns, so these names are the way to find a cell in a
            // copied row. The date gets a smaller size for its column of 112.
            var label = Plain(At(row.Owner, name, x, 0, width, RowHeight), "", name == "Date" ? 22 : 28, Palette.Text, align);
            label.Wrap = false;
            // Shows a name as it was typed, with any markup in it left as plain characters.
            label.RichText = false;
        }
        // Copies of an inactive row may start inactive too, so a row has to be activated to be
        // seen.
        row.Owner.SetActive(false);
        return row.Owner;
    }
}
