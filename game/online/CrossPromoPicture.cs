using System.Collections;
using System.Numerics;
using System.Runtime.Serialization;
using System.Xml;
using Engine;
using Engine.Net;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Time;
using Engine.UI;
using Zeparo.Core;
using Zeparo.Custom;

namespace Oskelon;

// The picture of one icon or banner: from the cache while the backend's record of the game has not changed,
// otherwise from the server, written back to the cache. One request at a time; a new one stops the old.
// A picture is only ever written to the widget's own cache file, whatever a cache record names.
internal sealed class CrossPromoPicture(ICrossPromoPictureOwner owner)
{
    const string LogPrefix = "### MAIN CANVAS: ";

    CrossPromoGameItem? _data;
    Routine? _routine;
    WebRequest? _request;

    static readonly List<Image> _images = new();

    /// <summary>Switches every image widget on the object and under it, inactive ones included.</summary>
    public static void SetImages(SceneObject obj, bool enabled)
    {
        _images.Clear();
        obj.GetComponentsInChildren(_images, includeInactive: true);
        foreach (var image in _images) image.Enabled = enabled;
        _images.Clear();
    }

    public CrossPromoGameItem DataRef => _data ??= new CrossPromoGameItem();
    public string downloadURL = "";
    public bool localRequest;
    public Sprite? requestedSprite;

    /// <summary>
    /// True when the widget's cache record names the same game with the same two update stamps; the record is then
    /// in <see cref="DataRef"/>. A record that cannot be read counts as missing, so the item is fetched afresh.
    /// </summary>
    public bool CacheIsCurrent(CrossPromoGameItem item)
    {
        string id = owner.CacheId;
        if (!DataRef.ExistSaveData(id)) return false;
        try { DataRef.LoadData(id); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SerializationException or XmlException or InvalidCastException)
        {
            Log.Warn($"{LogPrefix}cache record of {id} unreadable ({e.GetType().Name}); fetching the game's picture afresh");
            _data = new CrossPromoGameItem();
            return false;
        }
        var cached = DataRef;
        return cached.crossMarketingData.updatedAt == item.crossMarketingData.updatedAt
            && cached.gamesIDData.updatedAt == item.gamesIDData.updatedAt
            && cached.crossMarketingData.gameID == item.crossMarketingData.gameID;
    }

    /// <summary>Takes the item as the widget's record and writes it to the cache.</summary>
    public void Remember(CrossPromoGameItem item)
    {
        DataRef.SetData(item, owner.CacheId);
        try { DataRef.SaveData(owner.CacheId); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{LogPrefix}cache record of {owner.CacheId} not written: {e.Message}");
        }
    }

    /// <summary>Asks for the request on the action queue's next run (the widget's Show does).</summary>
    public void Queue() => EventProcessor.Post(Request);

    public void Request()
    {
        var host = owner.Host;
        if (!host.IsAlive() || !host.SceneObject.ActiveInHierarchy) return;
        Stop();
        _routine = host.StartRoutine(YRequest());
    }

    /// <summary>Stops a request still running, and its download.</summary>
    public void Stop()
    {
        owner.Host.StopRoutine(_routine);
        _routine = null;
        _request?.Abort();
        _request = null;
    }

    public void DropSprite()
    {
        if (requestedSprite == null) return;
        EngineObject.Destroy(requestedSprite.Texture);
        EngineObject.Destroy(requestedSprite);
        requestedSprite = null;
    }

    IEnumerator YRequest()
    {
        var loader = owner.Loader;
        if (loader != null)
        {
            if (owner.ShowLoader) loader.Show();
            else loader.Hide();
        }
        string picture = CrossPromoGameItem.PicturePath(owner.CacheId);
        if (localRequest && !File.Exists(picture) && DeviceInfo.Reachability != NetworkReachability.NotReachable
            && owner.ServerAddress(DataRef) is { } server)
            downloadURL = server;
        if (!string.IsNullOrEmpty(downloadURL))
        {
            var request = _request = WebRequest.GetTexture(downloadURL);
            yield return request;
            _request = null;
            if (request.Error == null && request.Texture != null) Loaded(request.Texture, picture);
        }
        loader?.Hide();
        _routine = null;
    }

    void Loaded(Texture2D texture, string picture)
    {
        var sprite = Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero, 1f);
        sprite.Name = DataRef.crossMarketingData.gameID + owner.CacheId;
        requestedSprite = sprite;
        var target = owner.Target;
        if (target != null)
        {
            target.Sprite = sprite;
            target.Color = Color.White;
        }
        if (owner.LocalPath(DataRef) != null) WritePicture(texture, picture);
        owner.Visibility = true;
    }

    // Written in one step: a kill mid-write leaves the old picture or the new one, never a torn file beside a
    // current record (which would keep the default picture for good).
    void WritePicture(Texture2D texture, string path)
    {
        try { DurableFile.WriteAtomic(path, ImageCodec.EncodePng(texture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{LogPrefix}picture of {owner.CacheId} not cached at [{path}]: {e.Message}");
        }
    }
}
