/*
 * Exposes a backend row as four typed properties over the base class's store, with no local
 * fields; each column is found by the property's own name, so the names must stay as they are.
 */
using FastSerializer;
using Sdk.Backend;

namespace Zeparo.Custom;

/// <summary>Declared and registered with the backend; nothing reads or writes it.</summary>
[IgnoreFastSerialize]
#pragma warning disable CS8981 // the backend knows the class by this name
public class fish : BackendObject
{
    public int fish_id { get => GetProperty<int>(); set => SetProperty(value); }
    public string? name { get => GetProperty<string>(); set => SetProperty(value); }
    public bool OnPlank { get => GetProperty<bool>(); set => SetProperty(value); }
    public bool Unlocked { get => GetProperty<bool>(); set => SetProperty(value); }
}
#pragma warning restore CS8981
