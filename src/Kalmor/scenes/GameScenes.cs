using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Scenes;

/// <summary>Registers the game's scenes with a runtime and opens the first one.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        TextAssets.AddSource(typeof(GameScenes).Assembly);
        runtime.Scenes.Register("start", BuildTitle);
        runtime.Scenes.Register("game", _ => GameSceneBuilder.Build());
    }

    public static void Boot(Runtime runtime, StartTarget target)
    {
        GoData.Init();
        var mode = target switch
        {
            StartTarget.GameSingle => GoMode.SinglePlayer,
            StartTarget.GameTwo => GoMode.TwoPlayer,
            StartTarget.GameWatch => GoMode.WatchMatch,
            _ => (GoMode?)null,
        };
        // Until the menu exists, the menu and the normal start show the title.
        if (mode is null)
        {
            runtime.Scenes.Load("start");
            return;
        }
        GoData.Game.GoMode = mode.Value;
        runtime.Scenes.Load("game");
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
