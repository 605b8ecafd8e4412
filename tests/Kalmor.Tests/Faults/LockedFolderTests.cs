using Kalmor.History;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Faults;

/// <summary>A data folder that takes no writes: the game runs, says so once, and what it had stored stays as it was.</summary>
[Collection("World")]
public sealed class LockedFolderTests
{
    [LockedFolderTheory]
    [InlineData("read-only")]
    [InlineData("full")]
    public void TheGamePlaysOnTellsThePersonOnceAndLosesNothingStored(string kind)
    {
        using var world = new StartWorld();
        Seed(world);
        var stored = Snapshot(world);
        using (kind == "full" ? LockedFolder.Full(world.DataFolder) : LockedFolder.ReadOnly(world.DataFolder))
        {
            world.Start(StartTarget.GameSingle);
            var banner = world.Find("StorageBanner");
            Assert.Equal("game", world.Scene);
            Assert.False(banner.ActiveSelf);

            // What the host does on losing focus, and what the board does at the end of a match.
            world.Runtime.SetPaused(true);
            world.Runtime.SetPaused(false);
            world.Step();
            Assert.True(banner.ActiveSelf);
            Assert.Equal(StorageNotice.MESSAGE, world.TextOf("StorageBanner"));
            world.Step(60 * 7);
            Assert.False(banner.ActiveSelf);
            SqliteManager.instance.SaveGameToDatabase(SavedMatch.Of("black D4"), isWin: true);
            world.Runtime.SetPaused(true);
            world.Step();
            Assert.False(banner.ActiveSelf);
            world.Runtime.Quit();

            Assert.Equal(stored, Snapshot(world));
            Assert.Equal(3, SqliteManager.instance.GetCount<HistoryData>());
        }
    }

    /// <summary>Settings, options, a saved match and a history of three matches, written by the game itself.</summary>
    private static void Seed(StartWorld world)
    {
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SavedMatch.Of("white E5\nblack D4")}}" }""");
        world.Start(StartTarget.Menu);
        GoData.Option.BoardSkin = 1;
        GoData.Option.Save();
        GoData.Config.Komi = 20;
        GoData.Config.Save();
        for (int i = 0; i < 3; i++) SqliteManager.instance.SaveGameToDatabase(SavedMatch.Of("black D4"), isWin: i == 0);
        world.Runtime.Quit();
        KalmorWorld.ResetForTests();
    }

    private static Dictionary<string, byte[]> Snapshot(StartWorld world) =>
        new[] { "prefs.json", "godb.db" }.ToDictionary(f => f, f => File.ReadAllBytes(world.PathOf(f)));
}
