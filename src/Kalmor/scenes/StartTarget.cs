namespace Kalmor.Scenes;

/// <summary>Where the game opens: the normal start, or straight into a scene as if chosen from the menu.</summary>
public enum StartTarget
{
    Default,
    Menu,
    GameSingle,
    GameTwo,
    GameWatch,
    Puzzles,
}

public static class StartTargets
{
    public const string Valid = "menu, game:single, game:two, game:watch, puzzles";

    public static bool TryParse(string text, out StartTarget target)
    {
        target = text switch
        {
            "menu" => StartTarget.Menu,
            "game:single" => StartTarget.GameSingle,
            "game:two" => StartTarget.GameTwo,
            "game:watch" => StartTarget.GameWatch,
            "puzzles" => StartTarget.Puzzles,
            _ => StartTarget.Default,
        };
        return target != StartTarget.Default;
    }
}
