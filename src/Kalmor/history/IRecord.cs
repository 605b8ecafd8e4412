namespace Kalmor.History;

/// <summary>
/// A record type the store maps onto a table: its fields in declaration order, which is the column order.
/// Written by hand instead of found by reflection, so the mapper works in the NativeAOT build.
/// </summary>
public interface IRecord<T> where T : IRecord<T>, new()
{
    static abstract IReadOnlyList<RecordField<T>> Fields { get; }
}
