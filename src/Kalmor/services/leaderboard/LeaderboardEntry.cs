namespace Kalmor.Services;

/// <summary>One line of the leaderboard: a name's best total and when it was reached.</summary>
public readonly record struct LeaderboardEntry(int Rank, string Name, long Best, DateTime Time);
