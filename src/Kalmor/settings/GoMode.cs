/*
 * The kinds of match GoData.Game.GoMode can hold; a reset returns to SinglePlayer.
 */
namespace Kalmor.Settings;

public enum GoMode
{
    SinglePlayer = 0,
    TwoPlayer = 1,
    WatchMatch = 2,
    Review = 3,
    Puzzle = 4,
}
