using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Oskelon;

/// <summary>
/// A game's icon in the cross-promotion list (or the promoted game's at the top): its picture from the cache
/// or the server, a check mark when the game is installed, and the tap that launches the game or, behind the
/// parental gate, opens its store page.
/// </summary>
public partial class UIIconCrossPromo : UIClickable, ICrossPromoPictureOwner
{
    public Image? imgIcon;
    public Image? imgCheckMark;
    public UILoading? loader;
    public Sprite? defaultImg;
    public bool showLoader;

    [NonSerialized] readonly CrossPromoPicture _picture;
    [NonSerialized] bool _canBeUsed;

    public UIIconCrossPromo() => _picture = new CrossPromoPicture(this);

    internal CrossPromoGameItem DataRef => _picture.DataRef;
    internal string DownloadUrl => _picture.downloadURL;

    /// <summary>The game's own picture once it has loaded; none while the default one shows.</summary>
    internal Sprite? LoadedPicture => _picture.requestedSprite;

    /// <summary>The canvas's icon routine may take this icon again.</summary>
    public bool CanBeUsed
    {
        get => _canBeUsed;
        set => _canBeUsed = value;
    }

    /// <summary>Whether the picture shows; setting it switches every image of the icon, inactive parts included.</summary>
    public bool Visibility
    {
        get => imgIcon != null && imgIcon.Enabled;
        set => CrossPromoPicture.SetImages(SceneObject, value);
    }

    protected internal override void Start() => OnClick += HandleClick;

    protected internal override void OnDestroy()
    {
        OnClick -= HandleClick;
        _picture.Stop();
    }

    public void HandleClick() => OpenOnAndroid();

    /// <summary>Shows the item's game: its cached picture while the backend's record is unchanged, otherwise the server's.</summary>
    public void Show(CrossPromoGameItem cm)
    {
        _picture.downloadURL = "";
        imgCheckMark?.SceneObject.SetActive(cm.gamesIDData.isInstalled);
        SceneObject.SetActive(true);
        if (_picture.CacheIsCurrent(cm))
        {
            _picture.localRequest = true;
            _picture.downloadURL = "file://" + DataRef.crossMarketingData.localIconURL;
            _picture.Queue();
            return;
        }
        _picture.localRequest = false;
        _picture.downloadURL = cm.crossMarketingData.serverIconURL ?? "";
        _picture.Remember(cm);
        _picture.Queue();
    }

    public void Request() => _picture.Request();

    public void Reset()
    {
        if (imgIcon != null) imgIcon.Sprite = defaultImg;
        _picture.Stop();
        _picture.DropSprite();
    }

    public void WasUpdated() { }

    ScriptBehaviour ICrossPromoPictureOwner.Host => this;
    string ICrossPromoPictureOwner.CacheId => uniqueID;
    Image? ICrossPromoPictureOwner.Target => imgIcon;
    UILoading? ICrossPromoPictureOwner.Loader => loader;
    bool ICrossPromoPictureOwner.ShowLoader => showLoader;
    string? ICrossPromoPictureOwner.ServerAddress(CrossPromoGameItem item) => item.crossMarketingData.serverIconURL;
    string? ICrossPromoPictureOwner.LocalPath(CrossPromoGameItem item) => item.crossMarketingData.localIconURL;
}
