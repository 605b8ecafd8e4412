/*
 * Pins the mapping between column numbers 0 to 18 and the letters A to T without I, calling
 * GoEngine's static converters directly.
 */
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

public sealed class CoordinateTests
{
    [Theory]
    [InlineData('A', 0)]
    [InlineData('H', 7)]
    [InlineData('J', 8)]
    [InlineData('T', 18)]
    public void AColumnLetterSkipsI(char letter, int column)
    {
        Assert.Equal(column, GoEngine.LatinToNumber(letter));
        Assert.Equal(letter, GoEngine.NumberToLatin(column));
    }

    [Theory]
    [InlineData(19)]
    [InlineData(-1)]
    public void ANumberOffTheBoardHasNoLetter(int number)
    {
        // A space stands for no letter: 19 is the first column past T.
        Assert.Equal(' ', GoEngine.NumberToLatin(number));
    }

    [Fact]
    public void EveryColumnTurnsBackIntoItself()
    {
        Assert.All(Enumerable.Range(0, 19), column => Assert.Equal(column, GoEngine.LatinToNumber(GoEngine.NumberToLatin(column))));
    }
}
