/*
 * Builds carpentry props for tests: a log that knows which tool pairs give which result, and
 * draggable tools tagged for the bench. The pair at index i passed to Log yields the sprite
 * Result(i), so a test can compare results by reference.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Tools = Zeparo.Custom.ZPECarpentry.Tools;

namespace Game.Tests.Items.Household;

/// <summary>The carpentry bench: a socket holding a log with its tool pairs, and tools whose sprite child makes the strokes.</summary>
internal static class Workbench
{
    public const string Bench = "Bedroom\\Bench";

    public static ZPECarpentryLog Log(ZPSocket bench, params (Tools A, Tools B)[] pairs)
    {
        // The log stays inactive until its combinations are set, so activation already finds them.
        var obj = new SceneObject("Log", bench.Transform, active: false);
        obj.AddComponent<SpriteRenderer>();
        var log = obj.AddComponent<ZPECarpentryLog>();
        log.combinations = pairs.Select((p, i) => new ZPECarpentryLog.Combinations
        {
            tool1 = p.A,
            tool2 = p.B,
            result = Result(i),
        }).ToArray();
        obj.SetActive(true);
        return log;
    }

    /// <summary>
    /// These sprites are created once and shared, so Result returns the same instance on each call.
    /// There are four, so a log given a fifth pair fails with an index error.
    /// </summary>
    static readonly Sprite[] Results = Enumerable.Range(0, 4).Select(i =>
    {
        var s = InteractionScene.SquareSprite(Vector2.One);
        s.Name = "result" + i;
        return s;
    }).ToArray();

    public static Sprite Result(int i) => Results[i];

    public static ZPECarpentry Tool(Tools kind, Vector2 at, bool hoverOnly = true) =>
        InteractionScene.Draggable(kind.ToString(), at, new Vector2(0.4f, 0.4f), configure: o =>
        {
            // One tag instance goes to both the draggable and the carpentry tool, so both refer to
            // the same socket settings.
            var tag = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Bench), new Vector2(0.5f, 0.5f), 20f, hoverOnly);
            o.GetComponent<ZPDraggableObject>()!.socketTags = [tag];
            var tool = o.AddComponent<ZPECarpentry>();
            tool.tool = kind;
            tool.socket = tag;
            tool.carpentrySound = HouseholdPlay.Clip("tool");
        }).GetComponent<ZPECarpentry>()!;

    public static Transform SpriteOf(Component tool) => tool.GetComponentInChildren<SpriteRenderer>()!.Transform;
}
