/*
 * Keeps an on/off state, shown by a checkmark, alone or in a group. Clicks and both ways of
 * setting the state end in Set, which has the group switch the others off before it changes its
 * own state. Toggles enter the group's list through their Group property and leave it when
 * destroyed.
 */
namespace Kalmor.Platform.UI;

/// <summary>An on/off switch; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Behaviour, IClickable
{
    private bool _isOn;
    private ToggleGroup? _group;

    public event Action<bool>? OnValueChanged;
    public bool Interactable { get; set; } = true;
    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }
    public Graphic? TargetGraphic { get; set; }

    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnOthersOff(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void SetPressed(bool pressed)
    {
        if (TargetGraphic != null) TargetGraphic.Tint = pressed ? Button.PressedTint : Color.White;
    }

    public void OnPointerClick()
    {
        // Only clicks are held back here; code can still set IsOn to false and leave the group
        // with none on.
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        Checkmark?.SetActive(_isOn);
    }

    protected override void OnDestroy() => _group?.Remove(this);

    protected override void OnCloned(CloneMap map)
    {
        OnValueChanged = null;
        Checkmark = Checkmark is null ? null : map.Get(Checkmark);
        TargetGraphic = TargetGraphic is null ? null : map.Get(TargetGraphic);
        var group = _group;
        // Going through the setter enters the clone in the group's list, which the field alone
        // would not do.
        _group = null;
        Group = group;
    }

    private void Set(bool value, bool notify)
    {
        // Comes before the equality test, so it runs even if this toggle is already on. With A on,
        // clicking B raises A's false first, then B's true.
        if (value) _group?.TurnOthersOff(this, notify);
        if (_isOn == value) return;
        _isOn = value;
        Checkmark?.SetActive(value);
        if (notify) OnValueChanged?.Invoke(value);
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void TurnOthersOff(Toggle keep, bool notify = true)
    {
        // Loops over a copy, because a handler run by IsOn may add or remove toggles.
        foreach (var t in _toggles.ToArray())
        {
            if (t == keep || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}
