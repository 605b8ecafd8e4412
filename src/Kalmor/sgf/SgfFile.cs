using System.Text;
using Kalmor.Game;
using Kalmor.Platform;

namespace Kalmor.Sgf;

/// <summary>
/// Reading and saving SGF files; only an ordinary file is read, never past <see cref="SgfReader.MaxBytes"/>, and none is
/// overwritten but the file a person opened and chose to write back (<see cref="SaveOver"/>).
/// </summary>
public static class SgfFile
{
    private const int MaxSameNames = 99;
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Every game of the file that reads (a collection holds several), or why none does.</summary>
    public static SgfOutcome<SgfGames> ReadGames(string path)
    {
        try
        {
            using var file = PlainFile.OpenRead(path);
            using var bytes = new MemoryStream();
            var chunk = new byte[81920];
            for (var n = file.Read(chunk); n > 0; n = file.Read(chunk))
            {
                if (bytes.Length + n > SgfReader.MaxBytes) return SgfProblem.TooLarge();
                bytes.Write(chunk, 0, n);
            }
            return SgfReader.ReadGames(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return SgfProblem.CannotRead(path, e.Message);
        }
    }

    /// <summary>
    /// Writes the game into <paramref name="folder"/> (made if missing) under its <see cref="SgfFileName"/>,
    /// numbered "(2)", "(3)" … when the name is taken; gives the path written. The file appears whole and never
    /// over a file that is there (<see cref="AtomicFile.WriteNew"/>).
    /// </summary>
    public static SgfOutcome<string> Save(string folder, GameTree game) => Save(folder, game.Info, SgfWriter.Write(game));

    /// <summary>As <see cref="Save(string, GameTree)"/>, for a game already written as text (named by its information).</summary>
    public static SgfOutcome<string> Save(string folder, GameInfo info, string sgf)
    {
        var name = SgfFileName.For(info.Date, info.BlackName, info.WhiteName);
        var bytes = Utf8.GetBytes(sgf);
        try
        {
            Directory.CreateDirectory(folder);
            var names = Enumerable.Range(1, MaxSameNames).Select(n => SgfFileName.Numbered(name, n)).ToArray();
            if (AtomicFile.WriteNew(folder, names, bytes) is { } path) return path;
            return SgfProblem.CannotWrite(folder, $"{MaxSameNames} files named {name} exist already.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return SgfProblem.CannotWrite(folder, e.Message);
        }
    }

    /// <summary>Writes a game's text over the file at <paramref name="path"/>, whole or not at all; gives the path written.</summary>
    public static SgfOutcome<string> SaveOver(string path, string sgf)
    {
        try
        {
            AtomicFile.Write(path, Utf8.GetBytes(sgf));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return SgfProblem.CannotWrite(Path.GetDirectoryName(path) ?? path, e.Message);
        }
    }
}
