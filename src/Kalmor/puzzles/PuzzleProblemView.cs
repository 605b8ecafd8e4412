using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Puzzles;

/// <summary>The controls around a problem's board, made by the scene builder; the board itself is made per problem.</summary>
public sealed class PuzzleProblemView
{
    public SceneObject Root = null!;
    public RectTransform BoardArea = null!;
    public RectTransform Panel = null!;
    public Label Title = null!;
    public Label Goal = null!;
    public Label Status = null!;
    public Button Retry = null!;
    public Button Hint = null!;
    public Button Next = null!;
}
