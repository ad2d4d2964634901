using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// The visual child of a draggable, clickable or region: knows the object's sprites, remembers the last
/// order and layer it set, mirrors the object, tints and restores its colours and sets water values.
/// </summary>
public class ZPSprites : IRequireOrderAndLayerUpdate
{
    public SpriteRenderer? mainSprite;
    public bool overriderWater;
    public float waterLevel;
    int _lastSetOrder = -1;
    SpriteLayer _lastSetLayer = SpriteLayer.S_INTERACTIVE;
    public Color[]? colors;

    public SpriteRenderer? MainSprite => mainSprite != null && !mainSprite.IsDestroyed ? mainSprite : mainSprite = FirstActiveSprite();

    protected override void OnCreated()
    {
        base.OnCreated();
        mainSprite = FirstActiveSprite();
        var list = ScratchList<SpriteRenderer>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(list);
            colors = new Color[list.Count];
            for (int i = 0; i < list.Count; i++) colors[i] = list[i].Color;
        }
        finally { ScratchList<SpriteRenderer>.Return(list); }
    }

    SpriteRenderer? FirstActiveSprite() => SceneObject.GetComponentInChildren<SpriteRenderer>();

    /// <summary>Sorts the object these sprites draw (the parent's sorting component), then remembers the values.</summary>
    public void UpdateSorting(SpriteLayer layer, int order)
    {
        var parent = Transform.Parent;
        var owner = parent != null ? parent.SceneObject.GetComponent<IRequireOrderAndLayerUpdate>() : null;
        // A parent without a sorting component is a set-up error; sort this subtree rather than nothing.
        (owner ?? this).UpdateSorting(order, layer);
        _lastSetOrder = order;
        _lastSetLayer = layer;
    }

    /// <summary>Re-applies the last layer and order.</summary>
    public void UpdateSorting()
    {
        var layer = GetLastSetLayer();
        UpdateSorting(layer, _lastSetOrder);
    }

    public int GetLastSetOrder()
    {
        if (_lastSetOrder != -1) return _lastSetOrder;
        var first = FirstActiveSprite();
        if (first != null) _lastSetOrder = first.SortingOrder;
        return _lastSetOrder;
    }

    public SpriteLayer GetLastSetLayer()
    {
        if (_lastSetOrder == -1)
        {
            var any = SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            if (any != null) _lastSetOrder = any.SortingOrder;
        }
        return _lastSetLayer;
    }

    /// <summary>Mirrors the object the sprites belong to (the parent) by the given direction.</summary>
    public void SetMirror(ZPSocketTag.FlipDirection direction)
    {
        var target = Transform.Parent ?? Transform;
        var s = target.LocalScale;
        float ax = MathF.Abs(s.X), ay = MathF.Abs(s.Y);
        switch (direction)
        {
            case ZPSocketTag.FlipDirection.None: target.LocalScale = new Vector3(ax, ay, 1f); break;
            case ZPSocketTag.FlipDirection.FlipX: target.LocalScale = new Vector3(-ax, s.Y, 1f); break;
            case ZPSocketTag.FlipDirection.FlipY: target.LocalScale = new Vector3(s.X, -ay, 1f); break;
            case ZPSocketTag.FlipDirection.Both: target.LocalScale = new Vector3(-ax, -ay, 1f); break;
        }
    }

    /// <summary>Gives every active sprite colour <paramref name="c"/>, except those on <paramref name="breakObj"/> and below it.</summary>
    public void TintColors(Color c, SceneObject? breakObj)
    {
        // Without a main sprite there is nothing to compare against; leave the colours alone.
        var main = MainSprite;
        if (main == null || main.Color == c) return;
        var list = ScratchList<SpriteRenderer>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(list);
            bool skip = breakObj != null && !breakObj.IsDestroyed;
            for (int i = 0; i < list.Count; i++)
            {
                if (skip && list[i].Transform.IsChildOf(breakObj!.Transform)) continue;
                list[i].Color = c;
            }
        }
        finally { ScratchList<SpriteRenderer>.Return(list); }
    }

    /// <summary>Puts back the colours captured at creation, by index among the active sprites.</summary>
    public void ResetColors()
    {
        var main = MainSprite;
        if (main == null || colors == null || colors.Length == 0 || main.Color == colors[0]) return;
        var list = ScratchList<SpriteRenderer>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(list);
            int n = Math.Min(list.Count, colors.Length);
            for (int i = 0; i < n; i++) list[i].Color = colors[i];
        }
        finally { ScratchList<SpriteRenderer>.Return(list); }
    }

    public void EnableAll() => SetAllEnabled(true);

    public void DisableAll() => SetAllEnabled(false);

    void SetAllEnabled(bool enabled)
    {
        var list = ScratchList<SpriteRenderer>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(list, includeInactive: true);
            for (int i = 0; i < list.Count; i++) list[i].Enabled = enabled;
        }
        finally { ScratchList<SpriteRenderer>.Return(list); }
    }

    /// <summary>Sets the water values on each sprite's own material; ignore-bounds sprites get neutral ones.</summary>
    public void SetWaterShader(Color color, float cutoff, float distort, float intensity, bool hasDistort, bool hasAnimation)
    {
        int ignoreLayer = Layers.NameToLayer(PhysicsLayer.IgnoreBoundsName);
        var list = ScratchList<SpriteRenderer>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(list, includeInactive: true);
            for (int i = 0; i < list.Count; i++)
            {
                var material = list[i].Material;
                if (ignoreLayer >= 0 && list[i].SceneObject.Layer == ignoreLayer)
                {
                    material.SetColor("_Watercolor", Color.White);
                    material.SetFloat("_Cutoff", -1000f);
                    material.SetFloat("_Distort", 0f);
                    material.SetFloat("_Intensity", 0f);
                    continue;
                }
                material.SetColor("_Watercolor", color);
                material.SetFloat("_Cutoff", cutoff);
                material.SetFloat("_Distort", distort);
                material.SetFloat("_Intensity", intensity);
                material.SetFloat("_DistortToggle", hasDistort ? 1f : 0f);
                material.SetFloat("_AnimationToggle", hasAnimation ? 1f : 0f);
            }
        }
        finally { ScratchList<SpriteRenderer>.Return(list); }
    }
}
