using Zeparo.Core;

namespace FastSerializer;

/// <summary>The game that packs: its hash (atlases it may add to), its name (its atlas pictures' names) and the pictures folder.</summary>
internal readonly record struct AtlasOwner(uint GameHash, string GameName, string TexturesFolder)
{
    /// <summary>The running game and the sprite handler's export folder.</summary>
    public static AtlasOwner Current()
    {
        var game = ZPGameManager.Instance;
        return new AtlasOwner(game?.GameHash ?? 0, game?.GameName ?? "default", SpriteSerializer.Instance?.ExportPath ?? "");
    }
}
