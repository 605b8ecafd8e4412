/*
 * Checks the help dialog in worlds that start with seenHelp false: when it opens by itself,
 * whether its tips name the keys the HUD answers to, and how its basics and keyboard pages change
 * places.
 */
using Kalmor.Settings;

namespace Kalmor.Tests.Hud;

[Collection("World")]
public sealed class HowToUseTests
{
    [Fact]
    public void The_first_use_help_is_shown_on_the_first_visit_only()
    {
        using var world = new TestWorld(seenHelp: false);
        world.LoadGame(GoMode.SinglePlayer);
        world.Step();
        Assert.True(world.Shown("HowToUseDialog"));
        // The mark is already in the prefs file while the dialog is still open, so it is written
        // on showing the help and does not wait for the Got it button.
        Assert.Contains("\"HowToUse\": 1", File.ReadAllText(Path.Combine(world.DataFolder, "prefs.json")));

        world.Press("GotItButton");
        Assert.False(world.Shown("HowToUseDialog"));
        Assert.True(world.Shown("ConfigMatchDialog"));

        world.LoadGame(GoMode.TwoPlayer);
        world.Step();
        Assert.False(world.Shown("HowToUseDialog"));
    }

    // Every named key the game answers (arrows, page keys, Home, End, Space) is in the help's keys tips.
    [Fact]
    public void The_keys_tips_name_every_named_key_shortcut()
    {
        using var world = new TestWorld(seenHelp: false);
        world.LoadGame(GoMode.TwoPlayer);
        world.Step();
        // Hidden labels and shortcuts are included, since the tips are spread over two pages and
        // the playing and review fields need not be active now.
        var tips = string.Join(" ", world.Find("HowToUseDialog").GetComponentsInChildren<Kalmor.Platform.UI.Label>(includeInactive: true).Select(l => l.Text));
        var hud = world.Hud;
        var keys = new[] { hud.PlayingField, hud.ReviewField, hud.ResignButton.Owner }
            .SelectMany(o => o.GetComponentsInChildren<Kalmor.Platform.UI.KeyShortcut>(includeInactive: true))
            .Select(s => s.Key.ToString()).Where(k => k.Length > 1).Distinct().ToArray();
        // Assert.All passes on an empty list, so this makes sure that shortcuts were found at all.
        // Keys with a name of one letter were filtered out above.
        Assert.Contains("PageDown", keys);
        Assert.All(keys, key => Assert.Contains(key, tips));
    }

    [Fact]
    public void The_keyboard_page_shows_the_cursor_and_speech_keys_and_the_help_opens_again_on_the_basics()
    {
        using var world = new TestWorld(seenHelp: false);
        world.LoadGame(GoMode.TwoPlayer);
        world.Step();
        Assert.True(world.Shown("Tip0"));
        Assert.False(world.Shown("Tip5"));

        world.Press("KeyboardButton");
        Assert.False(world.Shown("Tip0"));
        Assert.StartsWith("Arrows or h/j/k/l", world.TextOf("Tip5"));
        Assert.StartsWith("Speech keys", world.TextOf("Tip7"));
        world.Press("BasicsButton");
        Assert.True(world.Shown("Tip0"));
        world.Press("KeyboardButton");
        world.Press("GotItButton");

        Assert.False(world.Shown("HowToUseDialog"));
        // The help was closed from the keyboard page. ActiveSelf reads the page's own flag, which
        // can be true while the dialog around it is hidden.
        Assert.True(world.Find("HowToUseDialog/Pop/Body/Panel/BasicTips").ActiveSelf);
    }
}
