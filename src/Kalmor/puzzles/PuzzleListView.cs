using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Puzzles;

/// <summary>The controls of the problem list, made by the scene builder: the due tab and the band tabs, the tab of the person's own sets, a page of tiles, the pager.</summary>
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
    /// <summary>The tab of one of the person's own sets, its name and count, and the arrows to the others.</summary>
    public Toggle Set = null!;
    public Label SetName = null!;
    public Label SetCount = null!;
    public List<Button> OtherSets = [];
    /// <summary>Shown while the person has no set of their own: a problem file may be opened or dropped.</summary>
    public Label DropHint = null!;
    public Toggle[] Bands = [];
    public Label[] BandCounts = [];
    public PuzzleTile[] Tiles = [];
    public Label PageStatus = null!;
    public Button Previous = null!;
    public Button NextPage = null!;
}
