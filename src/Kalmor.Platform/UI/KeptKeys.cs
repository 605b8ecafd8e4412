namespace Kalmor.Platform.UI;

/// <summary>
/// Keys pressed while the game waits for work it must finish before they mean anything (<see cref="Hold"/>), kept
/// and pressed once it has: also the key of a button hidden meanwhile, such as the count's Undo while GNU Go reads.
/// </summary>
public sealed class KeptKeys : Behaviour
{
    // Frames (half a second) a kept key may wait after the hold ends for its button to become usable: long enough for
    // the dialogs that close with the wait ("Calculating…", the offer to stop waiting) to go first.
    private const int KeptFrames = 30;

    public Func<bool>? Hold;

    private readonly List<KeyShortcut> _shortcuts = [];
    private readonly Dictionary<Key, int> _kept = [];

    internal bool Holding => Hold?.Invoke() == true;

    public void Watch(KeyShortcut shortcut)
    {
        shortcut.Keeper = this;
        _shortcuts.Add(shortcut);
    }

    protected override void Update()
    {
        if (Holding)
        {
            foreach (var shortcut in _shortcuts)
                if (Input.GetKeyDown(shortcut.Key) && !KeyShortcut.IsClaimed(shortcut.Key)) _kept[shortcut.Key] = KeptFrames;
            return;
        }
        // The frame's usual path: nothing kept, nothing to copy.
        if (_kept.Count == 0) return;
        foreach (var (key, framesLeft) in _kept.ToArray())
        {
            if (_shortcuts.Exists(s => s.Key == key && s.TryPress()) || framesLeft == 1) _kept.Remove(key);
            else _kept[key] = framesLeft - 1;
        }
    }
}
