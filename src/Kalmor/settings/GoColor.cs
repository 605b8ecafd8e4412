/*
 * The two stone colours, numbered as Config.PlayAs stores them for Player1.
 */
namespace Kalmor.Settings;

public enum GoColor
{
    Black = 0,
    White = 1,
}
