using Engine.Scene;

namespace Engine.StateMachine;

/// <summary>
/// For each object of <see cref="objects"/>, shows only its child at the matching index of <see cref="indices"/>
/// (counted round, so any index picks a child) and hides its other children: a picture chosen by a number.
/// </summary>
public class ShowChildAt : FsmAction
{
    public FsmArray objects = new() { ElementType = typeof(SceneObject) };
    public FsmInt[] indices = [];
    public bool everyFrame;

    public override void OnEnter()
    {
        Show();
        if (!everyFrame) Finish();
    }

    public override void OnUpdate() => Show();

    void Show()
    {
        var list = objects.Values;
        for (int k = 0; k < list.Length && k < indices.Length; k++)
        {
            if (list[k] is not SceneObject target || !target.IsAlive() || indices[k] is not { IsNone: false } index) continue;
            var children = target.Transform.Children;
            if (children.Count == 0) continue;
            int shown = ((index.Value % children.Count) + children.Count) % children.Count;
            for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(i == shown);
        }
    }
}
