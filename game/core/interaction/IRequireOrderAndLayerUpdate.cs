using Engine.Rendering;

namespace Zeparo.Core;

/// <summary>
/// Base of everything that carries one sorting order and layer for itself and all renderers below it,
/// so an object, what it holds and what sits in its sockets draw as one block.
/// </summary>
public abstract class IRequireOrderAndLayerUpdate : ZPBehaviour
{
    /// <summary>An order that leaves every renderer's own order as it is.</summary>
    internal const int KeepOrder = int.MaxValue;

    public int layerOrder;
    public SpriteLayer sortingLayer = SpriteLayer.S_INTERACTIVE;

    /// <summary>The engine's sorting-layer id of each <see cref="SpriteLayer"/>, indexed by the value.</summary>
    public static int[]? sortingLayerIdentifiers;

    static IRequireOrderAndLayerUpdate() => Engine.Host.EngineRuntime.OnReset(static () => sortingLayerIdentifiers = null);

    protected internal override void Awake() => OnCreated();

    protected virtual void OnCreated()
    {
        if (sortingLayerIdentifiers != null) return;
        var names = Enum.GetNames<SpriteLayer>();
        var ids = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
            ids[i] = names[i] == nameof(SpriteLayer.S_NONE) && !SortingLayers.Exists(names[i]) ? 0 : SortingLayers.NameToId(names[i]);
        sortingLayerIdentifiers = ids;
    }

    /// <summary>Applies the order and layer to this component and to every such component on this object and below it.</summary>
    public void UpdateSorting(int layerOrder, SpriteLayer sortingLayer)
    {
        this.layerOrder = layerOrder;
        this.sortingLayer = sortingLayer;
        var list = ScratchList<IRequireOrderAndLayerUpdate>.Rent();
        try
        {
            // Own components first, then the subtree depth first: the engine's children walk gives that order.
            SceneObject.GetComponentsInChildren(list, includeInactive: true);
            for (int i = 0; i < list.Count; i++) list[i].LocalUpdateSorting(layerOrder, sortingLayer);
        }
        finally { ScratchList<IRequireOrderAndLayerUpdate>.Return(list); }
    }

    /// <summary>Applies the order and layer to the renderers below this component, inactive ones included.</summary>
    protected internal virtual void LocalUpdateSorting(int layerOrder, SpriteLayer sortingLayer)
    {
        this.layerOrder = layerOrder;
        this.sortingLayer = sortingLayer;
        bool setLayer = sortingLayer != SpriteLayer.S_NONE;
        bool setOrder = layerOrder != KeepOrder;
        if (!setLayer && !setOrder) return;
        int layerId = setLayer ? LayerId(sortingLayer) : 0;
        var renderers = ScratchList<Renderer>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
            for (int i = 0; i < renderers.Count; i++)
            {
                if (setLayer) renderers[i].SortingLayerId = layerId;
                if (setOrder) renderers[i].SortingOrder = layerOrder;
            }
        }
        finally { ScratchList<Renderer>.Return(renderers); }
    }

    static int LayerId(SpriteLayer layer)
    {
        var ids = sortingLayerIdentifiers;
        if (ids == null || (int)layer >= ids.Length) return SortingLayers.NameToId(layer.ToString());
        return ids[(int)layer];
    }
}
