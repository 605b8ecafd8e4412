namespace Kalmor.Engine;

/// <summary>Settings of the GNU Go module.</summary>
public sealed record GnuGoOptions
{
    /// <summary>GNU Go's random seed; null leaves GNU Go's own, fixed in tests so games repeat.</summary>
    public int? Seed { get; init; }

    /// <summary>Whether GNU Go runs below normal priority: the review's analysis, which should never slow the window.</summary>
    public bool Background { get; init; }

    /// <summary>
    /// How long one command may go unanswered before the engine counts as hung. GNU Go has
    /// no time cap of its own, so this is generous.
    /// </summary>
    public TimeSpan CommandTimeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The bound for final_status_list, which settles the whole board by reading it out: about
    /// a minute in the middle of a 19×19 game and over three minutes on an empty one.
    /// </summary>
    public TimeSpan StatusListTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The bound for commands GNU Go answers in milliseconds (play, level, list_stones, the resets). They are
    /// sent from the main thread, so an engine gone silent may hold the window only this long.
    /// </summary>
    public TimeSpan QuickCommandTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a freshly started engine may take to answer protocol_version before it counts as no GTP engine.</summary>
    public TimeSpan HandshakeTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
