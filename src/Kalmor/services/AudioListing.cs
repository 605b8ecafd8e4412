namespace Kalmor.Services;

/// <summary>The game's sound effects; each value indexes the effect's source in <see cref="AudioManager"/>.</summary>
public enum AudioListing
{
    Click = 0,
    Drop = 1,
    Alert = 2,
    Win = 3,
    Lost = 4,
    BattleStart = 5,
    Hint = 6,
    /// <summary>A clock's second in the last ten of a period.</summary>
    Tick = 7,
}
