using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

// One socket's seat sorting: the characters of a wide unlimited socket glide to evenly spaced seats, each to
// the seat nearest to it that no other character is strictly nearer to. Seats are chosen again every frame
// from the current positions; the progress is the interpolation factor of every frame, so a run converges
// in 1 / 2.2 s and its last frame puts everyone exactly on a seat. Scratch lists are kept per socket.
internal sealed class SocketSeatSorting
{
    const float Speed = 2.2f;

    readonly List<float> _seats = new();
    readonly List<float> _freeSeats = new();
    readonly List<ZPDraggableObject> _items = new();
    readonly Dictionary<ZPDraggableObject, float> _chosen = new();

    public IEnumerator Run(ZPSocket socket)
    {
        if (socket.Count == 0 || socket.Collider is not { } own || socket.objectsSplits < 1) yield break;
        var bounds = own.Bounds;
        float width = bounds.Size.X;
        // A socket without width has no seats to spread over.
        if (!(width > 0f)) yield break;
        _items.Clear();
        _items.AddRange(socket.DraggablesList);
        FillSeats(bounds.Min.X, width, socket.objectsSplits, _seats);

        float progress = 0f;
        while (true)
        {
            ChooseSeats();
            progress += GameTime.DeltaSeconds * Speed;
            float t = MathF.Min(progress, 1f);
            foreach (var (item, seat) in _chosen)
            {
                if (!item.IsAlive() || !socket.DraggablesList.Contains(item)) continue;
                var world = item.WorldPosition;
                float x = Mathx.Lerp(world.X, seat, t);
                float y = socket.GoToAnchorY ? Mathx.Lerp(world.Y, socket.WorldPositionY, t) : world.Y;
                item.WorldPosition = new Vector2(x, y);
            }
            yield return null;
            if (progress >= 1f) break;
        }
    }

    /// <summary>The centres of <paramref name="count"/> equal seats across [left, left + width].</summary>
    public static void FillSeats(float left, float width, int count, List<float> seats)
    {
        seats.Clear();
        float seatWidth = width / count;
        for (int i = 0; i < count; i++) seats.Add(left + seatWidth * i + seatWidth * 0.5f);
    }

    /// <summary>Index of the first entry nearest to <paramref name="pos"/>; -1 for an empty list.</summary>
    public static int GetClosest(List<float> positions, float pos)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < positions.Count; i++)
        {
            float d = MathF.Abs(positions[i] - pos);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    // When every seat is nearer to someone else, the last seat tried stays chosen (two may then share it).
    void ChooseSeats()
    {
        _chosen.Clear();
        for (int c = 0; c < _items.Count; c++)
        {
            var item = _items[c];
            if (!item.IsAlive()) continue;
            float x = item.WorldPositionX;
            _freeSeats.Clear();
            _freeSeats.AddRange(_seats);
            float chosen = 0f;
            while (_freeSeats.Count > 0)
            {
                int i = GetClosest(_freeSeats, x);
                chosen = _freeSeats[i];
                if (!SomeoneNearer(item, chosen, MathF.Abs(x - chosen))) break;
                _freeSeats.RemoveAt(i);
            }
            _chosen[item] = chosen;
        }
    }

    bool SomeoneNearer(ZPDraggableObject item, float seat, float distance)
    {
        for (int o = 0; o < _items.Count; o++)
        {
            var other = _items[o];
            if (other == item || !other.IsAlive()) continue;
            if (MathF.Abs(other.WorldPositionX - seat) < distance) return true;
        }
        return false;
    }
}
