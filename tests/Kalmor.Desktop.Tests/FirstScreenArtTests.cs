/*
 * Boots the menu in a Runtime on an empty data folder, runs two frames, builds their draw list and
 * checks that the catalogued art in it matches ArtCatalog.FirstScreen.
 */
using Kalmor.Desktop.Art;
using Kalmor.Platform;
using Kalmor.Platform.Rendering;
using Kalmor.Scenes;

namespace Kalmor.Desktop.Tests;

/// <summary>The pictures painted while the window opens are the ones the menu's first frame shows.</summary>
public sealed class FirstScreenArtTests
{
    [Fact]
    public void The_art_painted_ahead_is_what_the_menu_first_draws()
    {
        var folder = Directory.CreateTempSubdirectory("kalmor-first-screen-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, ScreenWidth = 540, ScreenHeight = 960 });
            GameScenes.Register(runtime);
            GameScenes.Boot(runtime, StartTarget.Menu);
            runtime.Frame(1.0 / 60);
            runtime.Frame(1.0 / 60);
            var list = new DrawList();
            new DrawListBuilder().Build(runtime, list);

            // A UI entry without a sprite counts by its texture's key; entries with neither, and
            // keys the catalog does not know, drop out.
            var drawn = list.Sprites.Select(s => s.Sprite)
                .Concat(list.Ui.Select(u => u.Sprite ?? u.Texture?.Key).OfType<string>())
                .Where(key => ArtCatalog.TryGet(key, out _))
                .ToHashSet();
            // Sorted on both sides, so order is free but a missing or an extra picture fails.
            Assert.Equal(drawn.Order(), ArtCatalog.FirstScreen.Order());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
