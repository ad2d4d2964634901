/*
 * Saves an animator's settings as named fields and applies them back onto an animator. Plain
 * values go straight to the writer, while the controller and avatar go through their own handlers'
 * shared instances. Reading matches fields by name until the end marker, so a field absent from
 * the record leaves that property as it was.
 */
using Engine.Animation;

namespace FastSerializer;

/// <summary>
/// The animator: root motion, update and culling modes, controller, avatar, enabled, then a closing "&amp;_+" of
/// its own, so a stored record ends with two; the reader stops at the first.
/// </summary>
public class AnimatorSerializer : ISerializationHandler
{
    public AnimatorSerializer() : base(typeof(Animator)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var animator = (Animator)obj;
        writer.SetValue("applyRootMotion", animator.ApplyRootMotion);
        // The enum's number is stored, not its name, so renumbering its members would change what
        // existing records mean.
        writer.SetValue("updateMode", (int)animator.UpdateMode);
        writer.SetValue("cullingMode", (int)animator.CullingMode);
        writer.SetObject("runtimeAnimatorController", animator.RuntimeAnimatorController, AnimatorControllerSerializer.Instance);
        writer.SetObject("avatar", animator.Avatar, RigSerializer.Instance);
        writer.SetValue("enabled", animator.Enabled);
        writer.EndObject();
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Fields are set directly on this target, which is also what gets returned.
        var animator = RecordValues.Target<Animator>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "applyRootMotion": animator.ApplyRootMotion = reader.GetBool(); break;
                case "updateMode": animator.UpdateMode = (AnimatorUpdateMode)reader.GetInt(); break;
                case "cullingMode": animator.CullingMode = (AnimatorCullingMode)reader.GetInt(); break;
                case "runtimeAnimatorController": animator.RuntimeAnimatorController = RecordValues.GetRef<AnimatorController>(reader, AnimatorControllerSerializer.Instance); break;
                case "avatar": animator.Avatar = RecordValues.GetRef<Avatar>(reader, RigSerializer.Instance); break;
                case "enabled": animator.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return animator;
                // Skips the value of an unknown name, so the next ReadString lands on a name
                // again.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
