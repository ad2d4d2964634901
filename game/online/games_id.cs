/*
 * Holds the per-store data of one game as typed properties over the base class's store, with no
 * fields or checks here. Each property is keyed by its own name, so the exact spelling is part of
 * the contract with the backend. Several sets of values stand side by side, among them android,
 * amazon and amazon_paid; code that picks a store must take the id, link, version and list from
 * the same set.
 */
using FastSerializer;
using Sdk.Backend;

namespace Zeparo.Custom;

/// <summary>One row per game of the maker: its ids, links and update data in each store.</summary>
[IgnoreFastSerialize]
public class games_id : BackendObject
{
    public string? url_scheme { get => GetProperty<string>(); set => SetProperty(value); }
    public string? AppIDiOS { get => GetProperty<string>(); set => SetProperty(value); }
    public string? AppIDAndroid { get => GetProperty<string>(); set => SetProperty(value); }
    public int game_id { get => GetProperty<int>(); set => SetProperty(value); }
    /// <summary>
    /// No store suffix here, unlike the android, amazon and amazon_paid variants further down. As a
    /// float a version orders numerically: 1.10 equals 1.1 and is below 1.9, which matters to any
    /// comparison.
    /// </summary>
    public float version_update { get => GetProperty<float>(); set => SetProperty(value); }
    public int update_type { get => GetProperty<int>(); set => SetProperty(value); }
    /// <summary>
    /// Message, picture and the two button values exist once per row, with no store variants,
    /// unlike the version and type.
    /// </summary>
    public string? update_message { get => GetProperty<string>(); set => SetProperty(value); }
    public string? update_image { get => GetProperty<string>(); set => SetProperty(value); }
    public string? yes_button { get => GetProperty<string>(); set => SetProperty(value); }
    public string? no_button { get => GetProperty<string>(); set => SetProperty(value); }
    public string? ios_url { get => GetProperty<string>(); set => SetProperty(value); }
    public IList<string>? Interstitials_iOS { get => GetProperty<IList<string>>(); set => SetProperty(value); }
    public string? android_url { get => GetProperty<string>(); set => SetProperty(value); }
    public string? game_bundle { get => GetProperty<string>(); set => SetProperty(value); }
    public float version_update_android { get => GetProperty<float>(); set => SetProperty(value); }
    public int update_type_android { get => GetProperty<int>(); set => SetProperty(value); }
    public IList<string>? Interstitials_android { get => GetProperty<IList<string>>(); set => SetProperty(value); }
    public string? AppIDAmazon { get => GetProperty<string>(); set => SetProperty(value); }
    public string? amazon_url { get => GetProperty<string>(); set => SetProperty(value); }
    public string? amazon_bundle { get => GetProperty<string>(); set => SetProperty(value); }
    public float version_update_amazon { get => GetProperty<float>(); set => SetProperty(value); }
    public int update_type_amazon { get => GetProperty<int>(); set => SetProperty(value); }
    public IList<string>? Interstitials_amazon { get => GetProperty<IList<string>>(); set => SetProperty(value); }
    /// <summary>
    /// List, version, type, bundle, link and id each have a paid twin, so a change to one amazon
    /// property may need the same in its _paid counterpart.
    /// </summary>
    public IList<string>? Interstitials_amazon_paid { get => GetProperty<IList<string>>(); set => SetProperty(value); }
    public float version_update_amazon_paid { get => GetProperty<float>(); set => SetProperty(value); }
    public int update_type_amazon_paid { get => GetProperty<int>(); set => SetProperty(value); }
    public string? amazon_bundle_paid { get => GetProperty<string>(); set => SetProperty(value); }
    public string? amazon_url_paid { get => GetProperty<string>(); set => SetProperty(value); }
    public string? AppIDAmazon_paid { get => GetProperty<string>(); set => SetProperty(value); }
}
