using Engine.Scene;
using Engine.UI;

namespace Oskelon;

/// <summary>What an icon or a banner tells its picture request: where its picture goes and which addresses it uses.</summary>
internal interface ICrossPromoPictureOwner
{
    ScriptBehaviour Host { get; }
    string CacheId { get; }
    Image? Target { get; }
    UILoading? Loader { get; }
    bool ShowLoader { get; }
    /// <summary>The server address of this widget's picture in the item, or null when it loads none.</summary>
    string? ServerAddress(CrossPromoGameItem item);
    /// <summary>The cached picture path of this widget in the item, or null when it writes none.</summary>
    string? LocalPath(CrossPromoGameItem item);
    bool Visibility { set; }
}
