using Microsoft.Xna.Framework;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// Compares one kind of draw between the frame last painted and this one, and marks as damaged the window
/// bounds of every draw that is in one and not the other (changed, moved, appeared or gone). Draws that stay
/// the same are not repainted unless a damaged region covers them.
/// </summary>
public sealed class DrawDiff<T> where T : IEquatable<T>
{
    private readonly List<T> _draws = new();
    private readonly List<Rectangle> _bounds = new();
    private readonly Dictionary<T, int> _counts = new();
    private readonly List<T> _keptBefore = new(), _keptNow = new();

    /// <summary>
    /// Marks the damage between the draws kept from the last painted frame and <paramref name="draws"/>, then keeps
    /// these. False when draws that stayed the same changed their order: what overlaps may now show differently,
    /// so the caller repaints everything.
    /// </summary>
    public bool Compare(IReadOnlyList<T> draws, IReadOnlyList<Rectangle> bounds, Damage damage)
    {
        bool inOrder = Mark(draws, bounds, damage);
        _draws.Clear();
        _bounds.Clear();
        for (int i = 0; i < draws.Count; i++)
        {
            _draws.Add(draws[i]);
            _bounds.Add(bounds[i]);
        }
        return inOrder;
    }

    private bool Mark(IReadOnlyList<T> now, IReadOnlyList<Rectangle> nowBounds, Damage damage)
    {
        int start = 0, endBefore = _draws.Count, endNow = now.Count;
        while (start < endBefore && start < endNow && _draws[start].Equals(now[start])) start++;
        while (endBefore > start && endNow > start && _draws[endBefore - 1].Equals(now[endNow - 1]))
        {
            endBefore--;
            endNow--;
        }
        if (endBefore - start == endNow - start)
        {
            // Same count in between: each place changed or not, and nothing that stayed moved.
            for (int i = start; i < endNow; i++)
            {
                if (_draws[i].Equals(now[i])) continue;
                damage.Add(_bounds[i]);
                damage.Add(nowBounds[i]);
            }
            return true;
        }
        Unmatched(_draws, _bounds, start, endBefore, now, start, endNow, damage, _keptBefore);
        Unmatched(now, nowBounds, start, endNow, _draws, start, endBefore, damage, _keptNow);
        if (_keptBefore.Count != _keptNow.Count) return false;
        for (int i = 0; i < _keptNow.Count; i++)
            if (!_keptBefore[i].Equals(_keptNow[i])) return false;
        return true;
    }

    /// <summary>Damages the draws of <paramref name="these"/>[from..to) that <paramref name="others"/>[otherFrom..otherTo) lacks; keeps the rest in order.</summary>
    private void Unmatched(IReadOnlyList<T> these, IReadOnlyList<Rectangle> bounds, int from, int to,
        IReadOnlyList<T> others, int otherFrom, int otherTo, Damage damage, List<T> kept)
    {
        _counts.Clear();
        kept.Clear();
        for (int i = otherFrom; i < otherTo; i++) _counts[others[i]] = _counts.GetValueOrDefault(others[i]) + 1;
        for (int i = from; i < to; i++)
        {
            if (_counts.TryGetValue(these[i], out int left) && left > 0)
            {
                _counts[these[i]] = left - 1;
                kept.Add(these[i]);
            }
            else damage.Add(bounds[i]);
        }
    }
}
