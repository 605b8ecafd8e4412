namespace Kalmor.Menus;

/// <summary>The pages of the main menu.</summary>
public enum MenuPage
{
    Main = 0,
    History = 1,
    About = 2,
}
