using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.History;

/// <summary>
/// A match of the history opened for review. Its row goes with the record review replays: the row says who won
/// and when, so the review's export is the row's own.
/// </summary>
public static class HistoryReview
{
    private static HistoryData? _current;

    /// <summary>Opens the game scene on the row's match.</summary>
    public static void Open(HistoryData row) => VoruLoader.LoadScene(SceneName.game, () =>
    {
        _current = row;
        GoData.Game.ReviewOf(row.data, fromHistory: true);
    });

    /// <summary>The row whose match review replays <paramref name="record"/>; none for a file or a match just played.</summary>
    public static HistoryData? Of(string? record) => _current is { } row && row.data == record ? row : null;

    internal static void ResetForTests() => _current = null;
}
