namespace Kalmor.Platform.UI;

/// <summary>
/// Puts focus stops in reading order: rows from the top down, left to right within a row. The rows of a scroll list
/// are read where the list stands, one after another, so a list is read whole before what lies beside or under it.
/// </summary>
internal static class FocusOrder
{
    /// <param name="Place">Where the stop is read: its own bounds, or its list's for a row of a list.</param>
    /// <param name="Own">Its own bounds on the canvas.</param>
    internal readonly record struct Stop(Behaviour Control, RectF Place, RectF Own);

    public static List<Behaviour> Sort(List<Stop> stops)
    {
        var byHeight = stops.OrderByDescending(s => s.Place.Center.Y).ToList();
        var ordered = new List<Behaviour>(stops.Count);
        int start = 0;
        while (start < byHeight.Count)
        {
            // A row: every stop whose middle lies within the height of the row's first, highest stop.
            var first = byHeight[start].Place;
            int end = start + 1;
            while (end < byHeight.Count && byHeight[end].Place.Center.Y >= first.Y) end++;
            ordered.AddRange(byHeight.GetRange(start, end - start)
                .OrderBy(s => s.Place.X).ThenByDescending(s => s.Own.YMax).ThenBy(s => s.Own.X)
                .Select(s => s.Control));
            start = end;
        }
        return ordered;
    }
}
