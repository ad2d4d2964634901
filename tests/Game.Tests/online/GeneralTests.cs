/*
 * Checks that the store-dependent selectors of General read the right column for each store. Table
 * holds the expected results, Cases turns it into one case per selector and store, and the theory
 * calls the selector on rows whose values name their own columns. A wrong column therefore shows
 * up by name in the failure. SelectedStore is static state, so each test makes its rig before
 * setting or reading it. Two further tests cover the starting store and the device id.
 */
using System.Globalization;
using System.Reflection;
using Engine.Storage;
using Sdk.Backend;
using Zeparo.Custom;
using Store = Zeparo.Custom.General.Store;

namespace Game.Tests.Online;

public sealed class GeneralTests
{
    const Store Invalid = (Store)7;
    /// <summary>
    /// Three different days, so a result tells which date column was read. The two Amazon stores
    /// share the third.
    /// </summary>
    static readonly DateTime[] Dates = [new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), new(2025, 1, 2, 0, 0, 0, DateTimeKind.Utc), new(2025, 1, 3, 0, 0, 0, DateTimeKind.Utc)];

    // selector: AppStore, PlayStore, AmazonPaid, AmazonUnderground, a value outside the four.
    // Row columns hold their own names (text and lists) or their place in the class (numbers), so a result names its column.
    static readonly (string Selector, string[] Expected)[] Table =
    [
        ("GetPlatform", ["", "_android", "_amazon_paid", "_amazon", ""]),
        ("GetPriority", ["iOS_banner_priority", "android_banner_priority", "amazon_banner_priority_paid", "amazon_banner_priority", ""]),
        ("GetOS", ["ios", "android", "android", "android", ""]),
        ("GetOSVersion", ["device os", "device os", "device os", "device os", ""]),
        ("GetIconURL", ["image", "image_android", "image_android", "image_android", ""]),
        ("GetTopImageURL", ["top_image_ios", "top_image_android", "top_image_android", "top_image_android", ""]),
        ("GetBannerURL", ["url", "url_android", "url_android", "url_android", ""]),
        ("GetDateUpdate", ["2025-01-01", "2025-01-02", "2025-01-03", "2025-01-03", "today"]),
        ("GetAppID", ["AppIDiOS", "AppIDAndroid", "AppIDAmazon_paid", "AppIDAmazon", ""]),
        ("GetStoreUrl", ["ios_url", "android_url", "amazon_url_paid", "amazon_url", ""]),
        ("GetBundle", ["game_bundle", "game_bundle", "amazon_bundle_paid", "amazon_bundle", ""]),
        ("GetUpdateType", ["5", "15", "25", "21", "-1"]),
        ("GetVersionUpdate", ["4.5", "14.5", "24.5", "20.5", "-1"]),
        ("GetInterstitialList", ["Interstitials_iOS", "Interstitials_android", "Interstitials_amazon_paid", "Interstitials_amazon", "none"]),
    ];

    /// <summary>
    /// The order must match the columns of Expected in Table, because Cases pairs the two by index.
    /// </summary>
    static readonly Store[] Stores = [Store.AppStore, Store.PlayStore, Store.AmazonPaid, Store.AmazonUnderground, Invalid];

    /// <summary>
    /// Gives 14 selectors times 5 stores, 70 cases. A selector added to Table also needs an arm in
    /// the switch of the theory, or its cases throw ArgumentException.
    /// </summary>
    public static TheoryData<string, Store, string> Cases()
    {
        var data = new TheoryData<string, Store, string>();
        foreach (var (selector, expected) in Table)
            for (int s = 0; s < Stores.Length; s++) data.Add(selector, Stores[s], expected[s]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_selector_reads_the_column_of_the_selected_store(string selector, Store store, string expected)
    {
        // The afternoon time matters: for an unknown store GetDateUpdate must equal the date at
        // midnight, so a result that kept 15:30 would not be turned into "today".
        using var rig = new OnlineRig(now: new DateTime(2025, 6, 9, 15, 30, 0, DateTimeKind.Local));
        var (crossMarketing, game) = RowsNamingTheirColumns();
        General.SelectedStore = store;

        // Results that depend on the machine or the clock, or that can be null, become fixed words
        // so they can be compared with the table: "device os", "today" and "none". Numbers and
        // dates use the invariant culture, so 4.5 does not become 4,5 on some machines.
        string actual = selector switch
        {
            "GetPlatform" => General.GetPlatform(),
            "GetPriority" => General.GetPriority(),
            "GetOS" => General.GetOS(),
            "GetOSVersion" => General.GetOSVersion() == DeviceInfo.OperatingSystem && store != Invalid ? "device os" : General.GetOSVersion(),
            "GetIconURL" => General.GetIconURL(crossMarketing)!,
            "GetTopImageURL" => General.GetTopImageURL(crossMarketing)!,
            "GetBannerURL" => General.GetBannerURL(crossMarketing)!,
            "GetDateUpdate" => General.GetDateUpdate(crossMarketing) is var d && d == rig.Now.Date ? "today" : d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            "GetAppID" => General.GetAppID(game)!,
            "GetStoreUrl" => General.GetStoreUrl(game)!,
            "GetBundle" => General.GetBundle(game)!,
            "GetUpdateType" => General.GetUpdateType(game).ToString(CultureInfo.InvariantCulture),
            "GetVersionUpdate" => General.GetVersionUpdate(game).ToString(CultureInfo.InvariantCulture),
            "GetInterstitialList" => General.GetInterstitialList(game) is { } list ? string.Join(",", list) : "none",
            _ => throw new ArgumentException(selector),
        };

        Assert.Equal(expected, actual);
        // Checked in both directions: the unknown store must log the error, and the four known
        // ones must not.
        Assert.Equal(store == Invalid, rig.Log.Contains("### SelectedStore is incorrect!!"));
    }

    // Rows as they arrive from the backend: stored form first, then read into the declared classes.
    static (cross_marketing, games_id) RowsNamingTheirColumns()
    {
        // The casts below need FromRow to build the declared classes, so both are registered
        // before any row is read.
        BackendClasses.Register<games_id>();
        BackendClasses.Register<cross_marketing>();
        var game = (games_id)BackendObject.FromRow(RowNamingColumns<games_id>("g1").ToRow());
        var cm = RowNamingColumns<cross_marketing>("c1");
        // RowNamingColumns leaves date properties unset, as it has no value for their type, so the
        // three dates are filled in here before the row is stored and read back.
        cm.date_update_ios = Dates[0];
        cm.date_update_android = Dates[1];
        cm.date_update_amazon = Dates[2];
        return ((cross_marketing)BackendObject.FromRow(cm.ToRow()), game);
    }

    /// <summary>
    /// Fills each declared property with a value that identifies it: its name for text, a list
    /// holding its name, its index for an int, and the index plus a half for a float. The property
    /// at index 4 that is a float thus reads 4.5. Adding or moving a property in games_id shifts
    /// these numbers, and those in Table must follow.
    /// </summary>
    static T RowNamingColumns<T>(string id) where T : BackendObject, new()
    {
        var row = new T();
        var properties = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        for (int i = 0; i < properties.Length; i++)
        {
            var p = properties[i];
            object? value = p.PropertyType == typeof(string) ? p.Name
                : p.PropertyType == typeof(int) ? i
                : p.PropertyType == typeof(float) ? i + 0.5f
                : p.PropertyType == typeof(IList<string>) ? new List<string> { p.Name }
                : null;
            if (value != null) row.Set(p.Name, value);
        }
        // The id is set on the stored form, and the object is then rebuilt from that row.
        return (T)BackendObject.FromRow(row.ToRow() with { ObjectId = id });
    }

    [Fact]
    public void Before_a_client_sets_it_the_store_is_AppStore_again_in_every_run()
    {
        // The first rig ends with AmazonPaid selected. The second must start from AppStore again,
        // so one run's choice does not leak into the next through the static property.
        using (new OnlineRig()) General.SelectedStore = Store.AmazonPaid;
        using var rig = new OnlineRig();
        Assert.Equal(Store.AppStore, General.SelectedStore);
        Assert.Equal("", General.GetPlatform());
        Assert.Equal("ios", General.GetOS());
    }

    [Fact]
    public void The_device_id_is_the_data_roots_random_id_and_is_logged()
    {
        using var rig = new OnlineRig();
        string id = General.GetUDID();
        Assert.Equal(DeviceInfo.DeviceUniqueId, id);
        // 32 lowercase hexadecimal digits without hyphens.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(rig.Log.Contains("#### BACKEND DEVICE ID: " + id));
    }
}
