using Engine.Scene;

namespace Engine.Physics2D;

// Which contact hooks the behaviours of one object override, enabled or not, so that the many contacts
// nobody listens to are passed over without looking at every component each step. Components are only ever
// appended to an object's list, so the count and the last component together tell whether the set changed.
internal struct ReceiverCache
{
    int _count;
    Component? _last;
    PhysicsHooks _hooks;

    public PhysicsHooks Hooks(SceneObject obj)
    {
        var components = obj.Components;
        int count = components.Count;
        var last = count > 0 ? components[count - 1] : null;
        if (count != _count || !ReferenceEquals(last, _last))
        {
            var hooks = PhysicsHooks.None;
            for (int i = 0; i < count; i++)
                if (components[i] is ScriptBehaviour s) hooks |= s.PhysicsHookMask;
            _hooks = hooks;
            _count = count;
            _last = last;
        }
        return _hooks;
    }
}
