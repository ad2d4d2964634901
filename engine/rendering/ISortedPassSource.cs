namespace Engine.Rendering;

/// <summary>
/// Something other than a renderer that takes part in a camera's sorted pass (canvases in camera or world
/// space): it lists its entries with their sort keys before the pass sorts, and draws one when its turn comes.
/// </summary>
internal interface ISortedPassSource
{
    /// <summary>Adds the entries this camera draws; <paramref name="entry"/> is handed back to <see cref="DrawEntry"/>.</summary>
    void Gather(Camera camera, List<SortedPassEntry> into);

    void DrawEntry(IDrawDevice device, Camera camera, int entry);
}

/// <summary>One entry of a sorted-pass source: its sorting layer value, order and depth in the camera's view.</summary>
internal readonly record struct SortedPassEntry(int LayerValue, int Order, float Depth, int Entry);
