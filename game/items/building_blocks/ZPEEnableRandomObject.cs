using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Shows one child, chosen at random, of a referenced object and hides the others: 0.05 s after the reference
/// resolves, and again on every tap (the child shown may come again). After a load it chooses anew.
/// </summary>
public class ZPEEnableRandomObject : ZPInteractive
{
    public const float FirstChoiceDelaySeconds = 0.05f;

    public RComponent? enableChild;

    Transform? randomChild;

    protected internal override void Start() => StartRoutine(ChooseWhenResolved());

    IEnumerator ChooseWhenResolved()
    {
        while (enableChild == null || !enableChild.IsAssigned()) yield return null;
        randomChild = enableChild.GetTarget<Transform>();
        yield return new WaitSeconds(FirstChoiceDelaySeconds);
        ShowOneChild();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (enableChild != null && enableChild.IsAssigned() && randomChild != null) ShowOneChild();
    }

    void ShowOneChild()
    {
        if (!randomChild.IsAlive()) return;
        int count = randomChild!.ChildCount;
        for (int i = 0; i < count; i++) randomChild.GetChild(i).SceneObject.SetActive(false);
        if (count > 0) randomChild.GetChild(Rand.Range(0, count)).SceneObject.SetActive(true);
    }
}
