namespace Kalmor.Services;

/// <summary>A player profile record of the services; no flow of the game uses it.</summary>
public sealed class PlayerModel
{
    public string name = "";
    public string lastChat = "";
    public int goldBar;
    public int level;
}
