using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;

namespace Kalmor.Hud;

/// <summary>The comment of the node on the board, written in a dialog over the review; OK keeps it, Cancel or Esc does not.</summary>
public sealed class CommentDialog : Behaviour
{
    /// <summary>The board's review whose node is commented; the builder hands it over.</summary>
    public BoardReview Review = null!;
    public TextField Field = null!;

    /// <summary>Opens on the node's comment as it stands, the keyboard in the field.</summary>
    public void Open()
    {
        DialogEffect.Open(Owner);
        Field.Focus(Review.Node.Comment);
    }

    public void OnOk()
    {
        Review.SetComment(Field.Text);
        DialogEffect.Close(Owner);
    }

    public void OnCancel() => DialogEffect.Close(Owner);
}
