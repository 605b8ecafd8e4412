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
        Assert.Contains("\"HowToUse\": 1", File.ReadAllText(Path.Combine(world.DataFolder, "prefs.json")));

        world.Press("GotItButton");
        Assert.False(world.Shown("HowToUseDialog"));
        Assert.True(world.Shown("ConfigMatchDialog"));

        world.LoadGame(GoMode.TwoPlayer);
        world.Step();
        Assert.False(world.Shown("HowToUseDialog"));
    }
}
