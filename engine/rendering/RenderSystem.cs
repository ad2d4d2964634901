using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws every enabled camera in depth order: culls the renderers on its layers against its view,
/// sorts them (sorting layer, order, depth, then texture for batching) and draws them through
/// <see cref="Graphics.Device"/>. Headless, the device draws nothing but culling still runs, so
/// visibility flags and the became-visible and became-invisible hooks work in tests.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    static readonly RenderSystem _instance = new();
    static readonly List<Renderer?> _renderers = new();
    static readonly List<Camera> _cameras = new();
    static readonly List<Camera> _cameraScratch = new();
    static readonly List<Renderer> _visibilityChanges = new();
    static DrawItem[] _items = new DrawItem[256];
    // A cached delegate: sorting through a comparer struct would box it and allocate every frame.
    static readonly Comparison<DrawItem> _compare = static (a, b) => DrawItemComparer.Compare(a, b);
    static readonly List<SortedPassEntry> _sourceEntries = new();
    static int _freeSlots;
    static bool _registered;

    /// <summary>What adds canvases to the sorted pass (the UI); null when nothing does.</summary>
    internal static ISortedPassSource? SortedPassSource { get; set; }

    RenderSystem() { }

    /// <summary>Draws after the other systems' late hooks; UI systems draw after it with a higher order.</summary>
    public int Order => 100;

    /// <summary>Renderers drawn by the last camera pass (not culled).</summary>
    public static int LastDrawnCount { get; private set; }

    static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineRuntime.AddSystem(_instance);
    }

    internal static void Register(Renderer renderer)
    {
        EnsureRegistered();
        if (renderer.RegistrySlot >= 0) return;
        renderer.RegistrySlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal static void Unregister(Renderer renderer)
    {
        int slot = renderer.RegistrySlot;
        if (slot < 0 || slot >= _renderers.Count || !ReferenceEquals(_renderers[slot], renderer)) return;
        _renderers[slot] = null;
        renderer.RegistrySlot = -1;
        _freeSlots++;
    }

    internal static void Register(Camera camera)
    {
        EnsureRegistered();
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal static void Unregister(Camera camera) => _cameras.Remove(camera);

    internal static Camera? FindMainCamera()
    {
        foreach (var c in _cameras)
            if (c.IsActiveAndEnabled && !c.IsDestroyed && c.SceneObject.Tag == "MainCamera") return c;
        return null;
    }

    internal static Camera[] ActiveCameras()
    {
        CollectCameras();
        return _cameraScratch.ToArray();
    }

    static void CollectCameras()
    {
        _cameraScratch.Clear();
        foreach (var c in _cameras)
            if (c.IsActiveAndEnabled && !c.IsDestroyed) _cameraScratch.Add(c);
        // Insertion sort: stable, no allocation, few cameras.
        for (int i = 1; i < _cameraScratch.Count; i++)
        {
            var c = _cameraScratch[i];
            int j = i - 1;
            while (j >= 0 && _cameraScratch[j].Depth > c.Depth) { _cameraScratch[j + 1] = _cameraScratch[j]; j--; }
            _cameraScratch[j + 1] = c;
        }
    }

    public void OnDraw()
    {
        Compact();
        foreach (var r in _renderers) if (r != null) r.SeenThisFrame = false;
        CollectCameras();
        if (!AnyCameraOnScreen()) ClearScreen();
        for (int i = 0; i < _cameraScratch.Count; i++) Draw(_cameraScratch[i]);
        UpdateVisibility();
    }

    static bool AnyCameraOnScreen()
    {
        foreach (var c in _cameraScratch) if (c.TargetTexture == null) return true;
        return false;
    }

    // With no camera on the window its picture would be whatever the last frame left: show black instead.
    static void ClearScreen()
    {
        var device = Graphics.Device;
        if (device.IsHeadless) return;
        var backend = EngineRuntime.Backend;
        device.BeginPass(new DrawPass(null, new RectF(0, 0, backend.ScreenWidth, backend.ScreenHeight), Matrix4x4.Identity, true, Color.Black, true));
        device.EndPass();
    }

    /// <summary>Draws one camera now, enabled or not (snapshots, off-screen cameras).</summary>
    internal static void RenderCamera(Camera camera)
    {
        if (camera.IsDestroyed) return;
        Compact();
        Draw(camera, whole: true);
    }

    // Whole: a picture held back for later goes on the device at once (a snapshot shows all it sees).
    static void Draw(Camera camera, bool whole = false)
    {
        var rect = camera.PixelRect;
        if (rect.Width < 1 || rect.Height < 1) return;
        var viewProjection = camera.ViewProjectionMatrix;
        var view = camera.WorldToCameraMatrix;
        int count = Gather(camera, viewProjection, view, camera.Orthographic);
        new Span<DrawItem>(_items, 0, count).Sort(_compare);
        LastDrawnCount = count;

        var device = Graphics.Device;
        if (device.IsHeadless) { ClearItems(count); return; }
        bool clearColor = camera.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;
        bool clearDepth = camera.ClearFlags != CameraClearFlags.Nothing;
        device.BeginPass(new DrawPass(camera.TargetTexture, rect, viewProjection, clearColor, camera.BackgroundColor, clearDepth, !camera.Orthographic));
        LaterPictures.DrawsWhole = whole || camera.TargetTexture != null;
        bool scoped = DrawMasks(device, count, viewProjection, scope: null);
        SpriteMask? maskScope = null;
        var maskMode = SpriteMaskInteraction.None;
        for (int i = 0; i < count; i++)
        {
            if (_items[i].Particles is { } particles)
            {
                if (maskMode != SpriteMaskInteraction.None) { maskMode = SpriteMaskInteraction.None; device.SetMaskTest(maskMode); }
                ParticleDrawItems.Draw(device, particles);
                continue;
            }
            if (_items[i].Source is { } source)
            {
                if (maskMode != SpriteMaskInteraction.None) { maskMode = SpriteMaskInteraction.None; device.SetMaskTest(maskMode); }
                try { source.DrawEntry(device, camera, _items[i].SourceEntry); }
                catch (Exception e) { Log.Exception(e, "### RENDER: drawing a canvas"); }
                device.SetMaterial(null);
                continue;
            }
            var renderer = _items[i].Renderer!;
            if (renderer is SpriteMask) continue;
            if (scoped && renderer.MaskMode != SpriteMaskInteraction.None)
            {
                // The mask under which the sprite lies decides what the stencil holds for it.
                var scope = ScopedMaskOf(renderer);
                if (scope != maskScope)
                {
                    maskScope = scope;
                    if (maskMode != SpriteMaskInteraction.None) { maskMode = SpriteMaskInteraction.None; device.SetMaskTest(maskMode); }
                    DrawMasks(device, count, viewProjection, scope, always: true);
                }
            }
            if (renderer.MaskMode != maskMode) { maskMode = renderer.MaskMode; device.SetMaskTest(maskMode); }
            try { renderer.Draw(device, viewProjection); }
            catch (Exception e) { Lifecycle.LogHookException(e, "Draw", renderer); }
        }
        if (maskMode != SpriteMaskInteraction.None) device.SetMaskTest(SpriteMaskInteraction.None);
        device.SetMaterial(null);
        device.EndPass();
        LaterPictures.DrawsWhole = false;
        ClearItems(count);
    }

    // Writes the camera-wide masks (scope null) or one scoped mask into a cleared stencil; returns whether the
    // pass holds any scoped mask. A scoped mask is written even when culled, since sprites under it may show.
    static bool DrawMasks(IDrawDevice device, int count, in Matrix4x4 viewProjection, SpriteMask? scope, bool always = false)
    {
        bool cleared = false, anyScoped = false;
        if (always) { device.ClearMask(); cleared = true; }
        if (scope != null)
        {
            if (scope.HasContent) WriteMask(device, scope, viewProjection);
            return true;
        }
        for (int i = 0; i < count; i++)
        {
            if (_items[i].Renderer is not SpriteMask mask) continue;
            if (mask.ClipsOnlyOwnObject) { anyScoped = true; continue; }
            if (!cleared) { device.ClearMask(); cleared = true; }
            WriteMask(device, mask, viewProjection);
        }
        return anyScoped || SpriteMask.ScopedCount > 0;
    }

    static void WriteMask(IDrawDevice device, SpriteMask mask, in Matrix4x4 viewProjection)
    {
        device.BeginMaskWrite(mask.AlphaCutoff);
        mask.Draw(device, viewProjection);
        device.EndMaskWrite();
    }

    /// <summary>The nearest enabled scoped mask on the renderer's object or above it, or null.</summary>
    static SpriteMask? ScopedMaskOf(Renderer renderer)
    {
        for (var t = renderer.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is SpriteMask { ClipsOnlyOwnObject: true } mask && mask.IsActiveAndEnabled) return mask;
        }
        return null;
    }

    // Drop references so destroyed objects are not kept alive by the scratch array.
    static void ClearItems(int count)
    {
        for (int i = 0; i < count; i++) { _items[i].Renderer = null; _items[i].Particles = null; _items[i].Source = null; }
    }

    static int Gather(Camera camera, in Matrix4x4 viewProjection, in Matrix4x4 view, bool affine)
    {
        int mask = camera.CullingMask, count = 0;
        for (int slot = 0; slot < _renderers.Count; slot++)
        {
            var r = _renderers[slot];
            if (r == null || !r.IsActiveAndEnabled || !r.HasContent) continue;
            if ((mask & (1 << (r.SceneObject.Layer & 31))) == 0) continue;
            var bounds = r.Bounds;
            if (affine ? !InViewAffine(bounds, viewProjection) : !InView(bounds, viewProjection)) continue;
            r.SeenThisFrame = true;
            if (count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            ref var item = ref _items[count++];
            item.LayerValue = SortingLayers.GetLayerValueFromId(r.SortingLayerId);
            item.Order = r.SortingOrder;
            item.Depth = Vector3.Transform(bounds.Center, view).Z;
            item.BatchKey = r.BatchKey;
            item.Slot = slot;
            item.Renderer = r;
            item.Particles = null;
            item.Source = null;
        }
        var systems = Particles.ParticleSystemManager.Instance.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (!ParticleDrawItems.TryGather(systems[i], mask, viewProjection, view, out var particles, out float depth)) continue;
            if (count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            ref var item = ref _items[count++];
            item.LayerValue = SortingLayers.GetLayerValueFromName(particles.SortingLayerName);
            item.Order = particles.SortingOrder;
            item.Depth = depth;
            item.BatchKey = particles.DrawnTexture?.DrawKey ?? 0;
            item.Slot = _renderers.Count + i;
            item.Renderer = null;
            item.Particles = particles;
            item.Source = null;
        }
        if (SortedPassSource is { } source)
        {
            _sourceEntries.Clear();
            source.Gather(camera, _sourceEntries);
            int baseSlot = _renderers.Count + systems.Count;
            for (int i = 0; i < _sourceEntries.Count; i++)
            {
                var e = _sourceEntries[i];
                if (count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                ref var item = ref _items[count++];
                item.LayerValue = e.LayerValue;
                item.Order = e.Order;
                item.Depth = e.Depth;
                item.BatchKey = 0;
                item.Slot = baseSlot + i;
                item.Renderer = null;
                item.Particles = null;
                item.Source = source;
                item.SourceEntry = e.Entry;
            }
        }
        return count;
    }

    // Orthographic projections are affine: the box maps to a box around its mapped centre.
    static bool InViewAffine(in Bounds bounds, in Matrix4x4 viewProjection)
    {
        var clip = bounds.Transformed(viewProjection);
        Vector3 c = clip.Center, e = clip.Extents;
        return c.X - e.X <= 1f && c.X + e.X >= -1f && c.Y - e.Y <= 1f && c.Y + e.Y >= -1f && c.Z - e.Z <= 1f && c.Z + e.Z >= -1f;
    }

    // Conservative: out only when all eight corners lie beyond one side of the clip volume.
    static bool InView(in Bounds bounds, in Matrix4x4 viewProjection)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        int outLeft = 0, outRight = 0, outBottom = 0, outTop = 0, outNear = 0, outFar = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1f);
            var c = Vector4.Transform(corner, viewProjection);
            if (c.X < -c.W) outLeft++;
            if (c.X > c.W) outRight++;
            if (c.Y < -c.W) outBottom++;
            if (c.Y > c.W) outTop++;
            if (c.Z < -c.W) outNear++;
            if (c.Z > c.W) outFar++;
        }
        return outLeft < 8 && outRight < 8 && outBottom < 8 && outTop < 8 && outNear < 8 && outFar < 8;
    }

    // Flags change first, then the hooks run, so a hook that moves or destroys things sees a settled frame.
    static void UpdateVisibility()
    {
        _visibilityChanges.Clear();
        foreach (var r in _renderers)
            if (r != null && r.IsVisible != r.SeenThisFrame) { r.IsVisible = r.SeenThisFrame; _visibilityChanges.Add(r); }
        foreach (var r in _visibilityChanges)
        {
            if (r.IsDestroyed) continue;
            ScriptBehaviour.SendVisibility(r.SceneObject, r.IsVisible);
        }
        _visibilityChanges.Clear();
    }

    static void Compact()
    {
        if (_freeSlots < 64 || _freeSlots < _renderers.Count / 4) return;
        int write = 0;
        for (int read = 0; read < _renderers.Count; read++)
        {
            var r = _renderers[read];
            if (r == null) continue;
            r.RegistrySlot = write;
            _renderers[write++] = r;
        }
        _renderers.RemoveRange(write, _renderers.Count - write);
        _freeSlots = 0;
    }

    public void OnReset()
    {
        foreach (var r in _renderers) if (r != null) r.RegistrySlot = -1;
        _renderers.Clear();
        _cameras.Clear();
        _cameraScratch.Clear();
        _freeSlots = 0;
        SpriteMask.ScopedCount = 0;
        SortingLayers.ResetToDefaults();
        RenderTexture.Active = null;
    }
}
