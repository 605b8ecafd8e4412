using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// Tells the person, in the window and on stderr, when GNU Go cannot be found or does not work, and how to get it.
/// Without the engine no match can be played, so the banner stays over every scene.
/// </summary>
public sealed class EngineNotice : Behaviour
{
    public SceneObject Banner = null!;
    public Label Text = null!;

    /// <summary>Where the engine was looked for; tests point it at a folder of their own.</summary>
    internal static Func<GnuGoLocation> Locate = GnuGoLocator.Locate;

    public string? Problem { get; private set; }

    internal static void ResetForTests() => Locate = GnuGoLocator.Locate;

    protected override void Start()
    {
        Problem = Locate().Problem;
        Banner.SetActive(Problem != null);
        if (Problem is null) return;
        Console.Error.WriteLine(Problem);
        Log.Error(Problem);
    }

    // Looked up every frame: the start scene has no language of its own, and the person may change it. An engine
    // that was found but does not work is only known once the bridge has tried it.
    protected override void Update()
    {
        if (Problem == null && GoEngine.EngineProblem is { } found)
        {
            Problem = found;
            Banner.SetActive(true);
        }
        if (Problem != null) Text.Text = L(Problem);
    }
}
