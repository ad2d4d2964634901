/*
 * Covers how a cross-promotion item is kept on disk: its two data blocks are filed by value type
 * into the dictionaries of a Save, written as XML under an id, and read back by LoadData or by the
 * constructor that takes a Save. The tests also cover copying one item into another with SetData,
 * and interrupted writes. OnlineRig is created before anything touches the disk, and the write
 * test shares the static DurableFile.Faults hook, which has to be cleared again before loading.
 */
using System.Xml.Linq;
using Game.Tests.Persistence;
using Oskelon;
using Zeparo.Core;

namespace Game.Tests.Online;

public sealed class CrossPromoCacheTests
{
    /// <summary>
    /// Each text and number differs from the others, down to game id 4 in one block and 5 in the
    /// other, so two fields swapped in saving or loading show up as a mismatch.
    /// </summary>
    static CrossPromoGameItem Full(bool installed = true)
    {
        var item = new CrossPromoGameItem();
        item.crossMarketingData = new CrossPromoGameItem.CrossMarketing
        {
            gameID = 4, localIconURL = "li", serverIconURL = "si", dateUpdate = "du", bannerPriorityColumn = "bp",
            serverBigBannerURL = "sb", localBigBannerURL = "lb", serverSmallBannerURL = "ss", localSmallBannerURL = "ls", updatedAt = "cu",
        };
        item.gamesIDData = new CrossPromoGameItem.GamesID
        {
            gameID = 5, schemeURL = "sc", appID = "ap", typeUpdate = 2, versionUpdate = 1.5f, storeURL = "st", bundleID = "bu",
            interstitialList = "a,b", updatedAt = "gu", isInstalled = installed,
        };
        return item;
    }

    [Fact]
    public void A_saved_item_loads_back_field_for_field_but_the_constructor_never_reads_installed()
    {
        using var rig = new OnlineRig();
        var item = Full(installed: true);
        item.SaveData("banner");

        var loaded = new CrossPromoGameItem();
        Assert.True(loaded.ExistSaveData("banner"));
        loaded.LoadData("banner");
        var built = new CrossPromoGameItem(Utils.Deserialize<Save>(File.ReadAllText(CrossPromoGameItem.RecordPath("banner"))));

        Assert.Equal(item.crossMarketingData, loaded.crossMarketingData);
        Assert.Equal(item.gamesIDData, loaded.gamesIDData);
        Assert.Equal(item.crossMarketingData, built.crossMarketingData);
        Assert.False(built.gamesIDData.isInstalled);
        // Equality covers the whole block, so with the flag set to false on the expected side this
        // proves that the other fields did pass through the constructor.
        Assert.Equal(item.gamesIDData with { isInstalled = false }, built.gamesIDData);
        Assert.False(loaded.ExistSaveData("other"));
    }

    [Fact]
    public void A_record_is_data_contract_xml_with_the_four_placeholders_and_no_entry_for_missing_text()
    {
        using var rig = new OnlineRig();
        var item = new CrossPromoGameItem();
        item.gamesIDData.versionUpdate = 2.5f;
        item.SaveData("empty");

        var xml = XDocument.Load(CrossPromoGameItem.RecordPath("empty"));
        Assert.Equal("Save", xml.Root!.Name.LocalName);
        // Sorted by name, so the test does not depend on the order in which the dictionaries are
        // written.
        Assert.Equal(["boolDictionary", "floatDictionary", "intDictionary", "stringDictionary"], xml.Root.Elements().Select(e => e.Name.LocalName).Order());
        var record = Utils.Deserialize<Save>(xml.ToString())!;
        // Keys are compared in sequence: the placeholder comes first, then the item's own keys.
        // Numbers that were never set are still written, unlike missing text.
        Assert.Equal(["intKey", "KEY_CM_GAME_ID", "KEY_GID_GAME_ID", "KEY_TYPE_UPDATE"], record.intDictionary.Keys);
        Assert.Equal(new Dictionary<string, float> { ["floatKey"] = 0f, ["KEY_VERSION_UPDATE"] = 2.5f }, record.floatDictionary);
        Assert.Equal(new Dictionary<string, string> { ["stringKey"] = "empty" }, record.stringDictionary);
        Assert.Equal(new Dictionary<string, bool> { ["boolKey"] = false, ["KEY_IS_INSTALLED"] = false }, record.boolDictionary);
    }

    [Theory]
    [InlineData("stringDictionary", "KEY_SERVER_ICON_URL", "serverIconURL=")]
    [InlineData("stringDictionary", "KEY_INTERSTITIAL_LIST", "interstitialList=")]
    [InlineData("intDictionary", "KEY_CM_GAME_ID", "cm.gameID=0")]
    [InlineData("intDictionary", "KEY_TYPE_UPDATE", "typeUpdate=0")]
    [InlineData("floatDictionary", "KEY_VERSION_UPDATE", "versionUpdate=0")]
    [InlineData("boolDictionary", "KEY_IS_INSTALLED", "isInstalled=False")]
    public void A_missing_key_loads_as_the_fields_empty_value(string map, string key, string expected)
    {
        using var rig = new OnlineRig();
        Full().SaveData("x");
        string path = CrossPromoGameItem.RecordPath("x");
        var xml = XDocument.Load(path);
        // A serialized dictionary entry holds its key as the first child and its value as the
        // second, so the entry is found by that first child. Single throws if the key was not
        // written, which stops a case from passing without removing anything.
        var entry = xml.Root!.Elements().Single(e => e.Name.LocalName == map).Elements().Single(e => e.Elements().First().Value == key);
        entry.Remove();
        // Keys the item does not know are ignored.
        xml.Save(path);

        var loaded = new CrossPromoGameItem();
        loaded.LoadData("x");
        var c = loaded.crossMarketingData;
        var g = loaded.gamesIDData;
        // The part before the equals sign picks the field, so "cm.gameID=0" reads the id of the
        // marketing block. A null string concatenates as nothing, so "serverIconURL=" accepts null
        // and empty text alike.
        string actual = expected.Split('=')[0] switch
        {
            "serverIconURL" => "serverIconURL=" + c.serverIconURL,
            "interstitialList" => "interstitialList=" + g.interstitialList,
            "cm.gameID" => "cm.gameID=" + c.gameID,
            "typeUpdate" => "typeUpdate=" + g.typeUpdate,
            "versionUpdate" => "versionUpdate=" + g.versionUpdate,
            _ => "isInstalled=" + g.isInstalled,
        };
        Assert.Equal(expected, actual);
        // The neighbours of the removed entry still hold the values from Full, so one missing key
        // does not abandon the rest of the record.
        Assert.Equal(5, g.gameID);
        Assert.Equal("bu", g.bundleID);
    }

    [Fact]
    public void SetData_keeps_the_targets_installed_flag_and_points_all_pictures_at_one_png()
    {
        using var rig = new OnlineRig();
        var target = new CrossPromoGameItem();
        target.SetData(Full(installed: true), "game_icon_3");

        // The source says installed and the new target does not, so false here means that the flag
        // was not copied, while the bundle id below was.
        Assert.False(target.gamesIDData.isInstalled);
        Assert.Equal("bu", target.gamesIDData.bundleID);
        Assert.Equal("si", target.crossMarketingData.serverIconURL);
        string png = CrossPromoGameItem.PicturePath("game_icon_3");
        Assert.EndsWith("/vrk_game_icon_3.png", png);
        // The source's own local paths, "li", "lb" and "ls", must not survive the copy: they are
        // replaced by the path built from the target's id.
        Assert.All(new[] { target.crossMarketingData.localIconURL, target.crossMarketingData.localBigBannerURL, target.crossMarketingData.localSmallBannerURL },
            path => Assert.Equal(png, path));

        target.SaveData("game_icon_3");
        var loaded = new CrossPromoGameItem();
        loaded.LoadData("game_icon_3");
        Assert.False(loaded.gamesIDData.isInstalled);
    }

    [Fact]
    public void Set_files_values_by_kind_and_ignores_missing_values_and_other_kinds()
    {
        var record = new Save();
        Utils.Set(record, "k", "text");
        Utils.Set(record, "k", "again");
        Utils.Set(record, "n", 3);
        Utils.Set(record, "f", 0.5f);
        Utils.Set(record, "b", true);
        Utils.Set(record, "none", null);
        // A double and a long are neither float nor int, so they must not be filed; the counts
        // below would reveal them.
        Utils.Set(record, "d", 1.0);
        Utils.Set(record, "l", 7L);

        Assert.Equal("again", Utils.GetString(record, "k", "-"));
        Assert.Equal(3, Utils.GetInt(record, "n", -1));
        Assert.Equal(0.5f, Utils.GetFloat(record, "f", -1));
        Assert.True(Utils.GetBool(record, "b", false));
        // Two entries are the placeholder of a new Save plus one key. The second write to "k"
        // therefore replaced the first, and the null under "none" added nothing.
        Assert.Equal(2, record.stringDictionary.Count);
        Assert.Equal(2, record.intDictionary.Count);
        Assert.Equal(2, record.floatDictionary.Count);
        Assert.Equal("-", Utils.GetString(record, "none", "-"));
        // Blank text yields null instead of an exception.
        Assert.Null(Utils.Deserialize<Save>("  \n"));
    }

    // Write, flush, rename and the folder's flush: a crash at any of them leaves a whole record, old or new.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_write_killed_midway_leaves_the_old_record_or_the_new(int failAt)
    {
        using var rig = new OnlineRig();
        var old = Full();
        old.SaveData("game_icon_0");
        var fresh = Full();
        fresh.gamesIDData.bundleID = "fresh";

        var faults = new StepFaults(failAt, crash: true);
        DurableFile.Faults = faults;
        // Only an IOException is expected from the simulated crash; any other exception fails the
        // test.
        try { fresh.SaveData("game_icon_0"); }
        catch (IOException) { }
        // The hook is static, so it is cleared before the record is loaded and before other tests
        // write.
        DurableFile.Faults = null;

        // Guards against an empty pass: if the write took fewer steps than failAt, the fault never
        // fired and the checks below would prove nothing.
        Assert.True(faults.Steps >= failAt, "the record was not written through the durable writer");
        var loaded = new CrossPromoGameItem();
        loaded.LoadData("game_icon_0");
        // Either bundle id is acceptable, since the outcome depends on whether the crash came
        // before or after the new record took the old one's place. A torn record would give
        // neither.
        Assert.Contains(loaded.gamesIDData.bundleID, new[] { "bu", "fresh" });
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(CrossPromoGameItem.RecordPath("game_icon_0"))!, "vrk_game_icon_*.xml"));
    }
}
