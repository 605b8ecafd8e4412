using System.Globalization;

namespace Kalmor.Platform;

/// <summary>Where a damaged file is kept aside, never over an earlier copy.</summary>
public static class AsideCopy
{
    /// <summary>"name.corrupt", then "name.corrupt.1", ".2" …</summary>
    public static string NextFreePath(string path) => FirstFree(path + ".corrupt", n => path + ".corrupt." + Number(n));

    /// <summary>The name itself when free, then with a number before its extension: "puzzles.damaged.1.txt", ".2" …</summary>
    public static string NextFreeNamed(string path) =>
        FirstFree(path, n => Path.ChangeExtension(path, null) + "." + Number(n) + Path.GetExtension(path));

    private static string FirstFree(string first, Func<int, string> numbered)
    {
        var free = first;
        for (var n = 1; Path.Exists(free) || new FileInfo(free).LinkTarget != null; n++) free = numbered(n);
        return free;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
