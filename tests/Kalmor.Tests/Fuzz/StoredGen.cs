/*
 * Supplies the record and text generators that the stored-record and settings fuzz tests draw
 * from. Record picks a nesting depth from the case size, and Object and Node then call each other
 * with a smaller depth until plain values remain.
 */
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Settings;

namespace Kalmor.Tests.Fuzz;

/// <summary>Stored records of every node kind, their bytes damaged, and text that looks like Base64.</summary>
internal static class StoredGen
{
    private static readonly string[] Keys = ["BoardSize", "Komi", "History", "Player2.PlayerIndex", "Language", "", "ключ", "鍵"];

    private static readonly Gen<string> Text = Gen.OneOf(
        Gen.Elements("0", "-1", "2147483647", "-2147483648", "6.5", "1E+30", "NaN", "true", "false", "", "black D4\nwhite Q16", "Thắng"),
        ArbMap.Default.GeneratorFor<string>().Select(s => s ?? ""));

    /// <summary>
    /// Integer division turns the size into a depth: size 9 gives 0, a flat object; 25 gives 2; 40
    /// and above give 4.
    /// </summary>
    public static readonly Gen<StoredObject> Record = Gen.Sized(size => Object(Math.Min(size, 40) / 10));

    public static Gen<string> Base64Like =>
        Gen.ArrayOf(Gen.Elements("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/= \n-_.*é".ToCharArray()))
            .Select(chars => new string(chars));

    private static Gen<StoredObject> Object(int depth) =>
        Gen.ListOf(Gen.Zip(Gen.Elements(Keys), Node(depth))).Select(entries =>
        {
            var obj = new StoredObject();
            foreach (var (key, node) in entries) obj[key] = node;
            return obj;
        });

    private static Gen<StoredNode> Node(int depth)
    {
        var value = Text.Select(t => (StoredNode)new StoredValue(t));
        // The nested generators are built as soon as this method runs, so this stop also ends its
        // own recursion.
        if (depth <= 0) return value;
        var list = Gen.ListOf(Node(depth - 1).Resize(4)).Select(items =>
        {
            var l = new StoredList();
            foreach (var item in items) l.Add(item);
            return (StoredNode)l;
        });
        // Four draws in six give a plain value, and Resize(4) keeps nested lists and objects
        // short, so records do not explode in size.
        return Gen.Frequency((4, value), (1, list), (1, Object(depth - 1).Resize(4).Select(o => (StoredNode)o)));
    }
}
