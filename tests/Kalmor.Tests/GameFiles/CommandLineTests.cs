using Kalmor.Scenes;
using Kalmor.Tests.End;

namespace Kalmor.Tests.GameFiles;

/// <summary>A file named on the command line opens straight into its review.</summary>
[Collection("World")]
public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_review_starts_on_the_setup_stones_with_the_files_komi_and_names()
    {
        var path = Path.Combine(_folder, "setup.sgf");
        File.WriteAllText(path, "(;GM[1]FF[4]SZ[13]KM[7.25]PB[Lee]PW[Cho]AB[dd][jj]AW[dj];W[jd];B[gg])");
        using var world = new TestWorld();

        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField")
            && !world.Board.CatchUp.EngineCatchingUp);

        Assert.Equal(["D10", "K4"], world.Stones("black").Order(StringComparer.Ordinal));
        Assert.Equal(["D4"], world.Stones("white"));
        Assert.Equal(3, world.ShownStones);
        Assert.Contains("komi 7.25", world.Probe.Calls);
        Assert.Equal(("Lee", "Cho"), (world.Hud.PlayerUI1.Name.Text, world.Hud.PlayerUI2.Name.Text));
    }
}
