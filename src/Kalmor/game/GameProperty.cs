namespace Kalmor.Game;

/// <summary>
/// A property of a game record that the game itself does not read (a title, a mark, a program's own key): its
/// identifier and its values exactly as written, escapes kept, so that the record is written back without losing it.
/// </summary>
public sealed record GameProperty(string Id, IReadOnlyList<string> Values);
