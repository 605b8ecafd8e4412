using Kalmor.Game;
using Kalmor.GameFiles;
using Kalmor.History;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Sgf;
using Kalmor.Tests.End;

namespace Kalmor.Tests.GameFiles;

/// <summary>The game started as the desktop starts it, through the start scene, with exports going to a folder of the test's own.</summary>
internal static class SgfWorld
{
    /// <summary>Boots to the menu with the history holding <paramref name="rows"/>; the menu is opened again to list them.</summary>
    public static TestWorld Boot(string exportFolder, params string[] rows)
    {
        var world = new TestWorld();
        MatchExport.FolderForTests = exportFolder;
        GameScenes.Boot(world.Runtime, StartTarget.Menu);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "menu");
        foreach (var row in rows) SqliteManager.instance.SaveGameToDatabase(row, true);
        world.Runtime.Scenes.Load("menu");
        // The loader's overlay fades out over the new menu.
        world.StepSeconds(1);
        return world;
    }

    /// <summary>A finished 9×9 match against the first opponent, as the board stores it.</summary>
    public static string Record(string history, int handicap, int komiIndex)
    {
        var record = new StoredObject();
        record["BoardSize"].AsInt = 0;
        record["Rules"].AsInt = 0;
        record["Handicap"].AsInt = handicap;
        record["Komi"].AsInt = komiIndex;
        record["PlayAs"].AsInt = 0;
        record["GoMode"].AsInt = 0;
        record["Player2.PlayerIndex"].AsInt = 0;
        record["Player1.Second"].AsInt = 0;
        record["Player2.Second"].AsInt = 0;
        record["Player1.Score"].AsInt = 1;
        record["Player2.Score"].AsInt = 0;
        record["History"].Value = history;
        return StoredRecord.ToBase64(record);
    }

    /// <summary>
    /// The game of the first file an export writes into <paramref name="folder"/>, once it reads whole: the file
    /// is made before its bytes go in, on a pool thread.
    /// </summary>
    public static GameTree Exported(TestWorld world, string folder)
    {
        GameTree? game = null;
        world.StepUntil(() => Directory.GetFiles(folder) is [var file, ..] && (game = SgfFile.ReadGames(file).Value?.Games[0]) != null);
        return game!;
    }

    /// <summary>The text of the banner over every scene, "" while it is hidden.</summary>
    public static string Banner(TestWorld world)
    {
        var opener = SgfOpener.instance!;
        return opener.Banner.ActiveInHierarchy ? opener.Text.Text : "";
    }

    /// <summary>Opens a file as the file browser does and lets the opener read it.</summary>
    public static void Open(TestWorld world, string path)
    {
        SgfOpener.instance!.Open(path);
        world.StepUntil(() => !SgfOpener.instance!.IsReading);
    }

    /// <summary>Drops a file on the window and lets the opener read it.</summary>
    public static void Drop(TestWorld world, string path)
    {
        world.Runtime.Input.AddDroppedFile(path);
        world.Step();
        world.StepUntil(() => !SgfOpener.instance!.IsReading);
        world.Step();
    }
}
