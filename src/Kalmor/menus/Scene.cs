namespace Kalmor.Menus;

/// <summary>The working scenes; a scene is loaded by its member's name.</summary>
public enum Scene
{
    menu = 0,
    game = 1,
    puzzle = 2,
}
