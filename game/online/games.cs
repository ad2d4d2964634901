/*
 * Exposes a registration row whose properties read and write the base class's store directly,
 * keyed by property name; a rename would therefore address another column.
 */
using FastSerializer;
using Sdk.Backend;

namespace Zeparo.Custom;

/// <summary>One row per device and game of the maker: the install's registration.</summary>
[IgnoreFastSerialize]
#pragma warning disable CS8981 // the backend knows the class by this name
public class games : BackendObject
{
    public string? user_id { get => GetProperty<string>(); set => SetProperty(value); }
    public DateTime time_stamp { get => GetProperty<DateTime>(); set => SetProperty(value); }
    /// <summary>
    /// Same name and type as game_id in games_id and cross_marketing, so a change here must be
    /// weighed against those rows.
    /// </summary>
    public int game_id { get => GetProperty<int>(); set => SetProperty(value); }
    public string? time_zone { get => GetProperty<string>(); set => SetProperty(value); }
    public string? os_version { get => GetProperty<string>(); set => SetProperty(value); }
    public string? os { get => GetProperty<string>(); set => SetProperty(value); }
    public string? media_source { get => GetProperty<string>(); set => SetProperty(value); }
}
#pragma warning restore CS8981
