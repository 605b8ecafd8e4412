using System.Diagnostics.CodeAnalysis;
using Kalmor.Settings;

namespace Kalmor.History;

/// <summary>One finished single-player match of the history table.</summary>
public sealed class HistoryData : IRecord<HistoryData>
{
    /// <summary>Row number given by SQLite; never reused.</summary>
    public int id;

    /// <summary>The saved match record in its stored (Base64) text form.</summary>
    public string data = "";

    /// <summary>1 when the person won, 0 when the computer opponent won.</summary>
    public int isWin;

    /// <summary>When the record was written, as a UTC file time.</summary>
    public long createDate;

    /// <summary>The row's match, when it can be replayed: a match of the person against a computer opponent.</summary>
    public bool TryMatch([NotNullWhen(true)] out MatchRecord? match) =>
        MatchRecordReader.TryRead(data, out match, out _) && match.Mode == GoMode.SinglePlayer;

    public static IReadOnlyList<RecordField<HistoryData>> Fields { get; } =
    [
        new(nameof(id), r => r.id, (r, row, i) => r.id = row.GetInt32(i)),
        new(nameof(data), r => r.data, (r, row, i) => r.data = row.GetString(i)),
        new(nameof(isWin), r => r.isWin, (r, row, i) => r.isWin = row.GetInt32(i)),
        new(nameof(createDate), r => r.createDate, (r, row, i) => r.createDate = row.GetInt64(i)),
    ];
}
