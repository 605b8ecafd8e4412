/*
 * Board choices numbered as indexes into GoData.BoardSizeLines, so Board13 = 1 selects 13 lines.
 */
namespace Kalmor.Settings;

public enum GoBoardSize
{
    Board9 = 0,
    Board13 = 1,
    Board19 = 2,
}
