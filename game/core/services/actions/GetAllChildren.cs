using Engine.Scene;
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>Lists the direct children of the owner or of a given object, and their number.</summary>
public class GetAllChildren : FsmAction
{
    public FsmOwnerDefault sourceObject = new();
    public FsmArray storeChildren = new() { ElementType = typeof(SceneObject) };
    public FsmInt storeLenght = new();

    public override void OnEnter()
    {
        var source = sourceObject.Resolve(Fsm);
        if (source != null)
        {
            var children = source.Transform.Children;
            var list = new object?[children.Count];
            for (int i = 0; i < list.Length; i++) list[i] = children[i].SceneObject;
            storeChildren.Values = list;
            storeLenght.Value = list.Length;
        }
        Finish();
    }
}
