/*
 * Follows a promotion picture from its source to the widget that shows it and to the copy on disk.
 * A widget compares the item it is given with the record cached under its own id, requests either
 * the cached PNG or the server's, and applies the result while the host steps. The tests tell the
 * sources apart by picture width and by the addresses in the rig's list of sent requests.
 * Reachability and DurableFile.Faults are static, so a test sets them only after its rig exists.
 */
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Persistence;
using Oskelon;
using Zeparo.Core;

namespace Game.Tests.Online;

public sealed class CrossPromoPictureTests
{
    const string Server = "https://pictures.example.invalid/";
    const string Id = "game_icon_0";

    /// <summary>
    /// The defaults are the current item; a test makes a stale one by changing a single stamp or
    /// the game id.
    /// </summary>
    static CrossPromoGameItem Item(int gameId = 7, string cmStamp = "c1", string gidStamp = "g1")
    {
        var item = new CrossPromoGameItem();
        item.crossMarketingData.gameID = gameId;
        item.crossMarketingData.updatedAt = cmStamp;
        item.crossMarketingData.serverIconURL = Server + "icon.png";
        item.crossMarketingData.serverSmallBannerURL = Server + "small.png";
        item.crossMarketingData.serverBigBannerURL = Server + "big.png";
        item.gamesIDData.gameID = gameId;
        item.gamesIDData.updatedAt = gidStamp;
        item.gamesIDData.bundleID = "fernhill.game" + gameId;
        return item;
    }

    /// <summary>
    /// SetData has to run before SaveData, because it points the local picture paths at this id's
    /// PNG. The 4 by 4 picture cannot be confused with the 8 by 8 one from the server.
    /// </summary>
    static void Cache(string id, CrossPromoGameItem item, bool withPicture)
    {
        var record = new CrossPromoGameItem();
        record.SetData(item, id);
        record.SaveData(id);
        if (withPicture) File.WriteAllBytes(CrossPromoGameItem.PicturePath(id), OverlayRig.Png(4, 4));
    }

    static CrossPromoGameItem Record(string id)
    {
        var record = new CrossPromoGameItem();
        record.LoadData(id);
        return record;
    }

    /// <summary>
    /// The status code applies to both routes, so a 404 rig fails the download even though picture
    /// bytes are supplied.
    /// </summary>
    static OverlayRig Rig(int serverCode = 200)
    {
        var rig = new OverlayRig(icons: 1);
        rig.Web.Route(Server + "icon.png", OverlayRig.Png(8, 8), serverCode).Route(Server + "small.png", OverlayRig.Png(16, 5), serverCode);
        rig.Screen.Active = true;
        return rig;
    }

    // cached: the widget's record before Show (none, the same item, one with another stamp or game, unreadable text).
    // The picture loaded is 8 wide from the server, 4 from the cache, and 0 when the default stays.
    [Theory]
    [InlineData("none", true, true, 200, "server", 8)]
    [InlineData("same", true, true, 200, "file", 4)]
    [InlineData("other stamp", true, true, 200, "server", 8)]
    [InlineData("other game stamp", true, true, 200, "server", 8)]
    [InlineData("other game", true, true, 200, "server", 8)]
    [InlineData("unreadable", true, true, 200, "server", 8)]
    [InlineData("same", false, true, 200, "server", 8)]      // the picture was deleted: the server's
    [InlineData("same", false, false, 200, "file", 0)]       // ...but not without a network
    [InlineData("none", true, true, 404, "server", 0)]       // a failed download changes nothing
    public void An_icon_loads_its_cached_picture_while_the_record_is_current_and_the_servers_otherwise(
        string cached, bool pictureOnDisk, bool online, int serverCode, string source, int loadedWidth)
    {
        using var rig = Rig(serverCode);
        var icon = rig.ListIcons()[0];
        var item = Item();
        // "none" matches no case, so neither a record nor a picture is written, whatever
        // pictureOnDisk says.
        switch (cached)
        {
            case "same": Cache(Id, item, pictureOnDisk); break;
            case "other stamp": Cache(Id, Item(cmStamp: "c0"), pictureOnDisk); break;
            case "other game stamp": Cache(Id, Item(gidStamp: "g0"), pictureOnDisk); break;
            case "other game": Cache(Id, Item(gameId: 8), pictureOnDisk); break;
            case "unreadable": File.WriteAllText(CrossPromoGameItem.RecordPath(Id), "<Save><intDictionary>torn"); break;
        }
        if (!online) DeviceInfo.Reachability = NetworkReachability.NotReachable;

        icon.Show(item);
        rig.Host.Step(4);

        string expected = source == "server" ? Server + "icon.png" : "file://" + CrossPromoGameItem.PicturePath(Id);
        // Exactly one request is expected. The cached picture goes through the same web layer
        // under a file address, and a failed load is not followed by a try at the other source.
        Assert.Equal(new[] { expected }, rig.Web.Sent);
        var record = Record(Id);
        // The record must match the shown item in every case, even after a 404 or when the old
        // record was unreadable.
        Assert.Equal((7, "c1", "g1"), (record.crossMarketingData.gameID, record.crossMarketingData.updatedAt, record.gamesIDData.updatedAt));
        if (loadedWidth == 0)
        {
            Assert.Same(rig.DefaultPicture, icon.imgIcon!.Sprite);
            return;
        }
        var sprite = icon.imgIcon!.Sprite!;
        Assert.Equal(new RectF(0, 0, loadedWidth, loadedWidth), sprite.Rect);
        // The sprite's name is the game id followed by the widget id, here "7game_icon_0".
        Assert.Equal((System.Numerics.Vector2.Zero, 1f, "7" + Id), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Name));
        Assert.Equal(Color.White, icon.imgIcon.Color);
        Assert.True(icon.Visibility);
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(CrossPromoGameItem.PicturePath(Id)), out var written));
        // The file on disk has to match what is shown: 8 wide after a download has replaced a
        // stale 4 wide picture, still 4 when the cache was used.
        Assert.Equal(loadedWidth, written!.Width);
    }

    [Fact]
    public void A_popup_banner_stays_invisible_until_its_picture_loads_and_empty_when_it_cannot()
    {
        using var rig = Rig();
        rig.Online.Promote(2, 2, banners: true);
        rig.Web.Route("art/online/banners/fernhill.game2_small.png", OverlayRig.Png(16, 5));
        rig.StartGame();
        rig.InitializeAndSettle();
        var banner = rig.Popup.bannerBtn!;
        Assert.True(rig.Popup.Active);
        Assert.True(banner.Visibility);
        Assert.Equal(16, banner.imgBanner!.Sprite!.Rect.Width);

        // Shown again with the picture gone and no network: the cached address fails and the banner stays empty.
        rig.Popup.Reset();
        banner.Reset();
        // Only the picture is deleted. The record stays, and with no network the widget turns to
        // the cached address, whose load then fails.
        File.Delete(CrossPromoGameItem.PicturePath("banner_small"));
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        rig.Popup.Show();
        // Checked before the host steps, so the banner is already hidden while its request is
        // pending.
        Assert.False(banner.Visibility);
        rig.Host.Step(4);

        Assert.EndsWith("vrk_banner_small.png", rig.Web.Sent[^1]);
        Assert.False(banner.Visibility);
        Assert.Null(banner.imgBanner.Sprite);
        Assert.Equal(0f, banner.imgBanner.Color.A);
    }

    [Fact]
    public void A_picture_write_killed_midway_leaves_the_old_picture_whole()
    {
        using var rig = Rig();
        var icon = rig.ListIcons()[0];
        // The older stamp "c0" makes the cached record stale, which forces a download and so a
        // write over the 4 wide picture.
        Cache(Id, Item(cmStamp: "c0"), withPicture: true);
        icon.Show(Item());
        // Armed after Show has returned, so the fault hits the first durable step taken while the
        // host steps. The log line checked at the end confirms that this was the picture's write.
        DurableFile.Faults = new StepFaults(failAt: 1, crash: true);
        rig.Host.Step(4);
        DurableFile.Faults = null;

        // The widget shows the downloaded picture although storing it failed; the disk keeps the
        // old one, 4 wide and still decodable.
        Assert.Equal(8, icon.imgIcon!.Sprite!.Rect.Width);
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(CrossPromoGameItem.PicturePath(Id)), out var kept));
        Assert.Equal(4, kept!.Width);
        // The interrupted write must not leave its temporary file behind either.
        Assert.Empty(Directory.GetFiles(AppFolders.PersistentDataPath, "*" + DurableFile.TempExtension));
        Assert.True(rig.Online.Log.Contains("### MAIN CANVAS: picture of game_icon_0 not cached"));
    }
}
