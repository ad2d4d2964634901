/*
 * Shows one game's banner picture, with the banner's type choosing between the big and small
 * addresses of a record. Show settles the address and whether it is local, then queues the load on
 * a CrossPromoPicture helper, which holds the record, address and sprite. The helper reaches back
 * through ICrossPromoPictureOwner for the image, loader, cache id and addresses. Reset blanks the
 * image and stops the helper.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Oskelon;

/// <summary>
/// A game's banner: the big one at the top of the cross-promotion screen or the small one of the popup, chosen
/// by <see cref="UIClickable.type"/>; a banner of any other type loads nothing. Its picture comes from the cache
/// while the backend's record of the game is unchanged, otherwise from the server.
/// </summary>
public class UIBannerCrossPromo : UIClickable, ICrossPromoPictureOwner
{
    public Image? imgBanner;
    public UILoading? loader;
    public bool showLoader;

    [NonSerialized] readonly CrossPromoPicture _picture;

    public UIBannerCrossPromo() => _picture = new CrossPromoPicture(this);

    internal CrossPromoGameItem DataRef => _picture.DataRef;
    internal string DownloadUrl => _picture.downloadURL;

    /// <summary>
    /// The getter reads imgBanner alone while the setter goes through the scene object, so without
    /// imgBanner this stays false even after being set to true.
    /// </summary>
    public bool Visibility
    {
        get => imgBanner != null && imgBanner.Enabled;
        set => CrossPromoPicture.SetImages(SceneObject, value);
    }

    protected internal override void OnDestroy() => _picture.Stop();

    public void Show(CrossPromoGameItem cm)
    {
        // Cleared first because the cached branch sets an address only when it has a path;
        // otherwise the previous game's address would be queued.
        _picture.downloadURL = "";
        SceneObject.SetActive(true);
        if (_picture.CacheIsCurrent(cm))
        {
            _picture.localRequest = true;
            string? local = type switch
            {
                Type.BigBanner => DataRef.crossMarketingData.localBigBannerURL,
                Type.SmallBanner => DataRef.crossMarketingData.localSmallBannerURL,
                _ => null,
            };
            if (!string.IsNullOrEmpty(local)) _picture.downloadURL = "file://" + local;
            _picture.Queue();
            return;
        }
        _picture.downloadURL = ServerAddress(cm) ?? "";
        _picture.Remember(cm);
        _picture.localRequest = false;
        _picture.Queue();
    }

    public void Request() => _picture.Request();

    public void Reset()
    {
        if (imgBanner != null)
        {
            imgBanner.Sprite = null;
            // Alpha 0 hides the image while it has no sprite; Enabled is untouched, so Visibility
            // can still read true.
            imgBanner.Color = new Color(1f, 1f, 1f, 0f);
        }
        _picture.Stop();
        _picture.DropSprite();
    }

    string? ServerAddress(CrossPromoGameItem item) => type switch
    {
        Type.BigBanner => item.crossMarketingData.serverBigBannerURL,
        Type.SmallBanner => item.crossMarketingData.serverSmallBannerURL,
        _ => null,
    };

    ScriptBehaviour ICrossPromoPictureOwner.Host => this;
    string ICrossPromoPictureOwner.CacheId => uniqueID;
    Image? ICrossPromoPictureOwner.Target => imgBanner;
    UILoading? ICrossPromoPictureOwner.Loader => loader;
    bool ICrossPromoPictureOwner.ShowLoader => showLoader;
    string? ICrossPromoPictureOwner.ServerAddress(CrossPromoGameItem item) => ServerAddress(item);

    string? ICrossPromoPictureOwner.LocalPath(CrossPromoGameItem item) => type switch
    {
        Type.BigBanner => item.crossMarketingData.localBigBannerURL,
        Type.SmallBanner => item.crossMarketingData.localSmallBannerURL,
        _ => null,
    };
}
