using System.Numerics;
using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>
/// The review's study panel: a row of the buttons up and down the variations, where the board stands in the tree, and
/// the buttons to promote or delete a variation and to open the game's information; the comment under it. The
/// match layout gives it its place and height (it stretches); it is built in the HUD's column units.
/// </summary>
internal static class StudyPanelBuilder
{
    private const float Width = HudBuilder.InnerWidth;
    private const float Pad = 12;
    private const float RowHeight = 56;
    private const float IconWidth = 64;
    private const float Gap = 6;
    private const float TextTop = Pad + RowHeight + Gap;
    private const float TextSize = HudBuilder.FieldLabelSize;
    private const int MaxComment = 8000;
    private const int ShownComment = 600;
    // Two lines fit the row when the choices from here are many.
    private const float WhereSize = 24;

    public static StudyPanel Build(SceneObject hudRoot, BoardReview review)
    {
        var rect = RectTransform.Create("StudyPanel", hudRoot).Place(Vector2.Zero, Vector2.Zero, new Vector2(Width, MatchLayoutPlan.StudyHeight), Vector2.Zero);
        Round(rect, Palette.Panel);
        var p = rect.Owner;
        var panel = p.AddComponent<StudyPanel>();
        panel.Review = review;

        panel.UpButton = Icon(p, "VariationUpButton", Pad, "icon/stepup", () => review.OtherVariation(-1), () => "Previous variation");
        panel.DownButton = Icon(p, "VariationDownButton", Pad + IconWidth + Gap, "icon/stepdown", () => review.OtherVariation(1), () => "Next variation");
        float whereX = Pad + 2 * (IconWidth + Gap), whereWidth = Width - whereX - 4 * (IconWidth + Gap) - Pad;
        panel.Where = Plain(At(p, "StudyWhere", whereX, Pad, whereWidth, RowHeight), "", WhereSize, Palette.Text, TextAlign.Left);
        float right = Width - Pad - IconWidth;
        panel.CommentButton = Icon(p, "EditCommentButton", right - 3 * (IconWidth + Gap), "icon/edit", () => panel.EditComment(), () => "Edit comment");
        panel.PromoteButton = Icon(p, "PromoteVariationButton", right - 2 * (IconWidth + Gap), "icon/check", review.PromoteVariation, () => "Make main line");
        panel.DeleteButton = Icon(p, "DeleteVariationButton", right - (IconWidth + Gap), "icon/close", review.DeleteVariation, () => "Delete variation");
        panel.InfoButton = Icon(p, "GameInfoButton", right, "icon/info", panel.ToggleInfo, () => panel.InfoView.ActiveSelf ? "Comment" : "Game info");

        (panel.CommentScroll, panel.Comment) = Scrolling(p, "Comment", Palette.Card);
        var infoView = Scrolling(p, "GameInfo", Palette.Card);
        (panel.InfoScroll, panel.Info) = infoView;
        panel.InfoView = infoView.Scroll.Owner;
        panel.InfoView.AddComponent<EscapeBack>().Back = panel.ToggleInfo;
        panel.InfoView.SetActive(false);
        p.SetActive(false);
        return panel;
    }

    /// <summary>The dialog a comment is written in, on the scene's dialog layer.</summary>
    public static CommentDialog CommentDialog(SceneObject dialogs, BoardReview review)
    {
        const float width = 680, height = 560, pad = 36, buttonHeight = 84;
        var (root, panel) = Dialog(dialogs, "CommentDialog", new Vector2(width, height));
        var dialog = root.AddComponent<CommentDialog>();
        dialog.Review = review;
        root.AddComponent<EscapeBack>().Back = dialog.OnCancel;
        var p = panel.Owner;
        Text(At(p, "Title", 0, 24, width, 56), "Edit comment", 40, Palette.Text);
        var box = At(p, "CommentField", pad, 96, width - 2 * pad, height - 96 - buttonHeight - 2 * pad);
        Round(box, Palette.Card);
        var label = Plain(RectTransform.Create("Text", box.Owner).Stretch(Pad), "", TextSize, Palette.Text, TextAlign.TopLeft);
        label.Wrap = true;
        dialog.Field = box.Owner.AddComponent<TextField>();
        dialog.Field.TextLabel = label;
        dialog.Field.Multiline = true;
        dialog.Field.MaxLength = MaxComment;
        // The end of a long comment, where the typing goes on, stays in view.
        dialog.Field.ShownLength = ShownComment;
        float half = (width - 2 * pad - 20) / 2, buttonY = height - pad - buttonHeight;
        TextButton(At(p, "CommentCancelButton", pad, buttonY, half, buttonHeight), "Cancel", false, dialog.OnCancel);
        TextButton(At(p, "CommentOkButton", pad + half + 20, buttonY, half, buttonHeight), "OK", true, dialog.OnOk);
        return dialog;
    }

    // An icon button of the top row, its tooltip naming what it does.
    private static Button Icon(SceneObject parent, string name, float x, string icon, Action onClick, Func<string> tip)
    {
        var rect = At(parent, name, x, Pad, IconWidth, RowHeight);
        Round(rect, Palette.Card);
        Fill(AtCentre(rect.Owner, "Icon", IconWidth / 2, RowHeight / 2, 40, 40), icon, Palette.Text).RaycastTarget = false;
        var button = Clickable(rect, onClick);
        Tip(button, tip);
        return button;
    }

    // A text under the two rows, as tall as the panel leaves, scrolled by wheel or drag when it is longer.
    private static (ScrollList Scroll, Label Text) Scrolling(SceneObject parent, string name, Color back)
    {
        var view = RectTransform.Create(name, parent);
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.OffsetMin = new Vector2(Pad, Pad);
        view.OffsetMax = new Vector2(-Pad, -TextTop);
        Round(view, back);
        var scroll = view.Owner.AddComponent<ScrollList>();
        var content = RectTransform.Create("Text", view.Owner);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        scroll.Content = content;
        var label = Plain(RectTransform.Create("Lines", content.Owner).Stretch(Pad), "", TextSize, Palette.Text, TextAlign.TopLeft);
        label.Wrap = true;
        // A comment is shown as written, never as markup.
        label.RichText = false;
        return (scroll, label);
    }
}
