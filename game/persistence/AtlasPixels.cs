using Engine.Host;
using Engine.Rendering;

namespace FastSerializer;

// The pixel format this game packs its atlases in. A phone's memory wanted 4 bits a channel; on the desktop
// that turns every room picture into colour bands once the game's own sprites are swapped for their atlas
// copies, so the desktop packs full 8-bit channels. The atlas files and the table keep their shape (PNG
// pictures of 1024 x 1024), so sibling games read them either way.
internal static class AtlasPixels
{
    public const TextureFormat Desktop = TextureFormat.RGBA32;

    static AtlasPixels() => EngineRuntime.OnReset(static () => Format = Desktop);

    public static TextureFormat Format { get; set; } = Desktop;
}
