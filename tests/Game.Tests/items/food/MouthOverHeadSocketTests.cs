using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>
/// Food at the boy's mouth also reaches the head socket the dryer works over; the two tie on layer order in
/// different branches, so the physics query's order (which any collider added anywhere may change) decided
/// between them. Whichever order the regions come in, food picks the mouth and the dryer the head.
/// </summary>
public sealed class MouthOverHeadSocketTests
{
    const string Head = "Default\\CharHat";

    static ZPHovering BoysMouth() =>
        SceneObject.FindObjectsOfType<ZPHovering>().Single(h => h.SceneObject.Name == "Mouth" && h.GetComponentInParent<ZPECharacterController>()?.SceneObject.Name == "Sam");

    static ZPDraggableObject Draggable(string name) =>
        SceneObject.FindObjectsOfType<ZPDraggableObject>(includeInactive: true).Single(d => d.SceneObject.Name == name);

    // The regions under the item at the point, as the query gave them and reversed.
    static (ISensitive? Forward, ISensitive? Reversed, List<ISensitive> Under) Choices(ZPDraggableObject item, Vector2 at)
    {
        item.Transform.Position = new Vector3(at, item.Transform.Position.Z);
        var under = item.Physics!.GetSensitivesUnderMe(at);
        var reversed = Enumerable.Reverse(under).ToList();
        return (ISensitive.GetSensitive(item, at, under), ISensitive.GetSensitive(item, at, reversed), under);
    }

    [Fact]
    public void Food_at_the_mouth_picks_the_mouth_and_the_dryer_over_the_hair_the_head_in_either_query_order()
    {
        using var demo = new DemoGame();
        demo.Start();
        var mouth = BoysMouth();
        mouth.GetComponentInParent<ZPECharacterController>()!.PullOutFromMenu();
        demo.Host.Step(5);
        var at = new Vector2(mouth.Transform.Position.X, mouth.Transform.Position.Y - 0.1f);

        var apple = Choices(Draggable("AppleGreen"), at);
        Assert.Contains(apple.Under, s => s is ZPSocket { socketTag.name: Head });
        Assert.Same(mouth, apple.Forward);
        Assert.Same(mouth, apple.Reversed);

        var headSocket = SceneObject.FindObjectsOfType<ZPSocket>().Single(s => s.SceneObject.Name == "HeadSocket" && s.GetComponentInParent<ZPECharacterController>() == mouth.GetComponentInParent<ZPECharacterController>());
        var dryer = Choices(Draggable("HairDryer"), new Vector2(headSocket.Transform.Position.X, headSocket.Transform.Position.Y));
        Assert.Equal(Head, (dryer.Forward as ZPSocket)?.socketTag?.name);
        Assert.Equal(Head, (dryer.Reversed as ZPSocket)?.socketTag?.name);
    }
}
