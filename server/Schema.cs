using static Playrooms.Server.ColumnKind;

namespace Playrooms.Server;

/// <summary>
/// The backend's tables: one per record class the game declares, with its column names and types exactly as
/// the game reads and writes them, plus the cross-marketing columns it only orders by or compares. Every
/// table and column name in a request is checked against this; nothing else ever reaches SQL. Clients may
/// write installs' registrations (<c>games</c>) only.
/// </summary>
internal static class Schema
{
    static Column C(string name, ColumnKind kind) => new(name, kind);
    static Column Picture(string name) => new(name, Text, Picture: true);
    static Column Points(string name, string target) => new(name, Pointer, target);
    // Every start of the game looks up the install's rows by it.
    static Column Key(string name) => new(name, Text, Indexed: true);

    public static readonly IReadOnlyList<Table> Tables =
    [
        new Table("games", writable: true,
            Key("user_id"), C("time_stamp", Time), C("game_id", Int), C("time_zone", Text), C("os_version", Text), C("os", Text),
            C("media_source", Text)),
        new Table("games_id", writable: false,
            C("url_scheme", Text), C("AppIDiOS", Text), C("AppIDAndroid", Text), C("game_id", Int), C("version_update", Float),
            C("update_type", Int), C("update_message", Text), C("update_image", Text), C("yes_button", Text), C("no_button", Text),
            C("ios_url", Text), C("Interstitials_iOS", TextList), C("android_url", Text), C("game_bundle", Text),
            C("version_update_android", Float), C("update_type_android", Int), C("Interstitials_android", TextList),
            C("AppIDAmazon", Text), C("amazon_url", Text), C("amazon_bundle", Text), C("version_update_amazon", Float),
            C("update_type_amazon", Int), C("Interstitials_amazon", TextList), C("Interstitials_amazon_paid", TextList),
            C("version_update_amazon_paid", Float), C("update_type_amazon_paid", Int), C("amazon_bundle_paid", Text),
            C("amazon_url_paid", Text), C("AppIDAmazon_paid", Text)),
        new Table("cross_marketing", writable: false,
            Picture("image"), Picture("url"), C("game_id", Int), Points("games_id", "games_id"), C("date_update_ios", Time),
            C("date_update_android", Time), C("date_update_amazon", Time), C("iOS_banner_priority", Int), C("android_banner_priority", Int),
            C("amazon_banner_priority", Int), Picture("image_android"), Picture("url_android"), Picture("top_image_android"),
            Picture("top_image_ios"), C("amazon_banner_priority_paid", Untyped), C("show", Untyped), C("show_android", Untyped),
            C("show_amazon_paid", Untyped), C("show_amazon", Untyped)),
        new Table("fish", writable: false, C("fish_id", Int), C("name", Text), C("OnPlank", Bool), C("Unlocked", Bool)),
        new Table("fishtank", writable: false, C("user_id", Text), new Column("fishlist", PointerList, "fish")),
    ];

    static readonly Dictionary<string, Table> ByName = Tables.ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static bool TryGetTable(string name, out Table table) => ByName.TryGetValue(name, out table!);

    /// <summary>The table of that name; a request naming another is refused.</summary>
    public static Table Table(string name) =>
        TryGetTable(name, out var table) ? table : throw new RequestError(400, $"there is no table \"{name}\"");
}
