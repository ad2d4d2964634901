namespace Engine.Rendering;

// One renderer queued for a camera, with the keys it sorts on kept in the struct.
internal struct DrawItem
{
    public int LayerValue;
    public int Order;
    public float Depth;
    public int BatchKey;
    public int Slot;
    public Renderer? Renderer;
    public Particles.ParticleSystemRenderer? Particles;
    /// <summary>A canvas or other non-renderer entry: drawn by its source, which gets <see cref="SourceEntry"/> back.</summary>
    public ISortedPassSource? Source;
    public int SourceEntry;
}

// Sorting layer, then order, then farther first, then batches of one texture (the one loaded first first), then
// registration order.
internal static class DrawItemComparer
{
    public static int Compare(in DrawItem a, in DrawItem b)
    {
        if (a.LayerValue != b.LayerValue) return a.LayerValue < b.LayerValue ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Depth != b.Depth) return a.Depth > b.Depth ? -1 : 1;
        if (a.BatchKey != b.BatchKey) return a.BatchKey < b.BatchKey ? -1 : 1;
        return a.Slot.CompareTo(b.Slot);
    }
}
