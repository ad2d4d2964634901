using Zeparo.Core;

namespace FastSerializer;

/// <summary>The game that packs: its hash (atlases it may add to), its name (its atlas pictures' names) and the pictures folder.</summary>
internal readonly record struct AtlasOwner(uint GameHash, string GameName, string TexturesFolder)
{
    /// <summary>The running game and the sprite handler's export folder.</summary>
    public static AtlasOwner Current()
    {
        var game = ZPGameManager.Instance;
        string folder = SpriteSerializer.Instance?.ExportPath ?? "";
        return game != null ? new AtlasOwner(game.GameHash, game.GameName, folder) : Default(folder);
    }

    /// <summary>Without a game manager the game is the one the manager names by default.</summary>
    public static AtlasOwner Default(string folder) => new(ZPUtilities.Hash("default"), "default", folder);
}
