using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Menus;

/// <summary>Tab headers over pages: one page shows at a time, its header white and the others grey.</summary>
public sealed class UITabControl : Behaviour
{
    private static readonly Color OffTint = new(0.7411765f, 0.7411765f, 0.7411765f, 1f);

    public Button[] tabs = [];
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

    public void SetTabOff(Button tab) => Tint(tab, OffTint);

    public void SetTabOn(Button tab) => Tint(tab, Color.White);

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

    private static void Tint(Button tab, Color color)
    {
        if (tab.GetComponent<Image>() is { } image) image.Color = color;
    }
}
