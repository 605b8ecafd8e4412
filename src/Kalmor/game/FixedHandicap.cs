namespace Kalmor.Game;

/// <summary>The fixed places of handicap stones, as GNU Go's fixed_handicap puts them: star points, the centre last.</summary>
public static class FixedHandicap
{
    /// <summary>The points of <paramref name="stones"/> handicap stones (2–9) on a board of <paramref name="size"/> lines; none for fewer.</summary>
    public static IReadOnlyList<Vertex> Points(int size, int stones)
    {
        if (stones < 2) return [];
        // Star points on the third line of small boards, the fourth of larger ones.
        int low = size >= 13 ? 3 : 2, high = size - 1 - low, mid = size / 2;
        var points = new List<Vertex> { new(high, high), new(low, low) };
        if (stones >= 3) points.Add(new(low, high));
        if (stones >= 4) points.Add(new(high, low));
        if (stones >= 6) points.AddRange([new(low, mid), new(high, mid)]);
        if (stones >= 8) points.AddRange([new(mid, low), new(mid, high)]);
        if (stones % 2 == 1 && stones >= 5) points.Add(new(mid, mid));
        return points;
    }
}
