using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Scenes;

/// <summary>Registers the game's scenes with a runtime and opens the first one.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        TextAssets.AddSource(typeof(GameScenes).Assembly);
        runtime.Scenes.Register("start", BuildTitle);
    }

    public static void Boot(Runtime runtime, StartTarget target)
    {
        _ = target;
        runtime.Scenes.Load("start");
    }

    private static void BuildTitle(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromBytes(0x2B, 0x22, 0x1C);
        var canvas = Canvas.Create("Canvas");
        var title = RectTransform.Create("Title", canvas.Owner).Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(700, 200));
        var label = title.Owner.AddComponent<Label>();
        label.Text = "Kalmor";
        label.FontSize = 120;
        label.Color = Color.FromBytes(0xF2, 0xE3, 0xC6);
    }
}
