using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>
/// A drop-down list: shows the chosen option in <see cref="Caption"/>; a click opens the options in a
/// scrollable list below it (above when there is more room there), inside the window; a choice or a click
/// outside closes it.
/// </summary>
public sealed class Dropdown : Behaviour, IClickable
{
    private int _value;
    private SceneObject? _popup;
    // The window size and the box's place the open list was laid out for: a resize, or a dialog still growing
    // into place, lays it out again beside its box.
    private ((int Width, int Height) Window, RectF Box) _openFor;
    private readonly List<Image> _rows = new();
    private ScrollList? _list;
    private int _visibleRows;

    public event Action<int>? OnValueChanged;
    public List<string> Options { get; } = new();
    public Label? Caption { get; set; }
    public bool Interactable { get; set; } = true;
    public int MaxVisibleRows { get; set; } = 6;
    public string PanelSprite { get; set; } = "ui/round";
    public Color PanelColor { get; set; } = new(0.16f, 0.13f, 0.11f, 0.97f);
    public Color SelectedRowColor { get; set; } = new(1f, 1f, 1f, 0.16f);
    public Color TextColor { get; set; } = Color.White;
    /// <summary>The sort order of the canvas the open list is drawn on.</summary>
    public int ListSortOrder { get; set; } = 100;
    /// <summary>Design units at the window's foot the open list keeps clear of (a banner there).</summary>
    public float BottomMargin { get; set; }

    public bool IsInteractable => Interactable && IsActiveAndEnabled;
    public bool IsOpen => _popup is { IsDestroyed: false };
    /// <summary>The option Up and Down have moved to in the open list.</summary>
    public int Highlighted { get; private set; }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void SetOptions(IEnumerable<string> options)
    {
        Options.Clear();
        Options.AddRange(options);
        RefreshCaption();
    }

    public void SetPressed(bool pressed) { }

    public void OnPointerClick()
    {
        if (IsOpen) Close();
        else OpenAtValue();
    }

    /// <summary>Opens the list by keys: the chosen option highlighted, Up and Down move from it.</summary>
    public void OpenAtValue()
    {
        Highlighted = _value;
        Open();
    }

    public void MoveHighlight(int by)
    {
        if (!IsOpen || Options.Count == 0) return;
        Highlighted = Math.Clamp(Highlighted + by, 0, Options.Count - 1);
        for (int i = 0; i < _rows.Count; i++) _rows[i].Color = i == Highlighted ? SelectedRowColor : Color.Clear;
        float rowHeight = _rows[0].RectTransform.Size.Y;
        if (_list is null) return;
        if (Highlighted * rowHeight < _list.Offset) _list.ScrollTo(Highlighted * rowHeight);
        else if ((Highlighted + 1) * rowHeight > _list.Offset + _visibleRows * rowHeight) _list.ScrollTo((Highlighted + 1 - _visibleRows) * rowHeight);
    }

    /// <summary>Takes the highlighted option and closes the list.</summary>
    public void ChooseHighlighted()
    {
        if (!IsOpen) return;
        Value = Highlighted;
        Close();
    }

    public void Close()
    {
        if (_popup != null) SceneObject.Destroy(_popup);
        _popup = null;
    }

    /// <summary>
    /// The popup hangs under the canvas, not under this object, so it would stay on screen if not
    /// closed here.
    /// </summary>
    protected override void OnDisable() => Close();

    protected override void Update()
    {
        if (!IsOpen || _openFor == LaidOutFor()) return;
        Close();
        Open();
    }

    protected override void OnCloned(CloneMap map)
    {
        OnValueChanged = null;
        _popup = null;
        _rows.Clear();
        _list = null;
        Caption = Caption is null ? null : map.Get(Caption);
    }

    private void Set(int value, bool notify)
    {
        // Math.Clamp throws when the maximum is below the minimum, so an empty list is handled
        // apart. With three options, 7 becomes 2.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = value != _value;
        _value = value;
        RefreshCaption();
        // Raised last, so handlers already see the new value and caption; choosing the same option
        // again raises nothing.
        if (changed && notify) OnValueChanged?.Invoke(value);
    }

    private void RefreshCaption()
    {
        // SetOptions leaves _value alone, so it can lie past the end of a shorter list; the
        // caption is then empty.
        if (Caption != null) Caption.Text = _value < Options.Count ? Options[_value] : "";
    }

    private ((int, int), RectF) LaidOutFor() =>
        ((App.ScreenWidth, App.ScreenHeight), Owner.GetComponent<RectTransform>()?.CanvasBounds ?? default);

    private void Open()
    {
        var own = Owner.GetComponent<RectTransform>();
        if (own is null || Owner.GetComponentInParent<Canvas>() is null || Options.Count == 0) return;
        _openFor = LaidOutFor();

        var bounds = own.CanvasBounds;
        float rowHeight = bounds.Height;
        // The box may be scaled (a dialog shrunk to fit the window); its list is not, so it takes the caption's size as seen.
        float fontSize = Caption is { } caption
            ? caption.FontSize * MathF.Sqrt(MathF.Abs(caption.RectTransform.LocalToCanvas.GetDeterminant()))
            : rowHeight * 0.5f;
        // Below the box unless there is more room above; as many rows as the window has room for on that side.
        float roomBelow = bounds.Y - BottomMargin, roomAbove = Canvas.Size.Y - bounds.YMax;
        int wanted = Math.Min(MaxVisibleRows, Options.Count);
        bool below = roomBelow >= wanted * rowHeight || roomBelow >= roomAbove;
        int visible = Math.Clamp((int)((below ? roomBelow : roomAbove) / rowHeight), 1, wanted);
        float listHeight = visible * rowHeight;

        // A canvas of its own, so the list is drawn over everything around it, the banner included.
        _popup = Canvas.Create(Owner.Name + " list", ListSortOrder).Owner;
        _popup.AddComponent<Image>().Color = Color.Clear;
        _popup.AddComponent<Button>().OnClick += Close;

        var panel = RectTransform.Create("Panel", _popup);
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0, below ? 1 : 0);
        panel.SizeDelta = new Vector2(bounds.Width, listHeight);
        panel.AnchoredPosition = new Vector2(bounds.X, below ? bounds.Y : bounds.YMax);
        var panelImage = panel.Owner.AddComponent<Image>();
        panelImage.Sprite = PanelSprite;
        panelImage.Color = PanelColor;
        panelImage.Border = 16;
        var scroll = panel.Owner.AddComponent<ScrollList>();
        _list = scroll;
        _visibleRows = visible;
        _rows.Clear();

        var content = RectTransform.Create("Content", panel.Owner);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, Options.Count * rowHeight);
        scroll.Content = content;

        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var row = RectTransform.Create("Option " + i, content.Owner);
            row.AnchorMin = new Vector2(0, 1);
            row.AnchorMax = Vector2.One;
            row.Pivot = new Vector2(0.5f, 1);
            row.SizeDelta = new Vector2(0, rowHeight);
            row.AnchoredPosition = new Vector2(0, -i * rowHeight);
            var rowImage = row.Owner.AddComponent<Image>();
            rowImage.Sprite = "ui/white";
            rowImage.Color = i == Highlighted ? SelectedRowColor : Color.Clear;
            _rows.Add(rowImage);
            row.Owner.AddComponent<Button>().OnClick += () =>
            {
                Value = index;
                Close();
            };
            var text = RectTransform.Create("Text", row.Owner).Stretch(8);
            var label = text.Owner.AddComponent<Label>();
            label.Text = Options[i];
            label.FontSize = fontSize;
            label.Color = TextColor;
        }
        scroll.ScrollTo((Highlighted - visible / 2) * rowHeight);
    }
}
