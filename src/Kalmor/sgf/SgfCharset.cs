using System.Text;
using System.Text.Unicode;

namespace Kalmor.Sgf;

/// <summary>
/// Turns a file's bytes into text. A UTF-8 byte order mark wins; otherwise the character set the
/// root node declares with CA, found by reading the bytes one to one (SGF's syntax is ASCII);
/// without a usable CA, UTF-8 when the bytes are valid UTF-8, else ISO-8859-1 (SGF's default).
/// </summary>
internal static class SgfCharset
{
    private static readonly Encoding Utf8Lenient = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(byteOrderMark)) return Utf8Lenient.GetString(bytes[byteOrderMark.Length..]);
        var encoding = Declared(bytes) ?? (Utf8.IsValid(bytes) ? Utf8Lenient : Encoding.Latin1);
        return encoding.GetString(bytes);
    }

    private static Encoding? Declared(ReadOnlySpan<byte> bytes)
    {
        var root = SgfScanner.Game(Encoding.Latin1.GetString(bytes), rootOnly: true);
        var name = root.Ok ? root.Value.First("CA") : null;
        return name == null ? null : Named(SgfText.Unescape(name));
    }

    // Code pages (Shift_JIS, GB2312, EUC-KR, Big5 …) come from the provider without registering it process-wide.
    // A set that would not read SGF's own ASCII syntax back (UTF-16, EBCDIC …) cannot be what the file is in.
    private static Encoding? Named(string name)
    {
        if (name.Length == 0) return null;
        Encoding? encoding;
        try
        {
            encoding = Encoding.GetEncoding(name);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            encoding = CodePagesEncodingProvider.Instance.GetEncoding(name);
        }
        return encoding?.GetString("(;AB[aa]\\)"u8) == "(;AB[aa]\\)" ? encoding : null;
    }
}
