using Engine.Scene;
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>Which objects an ignore action ignores: all of them, or those matching any option by identity ID or tag.</summary>
public class IgnoreOptions
{
    public IgnoreOption[] ignoreOptions = [];
    public FsmBool ignoreAll = new();

    public bool ShouldIgnore(SceneObject target)
    {
        if (!ignoreAll.IsNone && ignoreAll.Value) return true;
        foreach (var option in ignoreOptions)
            if (option != null && option.ShouldIgnore(target)) return true;
        return false;
    }

    public class IgnoreOption
    {
        public FsmInt ID = new() { IsNone = true };
        public FsmString tag = new() { IsNone = true };

        public bool ShouldIgnore(SceneObject target)
        {
            if (!ID.IsNone && target.GetComponent<ZPIdentifier>() is { } identity && identity.ID == ID.Value) return true;
            if (!tag.IsNone && !string.IsNullOrEmpty(tag.Value)) return target.Tag == tag.Value;
            return false;
        }
    }
}
