namespace Kalmor.Desktop.Art;

/// <summary>How to paint one art key, and its nine-slice corner size in texture pixels (0: none).</summary>
public sealed record ArtEntry(Func<Pixmap> Paint, int Slice = 0)
{
    /// <summary>
    /// Set for a picture that can be painted at any size (the board's): it is painted at the size it is drawn,
    /// with no smaller copies, instead of at its largest with every smaller copy.
    /// </summary>
    public Func<int, Pixmap>? PaintAt { get; private init; }

    public static ArtEntry Sized(Func<int, Pixmap> paintAt) => new(() => paintAt(SizedArt.Largest)) { PaintAt = paintAt };
}

/// <summary>
/// Every art key the game may draw, in one place. Pictures are painted only when a key is first drawn.
/// To add art: add its key here with a painter.
/// </summary>
public static class ArtCatalog
{
    private static readonly Dictionary<string, ArtEntry> Entries = Build();

    public static IEnumerable<string> Keys => Entries.Keys;

    /// <summary>
    /// The pictures a match shows first (the default stones, the opponents), painted ahead. The board's are painted
    /// when it is first drawn, at the size it is drawn.
    /// </summary>
    public static readonly IReadOnlyList<string> PaintAhead =
    [
        "stone/black/0", "stone/white/0", "marker/last", "avatar/0", "avatar/1", "avatar/2", "avatar/3", "avatar/4", "avatar/5", "avatar/6",
        "avatar/person", "avatar/person2",
    ];

    /// <summary>The menu's pictures, painted while the window opens so that its first frame does not wait for them.</summary>
    public static readonly IReadOnlyList<string> FirstScreen =
    [
        "ui/white", "ui/round", "ui/circle", "ui/shadow", "ui/gradient", "stone/black/0", "stone/white/0",
        "icon/person", "icon/people", "icon/eye", "icon/puzzle", "icon/history", "icon/trophy", "icon/settings",
        "icon/info",
    ];

    public static bool TryGet(string key, out ArtEntry entry) => Entries.TryGetValue(key, out entry!);

    private static Dictionary<string, ArtEntry> Build()
    {
        var art = new Dictionary<string, ArtEntry>
        {
            ["ui/white"] = new(UiArt.White),
            ["ui/round"] = new(UiArt.Round, UiArt.RoundSlice),
            ["ui/circle"] = new(UiArt.Circle),
            ["ui/ring"] = new(UiArt.Ring),
            ["ui/shadow"] = new(UiArt.Shadow, UiArt.ShadowSlice),
            ["ui/gradient"] = new(UiArt.Gradient),
            ["marker/territory/black"] = new(() => MarkerArt.Territory(black: true)),
            ["marker/territory/white"] = new(() => MarkerArt.Territory(black: false)),
            ["marker/last"] = new(MarkerArt.Last),
            ["marker/hint"] = new(MarkerArt.Hint),
            ["marker/triangle"] = new(MarkerArt.Triangle),
            ["marker/square"] = new(MarkerArt.Square),
            ["marker/cross"] = new(MarkerArt.Cross),
            ["marker/cursor"] = new(MarkerArt.Cursor),
            ["avatar/person"] = new(() => AvatarArt.Person(second: false)),
            ["avatar/person2"] = new(() => AvatarArt.Person(second: true)),
        };
        for (int i = 0; i < BoardArt.Count; i++)
        {
            int skin = i;
            art[$"board/skin/{i}"] = ArtEntry.Sized(size => BoardArt.Skin(skin, size));
        }
        for (int i = 0; i < GridArt.Lines.Length; i++)
        {
            int grid = i;
            art[$"board/grid/{i}"] = ArtEntry.Sized(size => GridArt.Grid(grid, size));
            art[$"board/grid/contrast/{i}"] = ArtEntry.Sized(size => GridArt.Grid(grid, size, contrast: true));
        }
        art["board/skin/contrast"] = ArtEntry.Sized(BoardArt.Contrast);
        art["stone/black/contrast"] = new(() => StoneArt.Contrast(black: true));
        art["stone/white/contrast"] = new(() => StoneArt.Contrast(black: false));
        for (int i = 0; i < StoneArt.Styles; i++)
        {
            int style = i;
            art[$"stone/black/{i}"] = new(() => StoneArt.Black(style));
            art[$"stone/white/{i}"] = new(() => StoneArt.White(style));
        }
        for (int i = 0; i < AvatarArt.Opponents; i++)
        {
            int who = i;
            art[$"avatar/{i}"] = new(() => AvatarArt.Opponent(who));
        }
        foreach (var name in IconArt.Shapes.Keys) art[$"icon/{name}"] = new(() => IconArt.Paint(name));
        return art;
    }
}
