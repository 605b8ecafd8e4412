using FsCheck;
using FsCheck.Fluent;

namespace Kalmor.Tests.Fuzz;

/// <summary>Damage as files and stores suffer it: bytes overwritten, cut off, inserted, dropped, or a huge count patched in.</summary>
internal static class Damage
{
    /// <summary>The bytes with a few flips, cuts, insertions or count-sized patches.</summary>
    public static Gen<byte[]> Of(byte[] bytes) =>
        from count in Gen.Choose(1, 4)
        from edits in Edit.ListOf(count)
        select edits.Aggregate(bytes, (b, edit) => edit(b));

    private static Gen<Func<byte[], byte[]>> Edit =>
        from kind in Gen.Choose(0, 4)
        from at in Gen.Choose(0, int.MaxValue)
        from value in Gen.Choose(0, 255)
        select (Func<byte[], byte[]>)(b => Apply(kind, at, (byte)value, b));

    private static byte[] Apply(int kind, int at, byte value, byte[] b)
    {
        var list = b.ToList();
        var i = list.Count == 0 ? 0 : at % list.Count;
        switch (kind)
        {
            case 0 when list.Count > 0: list[i] = value; break;
            case 1: list.RemoveRange(i, list.Count - i); break;
            case 2: list.Insert(i, value); break;
            case 3 when list.Count > 0: list.RemoveAt(i); break;
            case 4: list.InsertRange(i, BitConverter.GetBytes(value % 2 == 0 ? int.MaxValue : -value)); break;
        }
        return list.ToArray();
    }
}
