namespace Zeparo.Custom;

/// <summary>The kind of a playlist entry; a site kind's value minus 10000 is the quality asked of the resolver.</summary>
public enum enumVideoType
{
    Internal = 0,
    Online = 10,
    Youtube_360 = 10360,
    Youtube_480 = 10480,
    Youtube_720 = 10720,
}
