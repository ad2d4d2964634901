using Engine.Scene;
using FastSerializer;

namespace Zeparo.Custom;

/// <summary>Two video ids a scene can keep beside a streaming screen; nothing reads them.</summary>
[IgnoreFastSerialize]
public class GetVideo : ScriptBehaviour
{
    public string videoId1 = "";
    public string videoId2 = "";
}
