using FastSerializer;
using Sdk.Backend;

namespace Zeparo.Custom;

/// <summary>Declared and registered with the backend; nothing reads or writes it.</summary>
[IgnoreFastSerialize]
#pragma warning disable CS8981 // the backend knows the class by this name
public class fishtank : BackendObject
{
    public string? user_id { get => GetProperty<string>(); set => SetProperty(value); }
    public IList<fish>? fishlist { get => GetProperty<IList<fish>>(); set => SetProperty(value); }
}
#pragma warning restore CS8981
