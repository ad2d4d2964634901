/*
 * Pins down the contract between the record classes and the backend: column names, types and
 * order, the registration order of the classes, and the conversion to a stored row and back. The
 * first test needs only reflection, while the other two create a client through OnlineRig before
 * they look at registered classes or convert rows.
 */
using System.Reflection;
using Oskelon;
using Sdk.Backend;
using Zeparo.Custom;

namespace Game.Tests.Online;

public sealed class BackendRecordsTests
{
    // The columns exactly as the backend knows them, in declaration order: a rename here breaks every install.
    [Theory]
    [InlineData(typeof(games), "user_id:text time_stamp:date game_id:int time_zone:text os_version:text os:text media_source:text")]
    [InlineData(typeof(games_id), "url_scheme:text AppIDiOS:text AppIDAndroid:text game_id:int version_update:float update_type:int "
        + "update_message:text update_image:text yes_button:text no_button:text ios_url:text Interstitials_iOS:texts android_url:text "
        + "game_bundle:text version_update_android:float update_type_android:int Interstitials_android:texts AppIDAmazon:text "
        + "amazon_url:text amazon_bundle:text version_update_amazon:float update_type_amazon:int Interstitials_amazon:texts "
        + "Interstitials_amazon_paid:texts version_update_amazon_paid:float update_type_amazon_paid:int amazon_bundle_paid:text "
        + "amazon_url_paid:text AppIDAmazon_paid:text")]
    [InlineData(typeof(cross_marketing), "image:text url:text game_id:int games_id:games_id date_update_ios:date date_update_android:date "
        + "date_update_amazon:date iOS_banner_priority:int android_banner_priority:int amazon_banner_priority:int image_android:text "
        + "url_android:text top_image_android:text top_image_ios:text")]
    [InlineData(typeof(fish), "fish_id:int name:text OnPlank:bool Unlocked:bool")]
    [InlineData(typeof(fishtank), "user_id:text fishlist:fishes")]
    public void Record_classes_declare_the_backends_columns(Type type, string columns)
    {
        // Matches exact types only, and anything else falls back to the type's own name. That is
        // how the games_id column of cross_marketing comes out as "games_id:games_id", and why
        // changing an int to a nullable int would fail the comparison.
        static string Kind(Type t) =>
            t == typeof(string) ? "text" : t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool"
            : t == typeof(DateTime) ? "date" : t == typeof(IList<string>) ? "texts" : t == typeof(IList<fish>) ? "fishes" : t.Name;
        // Reflection promises no particular order, so the properties are sorted by metadata token
        // to follow their declaration. DeclaredOnly keeps inherited properties out of the column
        // list.
        var declared = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(p => p.MetadataToken).Select(p => p.Name + ":" + Kind(p.PropertyType));
        Assert.Equal(columns, string.Join(" ", declared));
    }

    [Fact]
    public void The_client_registers_the_five_classes_in_order_and_sets_the_store()
    {
        using var rig = new OnlineRig();
        rig.CreateClient(store: General.Store.AmazonUnderground);
        // The comparison is by position, so registering the same five classes in another order
        // fails too.
        Assert.Equal(["games_id", "games", "cross_marketing", "fishtank", "fish"], BackendClasses.Registered);
        Assert.Equal(General.Store.AmazonUnderground, General.SelectedStore);
    }

    [Fact]
    public void Columns_round_trip_through_the_stored_form_with_their_types()
    {
        using var rig = new OnlineRig();
        rig.CreateClient();
        // A local time close to midnight: at one hour behind UTC it becomes 00:30 on 6 March, so a
        // lost conversion can change the date as well as the hour.
        var local = new DateTime(2025, 3, 5, 23, 30, 0, DateTimeKind.Local);
        // This fish has never been stored, which is what makes the tank's ToRow throw in the last
        // assert.
        var tank = new fishtank { user_id = "u", fishlist = [new fish { name = "nemo" }] };
        var game = new games { user_id = "u", time_stamp = local, game_id = 7 };
        var setting = new games_id { version_update_android = 1.25f, Interstitials_android = ["x", "y"] };

        var readGame = (games)BackendObject.FromRow(game.ToRow());
        var readSetting = (games_id)BackendObject.FromRow(setting.ToRow());

        // DateTime equality compares ticks and ignores Kind, so the kind needs its own assert
        // below.
        Assert.Equal(local.ToUniversalTime(), readGame.time_stamp);
        Assert.Equal(DateTimeKind.Utc, readGame.time_stamp.Kind);
        Assert.Equal(7, readGame.game_id);
        // Columns that were never set must come back as null, for lists as well as for text.
        Assert.Null(readGame.media_source);
        Assert.Equal(1.25f, readSetting.version_update_android);
        Assert.Equal(["x", "y"], readSetting.Interstitials_android!);
        Assert.Null(readSetting.Interstitials_iOS);
        // A row can only point at rows the backend already has.
        Assert.Throws<InvalidOperationException>(() => tank.ToRow());
    }
}
