using System.Numerics;
using Kalmor.GameFiles;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The file browser's dialog: title, the path line, the scrolling rows with their bar and a close button.</summary>
internal static class FileBrowserBuilder
{
    private const float Width = 660;
    private const float Height = 760;
    private const float Side = 30;
    private const float ListTop = 150;
    private const float ListHeight = 480;
    private const float RowHeight = 64;
    private const float BarWidth = 18;
    private const float BarGap = 10;
    private const float ListWidth = Width - 2 * Side - BarWidth - BarGap;
    internal static readonly Color RowColour = Palette.Card.WithAlpha(0);
    internal static readonly Color SelectedColour = Palette.AccentDeep.WithAlpha(0.55f);

    public static FileBrowser Build(SceneObject canvas)
    {
        var (root, panel) = Dialog(canvas, "FileBrowser", new Vector2(Width, Height));
        var browser = new SceneObject("FileBrowserControl", canvas).AddComponent<FileBrowser>();
        browser.Dialog = root;
        root.AddComponent<EscapeBack>().Back = browser.Close;

        var p = panel.Owner;
        browser.Title = Text(At(p, "Title", 0, 22, Width, 54), "Open a game record", 38, Palette.Text).Owner.GetComponent<Localization.Localization>()!;
        browser.PathField = PathLine(At(p, "PathField", Side, 84, Width - 2 * Side, 56));

        (browser.List, browser.Content) = ScrollingRows(p, Width, Side, ListTop, ListHeight);
        browser.RowHeight = RowHeight;
        browser.RowColour = RowColour;
        browser.SelectedColour = SelectedColour;
        browser.RowTemplate = Row(browser.Content.Owner);
        browser.EmptyText = Text(Centred(browser.List.Owner, "Empty", Vector2.Zero, new Vector2(ListWidth, 60)),
            "No folders or game records here.", 26, Palette.TextSoft);
        browser.EmptyText.Owner.SetActive(false);

        TextButton(At(p, "CloseButton", (Width - 240) / 2, Height - 104, 240, 76), "Close", false, browser.Close);
        return browser;
    }

    private static SceneObject Row(SceneObject content)
    {
        var row = At(content, "Row", 0, 0, ListWidth, RowHeight);
        Fill(row, "ui/white", Color.Clear);
        var text = Plain(At(row.Owner, "Text", 24, 0, ListWidth - 48, RowHeight), "", 28, Palette.Text, TextAlign.Left);
        text.Wrap = false;
        row.Owner.AddComponent<Button>();
        row.Owner.SetActive(false);
        return row.Owner;
    }

    /// <summary>The folder shown, as a field: a typed folder path is entered, a typed file path opened.</summary>
    // About 36 characters fit at its type size; the drawing shrinks a little more to fit.
    private static TextField PathLine(RectTransform box) => TextLine(box, 28, Palette.TextSoft, 4096, 36);

    /// <summary>
    /// A dialog's scrolling list of rows, <paramref name="side"/> in from its edges with the bar on the right, and the
    /// content its rows go into.
    /// </summary>
    internal static (ScrollList List, RectTransform Content) ScrollingRows(SceneObject panel, float width, float side, float top, float height)
    {
        float listWidth = width - 2 * side - BarWidth - BarGap;
        var view = At(panel, "List", side, top, listWidth, height);
        Round(view, Palette.Card);
        var scroll = view.Owner.AddComponent<ScrollList>();
        var content = RectTransform.Create("Content", view.Owner)
            .Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(listWidth, 0), new Vector2(0.5f, 1));
        scroll.Content = content;
        Bar(At(panel, "ScrollBar", width - side - BarWidth, top, BarWidth, height), scroll);
        return (scroll, content);
    }

    private static void Bar(RectTransform track, ScrollList list)
    {
        Round(track, Palette.Card);
        var thumb = At(track.Owner, "Thumb", 2, 0, BarWidth - 4, BarWidth);
        Round(thumb, Palette.TextSoft.WithAlpha(0.7f));
        var bar = track.Owner.AddComponent<ScrollBar>();
        bar.List = list;
        bar.Thumb = thumb;
    }
}
