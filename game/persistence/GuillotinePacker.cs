using Engine.Rendering;

namespace FastSerializer;

// Guillotine bin packing over one fixed bin, our own code.
// Free space is a list of disjoint rectangles. An insert takes the free rectangle that leaves the least
// area over (best-area fit; the first of equals), places the picture in its bottom-left corner and cuts
// what is left in two along one line, choosing the cut that keeps the smaller leftover smallest, so one
// big free rectangle survives. Free rectangles are never merged. Pictures are not rotated.
public sealed class GuillotinePacker
{
    public readonly List<RectF> usedRectangles = new();
    public readonly List<RectF> freeRectangles = new();

    /// <summary>An empty packer for a bin of the given size in pixels.</summary>
    public GuillotinePacker(int binWidth, int binHeight)
    {
        if (binWidth > 0 && binHeight > 0) freeRectangles.Add(new RectF(0, 0, binWidth, binHeight));
    }

    /// <summary>A packer with no free space; the reader fills its lists.</summary>
    internal GuillotinePacker() { }

    /// <summary>Places a rectangle of the given size; a rectangle of height 0 when none of the free space holds it.</summary>
    public RectF Insert(int width, int height)
    {
        if (width <= 0 || height <= 0) return default;
        int best = -1;
        float bestLeftover = float.MaxValue;
        for (int i = 0; i < freeRectangles.Count; i++)
        {
            var free = freeRectangles[i];
            if (width > free.Width || height > free.Height) continue;
            float leftover = free.Width * free.Height - (float)width * height;
            if (leftover < bestLeftover)
            {
                best = i;
                bestLeftover = leftover;
                if (leftover == 0) break;
            }
        }
        if (best < 0) return default;

        var chosen = freeRectangles[best];
        freeRectangles.RemoveAt(best);
        var placed = new RectF(chosen.X, chosen.Y, width, height);
        Split(chosen, placed);
        usedRectangles.Add(placed);
        return placed;
    }

    void Split(RectF free, RectF placed)
    {
        float rightWidth = free.Width - placed.Width;
        float topHeight = free.Height - placed.Height;
        // A horizontal cut gives the top strip the full width and leaves a right piece as high as the picture;
        // a vertical cut gives the right strip the full height and leaves a top piece as wide as the picture.
        bool horizontal = rightWidth * placed.Height <= placed.Width * topHeight;
        RectF top, right;
        if (horizontal)
        {
            top = new RectF(free.X, free.Y + placed.Height, free.Width, topHeight);
            right = new RectF(free.X + placed.Width, free.Y, rightWidth, placed.Height);
        }
        else
        {
            top = new RectF(free.X, free.Y + placed.Height, placed.Width, topHeight);
            right = new RectF(free.X + placed.Width, free.Y, rightWidth, free.Height);
        }
        if (top.Width > 0 && top.Height > 0) freeRectangles.Add(top);
        if (right.Width > 0 && right.Height > 0) freeRectangles.Add(right);
    }
}
