/*
 * Saves four player settings as named fields and restores them by matching names, so their order
 * in the input does not matter and a missing field leaves the player's value as it was.
 */
using Sdk.Video;

namespace FastSerializer;

/// <summary>
/// The stand-in video texture player: "enabled", "resizeMode", "rockchipSupport", "autoPlay". Its targets, sound
/// and callbacks are set again by the screen that uses it when it starts.
/// </summary>
public class VideoTexturePlayerSerializer : ISerializationHandler
{
    public VideoTexturePlayerSerializer() : base(typeof(VideoTexturePlayer)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var player = (VideoTexturePlayer)obj;
        writer.SetValue("enabled", player.Enabled);
        // Stored as a number, so renumbering VideoResizeMode changes the meaning of saved records.
        writer.SetValue("resizeMode", (int)player.ResizeMode);
        writer.SetValue("rockchipSupport", player.RockchipSupport);
        writer.SetValue("autoPlay", player.AutoPlay);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var player = RecordValues.Target<VideoTexturePlayer>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "enabled": player.Enabled = reader.GetBool(); break;
                case "resizeMode":
                    // The number is read before it is checked, so it is consumed either way; an
                    // undefined one keeps the player's current mode.
                    int mode = reader.GetInt();
                    if (Enum.IsDefined((VideoResizeMode)mode)) player.ResizeMode = (VideoResizeMode)mode;
                    break;
                case "rockchipSupport": player.RockchipSupport = reader.GetBool(); break;
                case "autoPlay": player.AutoPlay = reader.GetBool(); break;
                case SerializationReader.endObject: return player;
                // Skips the unknown field's value so that the next ReadString lands on a name.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
