using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.GameFiles;

/// <summary>
/// The rows of a dialog's scrolling list with one of them chosen. Only the rows in view exist, cloned from a template
/// (its "Text" child names the entry) and given the entries they show as the list scrolls, so a list of any length
/// costs what its view does.
/// </summary>
internal sealed class RowList
{
    private const int PageRows = 10;

    private sealed class Row(SceneObject owner)
    {
        public readonly SceneObject Owner = owner;
        public readonly RectTransform Rect = owner.GetComponent<RectTransform>()!;
        public readonly Label Text = owner.Find("Text")!.GetComponent<Label>()!;
        public readonly Image Back = owner.GetComponent<Image>()!;
        public int Index = -1;
    }

    private readonly ScrollList _list;
    private readonly RectTransform _content;
    private readonly float _rowHeight;
    private readonly Color _rowColour, _selectedColour;
    private readonly List<Row> _rows = new();
    private readonly Action<int> _activate;
    private Func<int, string> _caption = _ => "";
    private bool _stale;

    /// <param name="activate">What a click on a row, or Enter, does with its index.</param>
    public RowList(ScrollList list, RectTransform content, SceneObject template, float rowHeight, Color rowColour,
        Color selectedColour, Action<int> activate)
    {
        _list = list;
        _content = content;
        _rowHeight = rowHeight;
        _rowColour = rowColour;
        _selectedColour = selectedColour;
        list.Scrolled += Lay;
        // The most rows the view can show at once: those that fit, and a part of one more at each edge.
        int count = (int)MathF.Ceiling(ViewHeight / rowHeight) + 1;
        for (int i = 0; i < count; i++)
        {
            var row = new Row(SceneObject.Instantiate(template, content.Owner));
            row.Text.RichText = false;
            row.Owner.GetComponent<Button>()!.OnClick += () => activate(row.Index);
            _rows.Add(row);
        }
        _activate = activate;
    }

    public int Count { get; private set; }

    public int Selected { get; private set; }

    /// <summary>Shows <paramref name="count"/> entries from the top, each named by <paramref name="caption"/>, one chosen.</summary>
    public void Show(int count, Func<int, string> caption, int selected)
    {
        Count = count;
        _caption = caption;
        _content.SizeDelta = new Vector2(_content.SizeDelta.X, _rowHeight * count);
        _list.ScrollTo(0);
        Select(selected);
        _stale = true;
    }

    /// <summary>Chooses an entry and scrolls it into view.</summary>
    public void Select(int index)
    {
        if (Count == 0) return;
        Selected = Math.Clamp(index, 0, Count - 1);
        _stale = true;
        float top = _rowHeight * Selected;
        if (top < _list.Offset) _list.ScrollTo(top);
        else if (top + _rowHeight > _list.Offset + ViewHeight) _list.ScrollTo(top + _rowHeight - ViewHeight);
    }

    /// <summary>The list's keys: Up, Down, Page Up, Page Down, Home and End choose, Enter activates.</summary>
    public void Keys()
    {
        if (Input.GetKeyDown(Key.Down)) Select(Selected + 1);
        if (Input.GetKeyDown(Key.Up)) Select(Selected - 1);
        if (Input.GetKeyDown(Key.PageDown)) Select(Selected + PageRows);
        if (Input.GetKeyDown(Key.PageUp)) Select(Selected - PageRows);
        if (Input.GetKeyDown(Key.Home)) Select(0);
        if (Input.GetKeyDown(Key.End)) Select(Count - 1);
        if (Input.GetKeyDown(Key.Enter) && Count > 0) _activate(Selected);
    }

    /// <summary>Gives the rows what is now in view, once a frame at most.</summary>
    public void LayIfChanged()
    {
        if (_stale) Lay();
    }

    private float ViewHeight => _list.Owner.GetComponent<RectTransform>()!.Size.Y;

    private void Lay()
    {
        _stale = false;
        int first = Math.Max(0, (int)(_list.Offset / _rowHeight));
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            int index = first + i;
            bool shown = index < Count;
            row.Owner.SetActive(shown);
            if (!shown) continue;
            if (row.Index != index)
            {
                row.Index = index;
                row.Rect.AnchoredPosition = new Vector2(row.Rect.AnchoredPosition.X, -_rowHeight * index);
            }
            row.Text.Text = _caption(index);
            row.Back.Color = index == Selected ? _selectedColour : _rowColour;
        }
    }
}
