using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Menus;

/// <summary>
/// Escape closes whatever is on top: an open drop-down list first, else it runs the back action of the
/// active holder of this component drawn last (highest canvas, then latest in the hierarchy), leaving out
/// dialogs already closing. Put it on each dialog and on the page layer.
/// </summary>
public sealed class EscapeBack : Behaviour
{
    private static (Runtime? Runtime, long Frame) _handled;

    /// <summary>The back action: a dialog's no or close, a page's back.</summary>
    public Action? Back;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || KeyShortcut.Claimed?.Invoke(Key.Escape) == true) return;
        var now = (Runtime.Current, Time.FrameCount);
        if (_handled == now) return;
        _handled = now;
        // An open drop-down list lies over everything, its dialog included.
        if (Runtime.Current.Scenes.FindObjectsOfType<Dropdown>().FirstOrDefault(d => d.IsOpen) is { } open)
        {
            open.Close();
            return;
        }
        var top = Runtime.Current.Scenes.FindObjectsOfType<EscapeBack>()
            .Where(holder => holder.Owner.GetComponentInChildren<Services.DialogEffect>() is not { IsClosing: true })
            .Select((holder, order) => (holder, order, sort: holder.Owner.GetComponentInParent<Canvas>()?.SortOrder ?? 0))
            .OrderBy(h => h.sort).ThenBy(h => h.order)
            .LastOrDefault().holder;
        top?.Back?.Invoke();
    }
}
