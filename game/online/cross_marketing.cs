/*
 * Gives typed access to one backend row: each property forwards to the base class's property store
 * and has no field of its own. The accessors pass no key, so the property name is what tells one
 * column from another, and renaming a property points it at a different column.
 */
using FastSerializer;
using Sdk.Backend;

namespace Zeparo.Custom;

/// <summary>One row per promoted game: its pictures, update dates and order in each store, and its game's row.</summary>
[IgnoreFastSerialize]
public class cross_marketing : BackendObject
{
    public string? image { get => GetProperty<string>(); set => SetProperty(value); }
    public string? url { get => GetProperty<string>(); set => SetProperty(value); }
    /// <summary>
    /// The plain number; games_id below holds the row object itself, which can be null.
    /// </summary>
    public int game_id { get => GetProperty<int>(); set => SetProperty(value); }
    public games_id? games_id { get => GetProperty<games_id>(); set => SetProperty(value); }
    public DateTime date_update_ios { get => GetProperty<DateTime>(); set => SetProperty(value); }
    public DateTime date_update_android { get => GetProperty<DateTime>(); set => SetProperty(value); }
    public DateTime date_update_amazon { get => GetProperty<DateTime>(); set => SetProperty(value); }
    public int iOS_banner_priority { get => GetProperty<int>(); set => SetProperty(value); }
    public int android_banner_priority { get => GetProperty<int>(); set => SetProperty(value); }
    public int amazon_banner_priority { get => GetProperty<int>(); set => SetProperty(value); }
    /// <summary>
    /// Android has its own picture and link here; image and url above carry no store suffix.
    /// </summary>
    public string? image_android { get => GetProperty<string>(); set => SetProperty(value); }
    public string? url_android { get => GetProperty<string>(); set => SetProperty(value); }
    public string? top_image_android { get => GetProperty<string>(); set => SetProperty(value); }
    public string? top_image_ios { get => GetProperty<string>(); set => SetProperty(value); }
}
