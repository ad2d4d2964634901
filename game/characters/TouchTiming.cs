using System.Numerics;

namespace Zeparo.Custom;

// The touch timing characters and pets share: a hold that stays put fires once per still spell, and a
// release soon after the last counted one is a double click. A value, so that a copied figure copies it.
internal struct TouchTiming
{
    float lastClick;
    float heldStill;
    Vector2 start;

    public void Down(Vector3 position)
    {
        heldStill = 0f;
        start = new Vector2(position.X, position.Y);
    }

    /// <summary>True once the figure has stayed put longer than <paramref name="holdTime"/>; the next spell
    /// then waits for a new touch.</summary>
    public bool HeldStill(Vector3 position, float deltaSeconds, float holdTime)
    {
        if (Vector2.DistanceSquared(new Vector2(position.X, position.Y), start) < 1e-10f) heldStill += deltaSeconds;
        if (heldStill <= holdTime) return false;
        heldStill = 0f;
        start = new Vector2(-9999f, -9999f);
        return true;
    }

    /// <summary>Counts a release at <paramref name="now"/> as the first of a pair.</summary>
    public void Clicked(float now) => lastClick = now;

    /// <summary>Whether the release at <paramref name="now"/> ends a double click; only when someone listens
    /// does it use up the first click.</summary>
    public bool DoubleClick(float now, float interval, bool listened)
    {
        if (now - lastClick >= interval)
        {
            lastClick = now;
            return false;
        }
        if (!listened) return false;
        lastClick = now - 9999f;
        return true;
    }
}
