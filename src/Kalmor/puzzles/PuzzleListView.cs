using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Puzzles;

/// <summary>The controls of the problem list, made by the scene builder: the due tab and the band tabs, a page of tiles, the pager.</summary>
public sealed class PuzzleListView
{
    public const int Columns = 5;
    public const int Rows = 4;
    public const int PerPage = Columns * Rows;

    public SceneObject Root = null!;
    public Toggle Due = null!;
    public Label DueCount = null!;
    /// <summary>Says why the due tab shows no problem.</summary>
    public Label Empty = null!;
    public Toggle[] Bands = [];
    public Label[] BandCounts = [];
    public PuzzleTile[] Tiles = [];
    public Label PageStatus = null!;
    public Button Previous = null!;
    public Button NextPage = null!;
}
