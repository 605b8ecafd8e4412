using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.GameFiles;

/// <summary>
/// Opens a game record from the person's folders: Ctrl+O or a button shows the folders and .sgf files of a
/// folder, starting in the last folder used, else the documents folder. A click or Enter opens a folder or a
/// file, Up and Down choose, typed letters find the first entry starting with them, Backspace goes up, Escape
/// closes; a folder or file path typed into the path line (or begun with "/" or "~" over the list) is entered
/// or opened. A file that is no game says why, as a dropped one does, and the list stays. Folders are read on
/// a worker thread and only the rows in view exist, so a folder of any size opens at once and costs nothing
/// while it is shown. It also chooses a file for another part (an engine's program, <see cref="Pick"/>): then every
/// file is listed and the one chosen is handed back instead of opened.
/// </summary>
public sealed class FileBrowser : Behaviour
{
    /// <summary>The prefs.json key of the last folder shown.</summary>
    public const string FolderKey = "browser.folder";
    // Letters typed within this time of each other make one name to find.
    private const double TypeAheadSeconds = 1;

    public SceneObject Dialog = null!;
    /// <summary>The title, worded for opening a game record or for the choice asked.</summary>
    public Localization.Localization Title = null!;
    public TextField PathField = null!;
    public Label EmptyText = null!;
    public ScrollList List = null!;
    public RectTransform Content = null!;
    /// <summary>A hidden row that every row is cloned from; its "Text" child names the entry.</summary>
    public SceneObject RowTemplate = null!;
    public float RowHeight = 64;
    public Color RowColour;
    public Color SelectedColour;

    private RowList _rows = null!;
    private List<FolderEntry> _entries = new();
    private string? _folder;
    private Task<List<FolderEntry>?>? _listing;
    private string _listingFolder = "";
    private long _editEndedFrame = -1;
    private string _typed = "";
    // Set while a file is chosen for another part: it gets the file's path instead of a review.
    private Action<string>? _picked;
    private const string OpenTitle = "Open a game record";
    private double _typedAt = double.NegativeInfinity;

    /// <summary>The browser over every scene, once the start scene has made it.</summary>
    public static FileBrowser? instance => SceneInstance<FileBrowser>.Value;

    /// <summary>Where the browser opens: the last folder shown while it still exists, else the documents folder.</summary>
    public static string StartFolder
    {
        get
        {
            var last = Prefs.GetString(FolderKey);
            return last.Length > 0 && Directory.Exists(last) ? last : MatchExport.DocumentsFolder ?? App.DataFolder;
        }
    }

    public bool IsOpen => Dialog.ActiveSelf;
    /// <summary>The folder shown, once one has been read.</summary>
    public string? Folder => _folder;
    public IReadOnlyList<FolderEntry> Entries => _entries;
    public int Selected => _rows.Selected;
    /// <summary>Whether a folder asked for is still being read.</summary>
    public bool IsListing => _listing != null;

    public void Show() => Open(OpenTitle, null);

    /// <summary>Lists every file, and hands the one chosen to <paramref name="picked"/> as the browser closes.</summary>
    public void Pick(string titleKey, Action<string> picked) => Open(titleKey, picked);

    private void Open(string titleKey, Action<string>? picked)
    {
        _picked = picked;
        Title.Key = titleKey;
        Title.OnLanguageChanged();
        Dialog.SetActive(true);
        ShowFolder(StartFolder);
    }

    public void Close() => Dialog.SetActive(false);

    /// <summary>Enters a folder, or reads a file and, when it is a game, opens its review and closes the browser.</summary>
    public void Activate(int index)
    {
        if (_folder is null || index < 0 || index >= _entries.Count || Busy) return;
        var entry = _entries[index];
        var path = entry.PathIn(_folder);
        if (entry.IsFolder) ShowFolder(path);
        else OpenFile(path);
    }

    /// <summary>Enters a typed folder or opens a typed file; a relative path is taken from the folder shown.</summary>
    public void GoTo(string typed)
    {
        if (Busy) return;
        var path = Expand(typed.Trim());
        if (path.Length > 0 && Directory.Exists(path)) ShowFolder(Path.TrimEndingDirectorySeparator(path));
        else if (path.Length > 0 && File.Exists(path)) OpenFile(path);
        else
        {
            SgfOpener.Say(FileMessages.NoSuchPath(typed.Trim()));
            PathField.Text = Shown(_folder);
        }
    }

    private void OpenFile(string path)
    {
        if (_picked is not { } picked)
        {
            SgfOpener.instance?.Open(path, Close);
            return;
        }
        Close();
        picked(path);
    }

    protected override void Awake() => SceneInstance<FileBrowser>.Set(this);

    protected override void Start()
    {
        _rows = new RowList(List, Content, RowTemplate, RowHeight, RowColour, SelectedColour, Activate);
        PathField.OnEndEdit += _ =>
        {
            // Keys of the frame that ended the edit were the field's.
            _editEndedFrame = Time.FrameCount;
            PathField.Text = Shown(_folder);
        };
        PathField.OnSubmit += GoTo;
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            if (Input.GetControlKeyDown(Key.O)) Show();
            return;
        }
        TakeListing();
        if (!PathField.IsFocused && _editEndedFrame != Time.FrameCount && !Busy) Keys();
        _rows.LayIfChanged();
    }

    // While a folder or a file is being read the list waits, so a second Enter does not act on the old list.
    private bool Busy => _listing != null || SgfOpener.instance?.IsReading == true;

    private void Keys()
    {
        FindTyped(Input.TypedText);
        _rows.Keys();
        if (!Input.GetKeyDown(Key.Enter) && Input.GetKeyDown(Key.Backspace) && _entries.Count > 0 && _entries[0].Name == FolderEntry.Up) Activate(0);
    }

    private void FindTyped(string typed)
    {
        if (typed.Length == 0) return;
        // The start of a path goes to the path line, as in other file choosers.
        if (typed[0] is '/' or '~')
        {
            PathField.Focus(typed);
            return;
        }
        bool goesOn = Time.SinceStart - _typedAt <= TypeAheadSeconds;
        _typedAt = Time.SinceStart;
        _typed = goesOn ? _typed + typed : typed;
        int found = FirstStartingWith(_typed);
        // A letter that continues no name starts a new search of its own.
        if (found < 0 && goesOn)
        {
            _typed = typed;
            found = FirstStartingWith(typed);
        }
        if (found >= 0) _rows.Select(found);
    }

    private int FirstStartingWith(string start)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var name = _entries[i].Name;
            if (name != FolderEntry.Up && name.StartsWith(start, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    private void ShowFolder(string folder)
    {
        _listingFolder = folder;
        bool everyFile = _picked != null;
        _listing = Task.Run(() => FolderEntry.List(folder, everyFile));
    }

    private void TakeListing()
    {
        if (_listing is not { IsCompleted: true } done) return;
        _listing = null;
        var entries = done.IsCompletedSuccessfully ? done.Result : null;
        if (entries is null)
        {
            // An unreadable folder changes nothing: the list stays where it was.
            SgfOpener.Say(L("This folder cannot be opened."));
            if (_folder != null) return;
            entries = new List<FolderEntry>();
        }
        _folder = _listingFolder;
        Prefs.SetString(FolderKey, _folder);
        _entries = entries;
        PathField.Text = Shown(_folder);
        EmptyText.Owner.SetActive(_entries.All(e => e.Name == FolderEntry.Up));
        _typed = "";
        _rows.Show(_entries.Count, index => Caption(_entries[index]), _entries.Count > 1 && _entries[0].Name == FolderEntry.Up ? 1 : 0);
    }

    private static string Caption(FolderEntry entry) =>
        entry.Name == FolderEntry.Up ? "↑ " + L("Up one folder") : entry.IsFolder ? entry.Name + "/" : entry.Name;

    // The home folder as "~", and ending in a separator, so a name typed after it leads into the folder shown.
    private static string Shown(string? folder)
    {
        if (folder is null) return "";
        var home = Path.TrimEndingDirectorySeparator(Home);
        if (home.Length > 1 && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            folder = "~" + folder[home.Length..];
        return Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private string Expand(string path)
    {
        var home = Home;
        if (path == "~") return home;
        if (path.StartsWith("~/", StringComparison.Ordinal)) path = Path.Combine(home, path[2..]);
        return path.Length == 0 ? "" : Path.GetFullPath(path, _folder ?? home);
    }
}
