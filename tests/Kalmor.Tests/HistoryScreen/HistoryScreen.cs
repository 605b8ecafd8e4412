using Microsoft.Data.Sqlite;
using Kalmor.History;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Tests.End;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.HistoryScreen;

/// <summary>The menu scene over a history store holding the rows given; the history page opened as a person opens it.</summary>
internal static class HistoryScreen
{
    public static readonly string Match = SavedMatch.Record("white E5\nblack D4");

    /// <summary>Opens the menu once so the store exists, writes the rows, and opens the menu again to list them.</summary>
    public static TestWorld Open(params (string Data, bool Win, DateTime When)[] rows)
    {
        var world = new TestWorld();
        LoadMenu(world);
        foreach (var (data, win, when) in rows) SqliteManager.instance.SaveGameToDatabase(data, win, when);
        LoadMenu(world);
        world.Press("HistoryButton");
        world.StepSeconds(1);
        return world;
    }

    /// <summary>Rows a day apart, the newest first written a day ago.</summary>
    public static (string, bool, DateTime)[] Days(int count) =>
        Enumerable.Range(1, count).Select(d => (Match, d % 2 == 0, DateTime.UtcNow.AddDays(-d))).ToArray();

    /// <summary>From the menu: the history page, then the newest row's review once its buttons have risen.</summary>
    public static void ReviewNewest(TestWorld world)
    {
        world.Press("HistoryButton");
        world.StepSeconds(1);
        Tap(world, Manager(world).rows[0].Owner);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);
    }

    public static HistoryManager Manager(TestWorld world) => world.Runtime.Scenes.FindObjectOfType<HistoryManager>()!;

    /// <summary>Taps the middle of an object, the way <see cref="TestWorld.Press"/> does by name.</summary>
    public static void Tap(TestWorld world, SceneObject obj) =>
        world.Tap(obj.GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit);

    /// <summary>A control of the yes/no dialog; the rate dialog has buttons of the same names.</summary>
    public static SceneObject InDialog(TestWorld world, string name) =>
        Under(world.Find("MsgDialog"), name) ?? throw new InvalidOperationException($"No '{name}' in the yes/no dialog.");

    private static SceneObject? Under(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => Under(c, name)).FirstOrDefault(o => o != null);

    private static void LoadMenu(TestWorld world)
    {
        world.Runtime.Scenes.Load("menu");
        world.Step(2);
    }

    /// <summary>Runs a statement on the game's history database behind its back.</summary>
    public static void Execute(TestWorld world, string sql)
    {
        var path = Path.Combine(world.DataFolder, "godb.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
