namespace Kalmor.Platform;

/// <summary>Where a damaged file is kept aside: "name.corrupt", then "name.corrupt.1", ".2" …, never over an earlier copy.</summary>
public static class AsideCopy
{
    public static string NextFreePath(string path)
    {
        var aside = path + ".corrupt";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + ".corrupt." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return aside;
    }
}
