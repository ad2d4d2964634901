/*
 * Saves an audio source as pairs of name and value and puts them back by name. Serialize fixes the
 * order of the record; Deserialize reads a name, lets the matching case consume the value and
 * assign it, and repeats until the end mark. A setting absent from the record therefore leaves the
 * source as it was. The methods share no state, only the names and value types, so a name or type
 * changed on one side must change on the other.
 */
using Engine.Audio;

namespace FastSerializer;

/// <summary>
/// The audio source, 27 entries in a fixed order. They apply in stored order, so the playback position is set
/// before the clip (and a new clip starts from its beginning). No handler exists for mixer groups: the group is
/// always stored as missing, so a source routed to one still saves, and it reads back as none.
/// </summary>
public class SoundSourceSerializer : ISerializationHandler
{
    public SoundSourceSerializer() : base(typeof(AudioSource)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var s = (AudioSource)obj;
        writer.SetValue("volume", s.Volume);
        writer.SetValue("pitch", s.Pitch);
        writer.SetValue("time", s.Time);
        // Follows "time" in the record, so on loading the position in samples is applied after the
        // one in seconds and has the last word.
        writer.SetValue("timeSamples", s.TimeSamples);
        // Written without a handler of its own; the GetRef call in Deserialize names none either,
        // and the two must stay matched.
        writer.SetObject("clip", s.Clip, null);
        writer.SetObject("outputAudioMixerGroup", (object?)null, null);
        writer.SetValue("loop", s.Loop);
        writer.SetValue("ignoreListenerVolume", s.IgnoreListenerVolume);
        writer.SetValue("playOnAwake", s.PlayOnAwake);
        writer.SetValue("ignoreListenerPause", s.IgnoreListenerPause);
        // Enums go out as their integer values, here and for "rolloffMode", so renumbering a
        // member would change what existing saves mean.
        writer.SetValue("velocityUpdateMode", (int)s.VelocityUpdateMode);
        writer.SetValue("panStereo", s.PanStereo);
        writer.SetValue("spatialBlend", s.SpatialBlend);
        writer.SetValue("spatialize", s.Spatialize);
        writer.SetValue("spatializePostEffects", s.SpatializePostEffects);
        writer.SetValue("reverbZoneMix", s.ReverbZoneMix);
        writer.SetValue("bypassEffects", s.BypassEffects);
        writer.SetValue("bypassListenerEffects", s.BypassListenerEffects);
        writer.SetValue("bypassReverbZones", s.BypassReverbZones);
        writer.SetValue("dopplerLevel", s.DopplerLevel);
        writer.SetValue("spread", s.Spread);
        writer.SetValue("priority", s.Priority);
        writer.SetValue("mute", s.Mute);
        writer.SetValue("minDistance", s.MinDistance);
        writer.SetValue("maxDistance", s.MaxDistance);
        writer.SetValue("rolloffMode", (int)s.RolloffMode);
        // Comes last, so a source is switched on or off only after its other stored settings are
        // in place.
        writer.SetValue("enabled", s.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var s = RecordValues.Target<AudioSource>(obj);
        // Only the end mark leaves this loop. The order of the cases is irrelevant: the record
        // decides which setter runs next.
        while (true)
        {
            switch (reader.ReadString())
            {
                case "volume": s.Volume = reader.GetFloat(); break;
                case "pitch": s.Pitch = reader.GetFloat(); break;
                case "time": s.Time = reader.GetFloat(); break;
                case "timeSamples": s.TimeSamples = reader.GetInt(); break;
                case "clip": s.Clip = RecordValues.GetRef<AudioClip>(reader); break;
                case "outputAudioMixerGroup":
                    // Skipped whatever it holds: nothing can rebuild a group from a file.
                    reader.IgnoreField();
                    // Assigned even though nothing was read, so a target that already had a group
                    // loses it on loading.
                    s.OutputAudioMixerGroup = null;
                    break;
                case "loop": s.Loop = reader.GetBool(); break;
                case "ignoreListenerVolume": s.IgnoreListenerVolume = reader.GetBool(); break;
                case "playOnAwake": s.PlayOnAwake = reader.GetBool(); break;
                case "ignoreListenerPause": s.IgnoreListenerPause = reader.GetBool(); break;
                case "velocityUpdateMode": s.VelocityUpdateMode = (AudioVelocityUpdateMode)reader.GetInt(); break;
                case "panStereo": s.PanStereo = reader.GetFloat(); break;
                case "spatialBlend": s.SpatialBlend = reader.GetFloat(); break;
                case "spatialize": s.Spatialize = reader.GetBool(); break;
                case "spatializePostEffects": s.SpatializePostEffects = reader.GetBool(); break;
                case "reverbZoneMix": s.ReverbZoneMix = reader.GetFloat(); break;
                case "bypassEffects": s.BypassEffects = reader.GetBool(); break;
                case "bypassListenerEffects": s.BypassListenerEffects = reader.GetBool(); break;
                case "bypassReverbZones": s.BypassReverbZones = reader.GetBool(); break;
                case "dopplerLevel": s.DopplerLevel = reader.GetFloat(); break;
                case "spread": s.Spread = reader.GetFloat(); break;
                case "priority": s.Priority = reader.GetInt(); break;
                case "mute": s.Mute = reader.GetBool(); break;
                case "minDistance": s.MinDistance = reader.GetFloat(); break;
                case "maxDistance": s.MaxDistance = reader.GetFloat(); break;
                case "rolloffMode": s.RolloffMode = (AudioRolloffMode)reader.GetInt(); break;
                case "enabled": s.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return s;
                // The value must be consumed even when its name is unknown; otherwise the next
                // ReadString would start on the value instead of on the following name.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
