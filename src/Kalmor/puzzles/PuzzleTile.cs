using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Puzzles;

/// <summary>One problem of the list: its number, and whether it was solved or only tried.</summary>
public sealed class PuzzleTile
{
    public SceneObject Root = null!;
    public Button Button = null!;
    public Label Number = null!;
    public SceneObject Solved = null!;
    public SceneObject Tried = null!;
}
