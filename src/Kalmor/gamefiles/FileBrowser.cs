using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.GameFiles;

/// <summary>
/// Opens a game record from the person's folders: Ctrl+O or a button shows the folders and .sgf files of a
/// folder, starting in the documents folder. A click or Enter opens a folder or a file, Up and Down choose,
/// Backspace goes up, Escape closes. A file that is no game says why, as a dropped one does, and the list stays.
/// </summary>
public sealed class FileBrowser : Behaviour
{
    private static string? _folder;

    public SceneObject Dialog = null!;
    public Label FolderText = null!;
    public Label EmptyText = null!;
    public ScrollList List = null!;
    public RectTransform Content = null!;
    /// <summary>A hidden row that every row is cloned from; its "Text" child names the entry.</summary>
    public SceneObject RowTemplate = null!;
    public float RowHeight = 64;
    public Color RowColour;
    public Color SelectedColour;

    private readonly List<SceneObject> _rows = new();
    private List<FolderEntry> _entries = new();
    private int _selected;

    /// <summary>The browser over every scene, once the start scene has made it.</summary>
    public static FileBrowser? instance => SceneInstance<FileBrowser>.Value;

    /// <summary>The folder the browser shows; it starts in the documents folder and remembers where it was left.</summary>
    public static string Folder => _folder ??= MatchExport.DocumentsFolder ?? App.DataFolder;

    public bool IsOpen => Dialog.ActiveSelf;
    public IReadOnlyList<FolderEntry> Entries => _entries;
    public int Selected => _selected;

    public void Show()
    {
        // A folder removed since it was left: start again in the documents folder.
        if (_folder != null && !Directory.Exists(_folder)) _folder = null;
        Dialog.SetActive(true);
        ShowFolder(Folder);
    }

    public void Close() => Dialog.SetActive(false);

    /// <summary>Enters a folder, or opens a file's review and closes the browser when the file is a game.</summary>
    public void Activate(int index)
    {
        if (index < 0 || index >= _entries.Count) return;
        var entry = _entries[index];
        if (entry.IsFolder)
        {
            ShowFolder(entry.Path);
            return;
        }
        if (SgfOpener.Open(entry.Path)) Close();
    }

    internal static void StartInForTests(string? folder) => _folder = folder;

    protected override void Awake() => SceneInstance<FileBrowser>.Set(this);

    protected override void Update()
    {
        if (!IsOpen)
        {
            if (Input.GetControlKeyDown(Key.O)) Show();
            return;
        }
        if (Input.GetKeyDown(Key.Down)) Select(_selected + 1);
        if (Input.GetKeyDown(Key.Up)) Select(_selected - 1);
        if (Input.GetKeyDown(Key.PageDown)) Select(_selected + 10);
        if (Input.GetKeyDown(Key.PageUp)) Select(_selected - 10);
        if (Input.GetKeyDown(Key.Enter)) Activate(_selected);
        if (Input.GetKeyDown(Key.Backspace) && _entries.Count > 0 && _entries[0].Name == "..") Activate(0);
    }

    private void ShowFolder(string folder)
    {
        var entries = FolderEntry.List(folder);
        if (entries is null)
        {
            // An unreadable folder changes nothing: the list stays where it was.
            SgfOpener.Say(L("This folder cannot be opened."));
            if (_rows.Count > 0) return;
            entries = new List<FolderEntry>();
        }
        _folder = folder;
        _entries = entries;
        FolderText.Text = folder;
        foreach (var row in _rows) SceneObject.Destroy(row);
        _rows.Clear();
        for (int i = 0; i < _entries.Count; i++) _rows.Add(MakeRow(i));
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, RowHeight * _entries.Count);
        EmptyText.Owner.SetActive(_entries.All(e => e.IsFolder && e.Name == ".."));
        List.ScrollTo(0);
        _selected = 0;
        Select(_entries.Count > 1 && _entries[0].Name == ".." ? 1 : 0);
    }

    private SceneObject MakeRow(int index)
    {
        var row = SceneObject.Instantiate(RowTemplate, Content.Owner);
        var rect = row.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -RowHeight * index);
        var entry = _entries[index];
        var text = row.Find("Text")!.GetComponent<Label>()!;
        text.RichText = false;
        text.Text = entry.Name == ".." ? "↑ " + L("Up one folder") : entry.IsFolder ? entry.Name + "/" : entry.Name;
        row.GetComponent<Button>()!.OnClick += () => Activate(index);
        row.SetActive(true);
        return row;
    }

    private void Select(int index)
    {
        if (_entries.Count == 0) return;
        _selected = Math.Clamp(index, 0, _entries.Count - 1);
        for (int i = 0; i < _rows.Count; i++)
            _rows[i].GetComponent<Image>()!.Color = i == _selected ? SelectedColour : RowColour;
        // Keep the chosen row in view.
        float top = RowHeight * _selected, view = List.Owner.GetComponent<RectTransform>()!.Size.Y;
        if (top < List.Offset) List.ScrollTo(top);
        else if (top + RowHeight > List.Offset + view) List.ScrollTo(top + RowHeight - view);
    }
}
