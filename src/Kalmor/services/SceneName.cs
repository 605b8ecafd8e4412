namespace Kalmor.Services;

/// <summary>The working scenes; a scene is loaded by its member's name.</summary>
public enum SceneName
{
    menu = 0,
    game = 1,
    puzzle = 2,
}
