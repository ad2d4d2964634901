using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Keeps the particle renderer on its own object in the sorting layer and order that reach it from above (a held
/// draggable's, for instance), so an effect on an item is drawn with the item. Only that one renderer changes,
/// and its own saved layer and order stay as they were.
/// </summary>
public class ZPEUpdateParticleSorting : IRequireOrderAndLayerUpdate
{
    ParticleSystemRenderer? particleRenderer;

    protected override void OnCreated()
    {
        base.OnCreated();
        particleRenderer = GetComponent<ParticleSystemRenderer>();
    }

    protected internal override void LocalUpdateSorting(int layerOrder, SpriteLayer sortingLayer)
    {
        if (particleRenderer == null) return;
        if (sortingLayer != SpriteLayer.S_NONE)
        {
            int id = sortingLayerIdentifiers is { } ids && (int)sortingLayer < ids.Length ? ids[(int)sortingLayer] : SortingLayers.NameToId(sortingLayer.ToString());
            particleRenderer.SortingLayerID = id;
            particleRenderer.SortingLayerName = SortingLayers.IdToName(id);
        }
        if (layerOrder != KeepOrder) particleRenderer.SortingOrder = layerOrder;
    }
}
