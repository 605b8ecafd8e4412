using System.Numerics;
using Kalmor.GameFiles;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The dialog that lists a collection's games: title, the file's name, the scrolling rows with their bar and a close button.</summary>
internal static class GameChooserBuilder
{
    private const float Width = 660;
    private const float Height = 760;
    private const float Side = 30;
    private const float ListTop = 140;
    private const float ListHeight = 490;
    private const float RowHeight = 98;

    public static GameChooser Build(SceneObject canvas)
    {
        var (root, panel) = Dialog(canvas, "GameChooser", new Vector2(Width, Height));
        var chooser = new SceneObject("GameChooserControl", canvas).AddComponent<GameChooser>();
        chooser.Dialog = root;
        root.AddComponent<EscapeBack>().Back = chooser.Close;

        var p = panel.Owner;
        Text(At(p, "Title", 0, 22, Width, 54), "Choose a game", 38, Palette.Text);
        // The file's name, and a second line when some of its games could not be read.
        chooser.FileName = Plain(At(p, "FileName", Side, 76, Width - 2 * Side, 58), "", 24, Palette.TextSoft);
        chooser.FileName.Wrap = false;

        (chooser.List, chooser.Content) = FileBrowserBuilder.ScrollingRows(p, Width, Side, ListTop, ListHeight);
        chooser.RowHeight = RowHeight;
        chooser.RowColour = FileBrowserBuilder.RowColour;
        chooser.SelectedColour = FileBrowserBuilder.SelectedColour;
        chooser.RowTemplate = Row(chooser.Content);

        TextButton(At(p, "CloseButton", (Width - 240) / 2, Height - 104, 240, 76), "Close", false, chooser.Close);
        return chooser;
    }

    // Two lines: who played, then what the file says of the game.
    private static SceneObject Row(RectTransform content)
    {
        float width = content.SizeDelta.X;
        var row = At(content.Owner, "Row", 0, 0, width, RowHeight);
        Fill(row, "ui/white", Color.Clear);
        Plain(At(row.Owner, "Text", 24, 6, width - 48, RowHeight - 12), "", 26, Palette.Text, TextAlign.Left);
        row.Owner.AddComponent<Button>();
        row.Owner.SetActive(false);
        return row.Owner;
    }
}
