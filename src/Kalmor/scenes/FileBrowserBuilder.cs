/*
 * Builds the dialog in which a game record is picked and connects its parts to a FileBrowser
 * component. Build creates the frame, the folder line, the scroll list and the close button, and
 * Row makes the hidden row that serves as the browser's template. Folder and row texts start
 * empty, and the row height and colours are passed on as values.
 */
using System.Numerics;
using Kalmor.GameFiles;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The file browser's dialog: title, the folder shown, its scrolling rows and a close button.</summary>
internal static class FileBrowserBuilder
{
    private const float Width = 660;
    private const float Height = 760;
    private const float Side = 30;
    private const float ListTop = 150;
    private const float ListHeight = 480;
    private const float RowHeight = 64;

    public static FileBrowser Build(SceneObject canvas)
    {
        var (root, panel) = Dialog(canvas, "FileBrowser", new Vector2(Width, Height));
        // The component sits on its own object beside the dialog, so hiding the dialog does not
        // deactivate the browser with it.
        var browser = new SceneObject("FileBrowserControl", canvas).AddComponent<FileBrowser>();
        browser.Dialog = root;
        root.AddComponent<EscapeBack>().Back = browser.Close;

        var p = panel.Owner;
        Text(At(p, "Title", 0, 22, Width, 54), "Open a game record", 38, Palette.Text);
        browser.FolderText = Plain(At(p, "Folder", Side, 84, Width - 2 * Side, 56), "", 22, Palette.TextSoft, TextAlign.Left);
        // Folder names are shown literally; one that contains markup characters must not be read
        // as formatting.
        browser.FolderText.RichText = false;

        var view = At(p, "List", Side, ListTop, Width - 2 * Side, ListHeight);
        Round(view, Palette.Card);
        var scroll = view.Owner.AddComponent<ScrollList>();
        // Pinned by its top edge with no height yet, so it grows downwards as height is added.
        var content = RectTransform.Create("Content", view.Owner)
            .Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Width - 2 * Side, 0), new Vector2(0.5f, 1));
        scroll.Content = content;
        browser.List = scroll;
        browser.Content = content;
        browser.RowHeight = RowHeight;
        browser.RowColour = Palette.Card.WithAlpha(0);
        browser.SelectedColour = Palette.AccentDeep.WithAlpha(0.55f);
        browser.RowTemplate = Row(content.Owner);
        // A child of the view, not of the content, so it is not part of what scrolls.
        browser.EmptyText = Text(Centred(view.Owner, "Empty", Vector2.Zero, new Vector2(Width - 2 * Side, 60)),
            "No folders or game records here.", 26, Palette.TextSoft);
        browser.EmptyText.Owner.SetActive(false);

        TextButton(At(p, "CloseButton", (Width - 240) / 2, Height - 104, 240, 76), "Close", false, browser.Close);
        return browser;
    }

    private static SceneObject Row(SceneObject content)
    {
        var row = At(content, "Row", 0, 0, Width - 2 * Side, RowHeight);
        Fill(row, "ui/white", Color.Clear);
        var text = Plain(At(row.Owner, "Text", 24, 0, Width - 2 * Side - 48, RowHeight), "", 28, Palette.Text, TextAlign.Left);
        // A long name must stay on one line, as the row has a fixed height.
        text.Wrap = false;
        row.Owner.AddComponent<Button>();
        row.Owner.SetActive(false);
        return row.Owner;
    }
}
