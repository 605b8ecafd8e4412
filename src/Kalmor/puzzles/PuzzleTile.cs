using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Puzzles;

/// <summary>One problem of the list: its number, the colour to play, whether it was solved, solved after the hint, or only tried, and whether it is due again.</summary>
public sealed class PuzzleTile
{
    public SceneObject Root = null!;
    public Button Button = null!;
    public Label Number = null!;
    /// <summary>On the due tab, where the problem comes from: its band or its set.</summary>
    public Label Source = null!;
    /// <summary>A stone of the colour to play.</summary>
    public Image ToPlay = null!;
    public SceneObject Solved = null!;
    public SceneObject SolvedWithHint = null!;
    public SceneObject Tried = null!;
    /// <summary>Marks a problem due again today, outside the due tab.</summary>
    public SceneObject Due = null!;
}
