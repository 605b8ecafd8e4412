using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>The games of a file that read, in order, and how many more it holds that do not.</summary>
public sealed record SgfGames(IReadOnlyList<GameTree> Games, int Unreadable);
