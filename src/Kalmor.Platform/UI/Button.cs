namespace Kalmor.Platform.UI;

/// <summary>Clicks when a press is released inside it, only while interactable; tints its graphic to show its state.</summary>
public sealed class Button : Behaviour, IClickable
{
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    private bool _interactable = true;
    private bool _pressed;

    public event Action? OnClick;
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    /// <summary>Sets <see cref="Interactable"/> and dims the captions and icons with the face, so a button that does nothing looks it.</summary>
    public void SetUsable(bool usable)
    {
        Interactable = usable;
        foreach (var graphic in Owner.GetComponentsInChildren<Graphic>())
            if (graphic != TargetGraphic) graphic.Tint = usable ? Color.White : DisabledTint;
    }

    public void SetPressed(bool pressed)
    {
        _pressed = pressed;
        ApplyTint();
    }

    /// <summary>
    /// Does not check IsInteractable itself; Press does, and other callers must do so first.
    /// </summary>
    public void OnPointerClick() => OnClick?.Invoke();

    /// <summary>Acts as if clicked (keyboard shortcuts, tests); does nothing unless interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable) return false;
        OnPointerClick();
        return true;
    }

    protected override void Awake()
    {
        // A graphic assigned before Awake is kept.
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnCloned(CloneMap map)
    {
        // A copy starts without the handlers of its source, and its target goes through the map so
        // that it does not tint the source's graphic.
        OnClick = null;
        TargetGraphic = TargetGraphic is null ? null : map.Get(TargetGraphic);
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null) return;
        // Disabled wins over pressed, yet _pressed is kept, so enabling a button that is still
        // held shows the pressed tint.
        TargetGraphic.Tint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
    }
}
