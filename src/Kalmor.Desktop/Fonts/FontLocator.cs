/*
 * Chooses the file and face index for Latin or CJK text, or null when none is found. Both lookups
 * take the first listed path that exists and start the fc-match process only when there is none,
 * so a listed file wins over fontconfig's choice. Results are not kept here, so each call searches
 * again.
 */
using System.Diagnostics;

namespace Kalmor.Desktop.Fonts;

/// <summary>The faces of Noto Sans CJK, in the order of its .ttc collections.</summary>
public enum CjkFace
{
    /// <summary>
    /// Cjk uses these numbers as face indexes within the .ttc, so renumbering them would load
    /// another language's forms.
    /// </summary>
    Japanese = 0,
    Korean = 1,
    SimplifiedChinese = 2,
    TraditionalChinese = 3,
}

/// <summary>Finds font files: the usual install paths first (cheap), then fontconfig's fc-match.</summary>
public static class FontLocator
{
    private static readonly string[] LatinPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    ];

    /// <summary>
    /// Each entry must be a collection in CjkFace order, since the index is applied without looking
    /// inside the file.
    /// </summary>
    private static readonly string[] CjkPaths =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/local/share/fonts/NotoSansCJK-Regular.ttc",
    ];

    /// <summary>A sans-serif face with Latin, Vietnamese included.</summary>
    public static (string Path, int Index)? Latin() =>
        Known(LatinPaths, 0) ?? FcMatch("DejaVu Sans", "DejaVu Sans");

    public static (string Path, int Index)? Cjk(CjkFace face)
    {
        string family = "Noto Sans CJK " + face switch
        {
            CjkFace.Japanese => "JP",
            CjkFace.Korean => "KR",
            CjkFace.SimplifiedChinese => "SC",
            _ => "TC",
        };
        return Known(CjkPaths, (int)face) ?? FcMatch(family, family);
    }

    private static (string, int)? Known(string[] paths, int index)
    {
        // List order is preference order. Only existence is tested; a file that cannot be loaded
        // shows up later, in FontChain.TryLoad.
        foreach (var path in paths)
            if (File.Exists(path)) return (path, index);
        return null;
    }

    /// <summary>fc-match always answers with something; only a face of the wanted family counts.</summary>
    private static (string, int)? FcMatch(string pattern, string family)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        // One field per line keeps paths with spaces whole; the parsing below relies on this
        // order.
        start.ArgumentList.Add("%{file}\n%{index}\n%{family}\n");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Output is read to its end before waiting, because a child blocked on a full pipe
            // would not exit.
            string[] lines = process.StandardOutput.ReadToEnd().Split('\n');
            process.WaitForExit();
            // Empty output splits into a single line and is refused here, as is a substitute font
            // of another family.
            if (lines.Length < 3 || !lines[2].Contains(family, StringComparison.OrdinalIgnoreCase)) return null;
            return File.Exists(lines[0]) && int.TryParse(lines[1], out int index) ? (lines[0], index) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for example where fontconfig is not
            // installed; that counts as no font found.
            return null;
        }
    }
}
