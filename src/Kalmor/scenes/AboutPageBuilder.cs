/*
 * Builds the about page as a tree of scene objects under the given parent and returns the page's
 * stack effect to the caller. Build makes the page and its header, then a tab control whose
 * buttons and bodies come from the helper methods. The about body is a column of texts at fixed
 * heights followed by the links, and the number of links shown decides the column's height. The
 * privacy body is a scroll list around a single label. Components attached along the way get the
 * objects they work on through their fields.
 */
using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The about page: an "About" tab with the title, version, credits and links, and a "Privacy" tab.</summary>
internal static class AboutPageBuilder
{
    private const float OffRight = 2000;
    private const float Width = MenuKit.PageWidth;
    /// <summary>
    /// The tabs are 68 high, so they end at 208 and leave 28 units above BodyTop; move the two
    /// constants together.
    /// </summary>
    private const float TabTop = 140;
    private const float BodyTop = 236;
    private const float LinkWidth = 420;
    private const float LinkHeight = 80;
    // Until the text has been laid out; then the page takes the text's own height.
    private const float PolicyHeight = 1200;

    public static StackEffect Build(SceneObject pages, MenuManager menu)
    {
        var (page, content) = MenuKit.Page(pages, "AboutPage", OffRight);
        MenuKit.Header(content, "About", menu.OnBack);

        var tabs = content.AddComponent<UITabControl>();
        // The game's own colours: the open tab in amber like a primary button, the other like a card.
        tabs.OnColor = Palette.Accent;
        tabs.OffColor = Palette.Card;
        tabs.OnTextColor = Palette.OnAccent;
        tabs.OffTextColor = Palette.Text;
        // Tabs and contents correspond by position, so a new tab needs its body at the same index.
        // The centres lie 270 apart and a tab is 260 wide, which leaves a gap of 10.
        tabs.tabs = [Tab(content, "AboutTab", "About", Width / 2 - 135), Tab(content, "PrivacyTab", "Privacy", Width / 2 + 135)];
        tabs.contents = [AboutTab(content), PrivacyTab(content)];
        return page;
    }

    private static Button Tab(SceneObject content, string name, string key, float x)
    {
        var rect = AtCentre(content, name, x, TabTop + 34, 260, 68);
        Round(rect, Color.White);
        Text(RectTransform.Create("Text", rect.Owner).Stretch(), key, 30, Palette.OnAccent);
        return rect.Owner.AddComponent<Button>();
    }

    /// <summary>The body under the tabs, down to the page's bottom.</summary>
    private static RectTransform Body(SceneObject content, string name)
    {
        var body = RectTransform.Create(name, content).Stretch();
        // The rect is stretched over its parent, so a negative y here pulls the top edge down
        // below the tabs while the other edges stay put.
        body.OffsetMax = new Vector2(0, -BodyTop);
        return body;
    }

    private static SceneObject AboutTab(SceneObject content)
    {
        var area = Body(content, "AboutContent");
        // Hung from the top centre with no height yet; the height is set once the links have been
        // laid out.
        var column = RectTransform.Create("Column", area.Owner).Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Width, 0));
        column.Owner.AddComponent<FitHeight>();
        var body = column.Owner;
        MenuKit.Emblem(body, Width / 2, 60, 84);
        var version = Plain(At(body, "VersionText", 0, 110, Width, 130), "", 60, Palette.Text);
        // Looks up the object made just above by its name, so the two strings must stay the same.
        body.Find("VersionText")!.AddComponent<VersionText>().Version = version;
        var about = Text(At(body, "Description", 60, 250, Width - 120, 130),
            "A calm game of Go: play seven computer opponents of rising strength, a friend at the same computer, or watch two computers play.",
            28, Palette.TextSoft);
        about.Wrap = true;
        var credit = Text(At(body, "Credits", 60, 390, Width - 120, 70),
            "The computer opponents are GNU Go, free software of the GNU Project.", 24, Palette.TextSoft);
        credit.Wrap = true;
        // With no link shown the height is 490 + 20 = 510; two links add 2 × 96, giving 702.
        column.SizeDelta = new Vector2(Width, Links(body, 490) + 20);
        return area.Owner;
    }

    /// <summary>The outside links: only those with a target on this platform are shown, one under another. Returns where they end.</summary>
    private static float Links(SceneObject body, float top)
    {
        var links = body.AddComponent<AboutUI>();
        // These fields must be filled before the button table below, which reads them at once to
        // decide what is shown. GameLinks needs at least three entries, since indexes 0 to 2 are
        // read unconditionally.
        links.fanPage = BuildSettings.FanPage;
        links.Game1Link = BuildSettings.GameLinks[0];
        links.Game2Link = BuildSettings.GameLinks[1];
        links.Game3Link = BuildSettings.GameLinks[2];
        (string Name, string Key, bool Shown, Action Open)[] buttons =
        [
            ("RateButton", "Rate Kalmor", AboutUI.HasLink(AboutUI.rateLink), links.OnRate),
            ("MoreGameButton", "More Games", AboutUI.HasLink(AboutUI.moreLink), links.OnMoreGame),
            ("Game1Button", "Game 1", AboutUI.HasLink(links.Game1Link), links.OnGame1),
            ("Game2Button", "Game 2", AboutUI.HasLink(links.Game2Link), links.OnGame2),
            ("Game3Button", "Game 3", AboutUI.HasLink(links.Game3Link), links.OnGame3),
            ("FanPageButton", "Community", links.fanPage.Length > 0, links.OnFBPage),
        ];
        float y = top;
        foreach (var (name, key, shown, open) in buttons)
        {
            // A hidden link leaves y alone, so the next one takes its place without a gap.
            if (!shown) continue;
            TextButton(At(body, name, (Width - LinkWidth) / 2, y, LinkWidth, LinkHeight), key, false, open);
            y += LinkHeight + 16;
        }
        return y;
    }

    private static SceneObject PrivacyTab(SceneObject content)
    {
        var body = Body(content, "PrivacyContent");
        body.OffsetMin = new Vector2(50, 30);
        // Replaces the offset Body has set, so BodyTop has to be repeated; without it the text
        // would run up behind the tabs.
        body.OffsetMax = new Vector2(-50, -BodyTop);
        var scroll = body.Owner.AddComponent<ScrollList>();
        Fill(body, "ui/white", Color.Clear);
        var text = RectTransform.Create("Policy", body.Owner);
        // Anchored along the whole top edge with the pivot at the top: a width delta of 0 means
        // the body's full width, and a change of height moves only the lower end.
        text.AnchorMin = new Vector2(0, 1);
        text.AnchorMax = Vector2.One;
        text.Pivot = new Vector2(0.5f, 1);
        text.SizeDelta = new Vector2(0, PolicyHeight);
        scroll.Content = text;
        var policy = Plain(text, "", 28, Palette.Text, TextAlign.TopLeft);
        policy.Wrap = true;
        var dialog = body.Owner.AddComponent<PolicyDialog>();
        dialog.Policy = policy;
        dialog.Scroll = scroll;
        return body.Owner;
    }
}
