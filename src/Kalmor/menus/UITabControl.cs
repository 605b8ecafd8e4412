using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Menus;

/// <summary>Tab headers over pages: one page shows at a time, its header in the on colours and the others in the off ones.</summary>
public sealed class UITabControl : Behaviour
{
    public Button[] tabs = [];
    /// <summary>The header's face and its text, on and off; the text keeps its own colour while these are null.</summary>
    public Color OnColor = Color.White;
    public Color OffColor = new(0.7411765f, 0.7411765f, 0.7411765f, 1f);
    public Color? OnTextColor;
    public Color? OffTextColor;
    /// <summary>The page of each tab, in the order of <see cref="tabs"/>.</summary>
    public SceneObject[] contents = [];
    /// <summary>The tab shown first, then the tab on show.</summary>
    public int showTab;

    public void ShowTab(int tabIndex)
    {
        foreach (var tab in tabs) SetTabOff(tab);
        foreach (var page in contents) page.SetActive(false);
        showTab = tabIndex;
        if (tabIndex < 0 || tabIndex >= tabs.Length) return;
        SetTabOn(tabs[tabIndex]);
        contents[tabIndex].SetActive(true);
    }

    public void SetTabOff(Button tab) => Tint(tab, OffColor, OffTextColor);

    public void SetTabOn(Button tab) => Tint(tab, OnColor, OnTextColor);

    protected override void Start()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            SetTabOff(tabs[i]);
            tabs[i].OnClick += () => ShowTab(index);
        }
        ShowTab(showTab);
    }

    private static void Tint(Button tab, Color color, Color? text)
    {
        if (tab.GetComponent<Image>() is { } image) image.Color = color;
        if (text is { } textColor)
            foreach (var label in tab.Owner.GetComponentsInChildren<Label>()) label.Color = textColor;
    }
}
